using System.Globalization;

namespace Redline.Render;

/// <summary>What the scene renderer sent to the GPU: the last frame's draw calls and triangles, and their means over every frame so far. Main thread.</summary>
public sealed class DrawCounts
{
    private long _frames, _totalCalls, _totalTriangles, _totalShadowTriangles;

    /// <summary>Draw calls of the last frame, all cameras and the shadow pass together.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the last frame, all cameras and the shadow pass together.</summary>
    public int Triangles { get; private set; }

    /// <summary>The share of <see cref="Triangles"/> drawn into the sun's shadow map.</summary>
    public int ShadowTriangles { get; private set; }

    /// <summary>One line for the log: frames so far and the mean frame's triangles and draw calls; null before the first frame.</summary>
    public string? Summary => _frames == 0 ? null : string.Create(CultureInfo.InvariantCulture,
        $"Scene drawing: {_frames} frames, a mean frame of {_totalTriangles / _frames} triangles ({_totalShadowTriangles / _frames} of them for shadows) in {_totalCalls / _frames} draw calls.");

    internal void BeginFrame()
    {
        DrawCalls = 0;
        Triangles = 0;
        ShadowTriangles = 0;
    }

    internal void Draw(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }

    internal void DrawShadow(int triangles)
    {
        Draw(triangles);
        ShadowTriangles += triangles;
    }

    internal void EndFrame()
    {
        _frames++;
        _totalCalls += DrawCalls;
        _totalTriangles += Triangles;
        _totalShadowTriangles += ShadowTriangles;
    }
}
