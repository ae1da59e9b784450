namespace Redline.Engine;

/// <summary>
/// An off-screen picture a camera can draw into and a UI image can show (the minimap). Sizes in pixels.
/// Only a description: the renderer owns the GPU side. Main thread.
/// </summary>
public sealed class RenderTexture(int width, int height)
{
    public string Name { get; set; } = "RenderTexture";

    public int Width { get; } = width > 0 ? width : throw new ArgumentOutOfRangeException(nameof(width));

    public int Height { get; } = height > 0 ? height : throw new ArgumentOutOfRangeException(nameof(height));
}
