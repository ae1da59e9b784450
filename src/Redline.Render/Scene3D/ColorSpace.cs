using System.Numerics;
using Redline.Engine;

namespace Redline.Render;

/// <summary>Display (sRGB) colours to the linear light the shader sums, and to Raylib's 8-bit colours.</summary>
internal static class ColorSpace
{
    public static Vector3 ToLinear(Color c) => new(Linear(c.R), Linear(c.G), Linear(c.B));

    public static Vector3 ToLinear(Color c, float intensity) => ToLinear(c) * intensity;

    public static Raylib_cs.Color ToBytes(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    // The same 2.2 power the shader uses, so a colour lit by white light at full strength shows as given.
    private static float Linear(float channel) => channel <= 0f ? 0f : MathF.Pow(channel, 2.2f);
}
