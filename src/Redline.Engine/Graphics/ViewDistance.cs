using System.Numerics;

namespace Redline.Engine;

/// <summary>How far a camera is from what it may draw, for levels of detail and the draw distance.</summary>
public static class ViewDistance
{
    /// <summary>Metres from <paramref name="eye"/> to the nearest point of <paramref name="box"/>; 0 inside it.</summary>
    public static float To(Bounds box, Vector3 eye)
    {
        var outside = Vector3.Max(Vector3.Abs(eye - box.Center) - box.Extents, Vector3.Zero);
        return outside.Length();
    }
}
