namespace Redline.Render;

/// <summary>Rlgl's face-culling modes, which Raylib-cs takes as plain integers.</summary>
internal static class CullFace
{
    public const int Front = 0;
    public const int Back = 1;
}
