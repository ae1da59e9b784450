namespace Redline.Engine;

/// <summary>What a camera does to its picture before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Paints the sky gradient of <see cref="RenderSettings"/>.</summary>
    Sky,

    /// <summary>Fills with the camera's <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Keeps the colours drawn so far and only forgets depth: draws on top of the cameras before it.</summary>
    DepthOnly,
}
