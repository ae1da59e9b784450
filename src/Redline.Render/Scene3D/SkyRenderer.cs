using System.Numerics;
using Raylib_cs;
using Redline.Engine;
using EngineColor = Redline.Engine.Color;

namespace Redline.Render;

/// <summary>
/// Paints the sky of a camera's <see cref="RenderEnvironment"/> behind a camera's picture: into the pixels the opaque meshes
/// left bare, depth-tested but not written. Without its shader (failed to build) the picture is cleared to the horizon
/// colour instead, before anything is drawn (<see cref="ClearsInstead"/>). Main thread, with a window open.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    private readonly ShaderProgram? _program;
    private readonly GpuMesh? _triangle;
    private readonly int _invViewProj, _top, _horizon, _ground, _sunDir, _sunColor, _haze, _stars;

    /// <summary>Builds the sky shader unless told not to (the lighting shader already failed on this driver: one error is enough).</summary>
    public SkyRenderer(bool buildShader)
    {
        if (!buildShader) return;
        _program = ShaderProgram.TryLoad("sky", SkyShaderSource.Vertex, SkyShaderSource.Fragment);
        if (_program is null) return;
        // One triangle that covers the whole picture, in clip space.
        _triangle = GpuMesh.Upload("Sky", [new(-1f, -1f, 0f), new(3f, -1f, 0f), new(-1f, 3f, 0f)], [], [], [], [0, 1, 2]);
        _invViewProj = _program.Location("invViewProj");
        _top = _program.Location("skyTop");
        _horizon = _program.Location("skyHorizon");
        _ground = _program.Location("skyGround");
        _sunDir = _program.Location("sunDir");
        _sunColor = _program.Location("sunColor");
        _haze = _program.Location("haze");
        _stars = _program.Location("stars");
    }

    /// <summary>True when there is no sky shader and the picture is to be cleared to the horizon colour instead.</summary>
    public bool ClearsInstead => _program is null || _triangle is null;

    /// <summary>Clears colour and depth, to the horizon colour without a sky shader.</summary>
    public void Clear(in FrameLighting lighting)
    {
        var horizon = ClearsInstead ? ColorSpace.ToBytes(lighting.Environment.SkyHorizonColor) : default;
        Rlgl.ClearColor(horizon.R, horizon.G, horizon.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Fills what is still bare of the bound viewport as seen by a camera turned by <paramref name="cameraRotation"/>; depth is left alone.</summary>
    public void Draw(Quaternion cameraRotation, Matrix4x4 projection, in FrameLighting lighting)
    {
        if (_program is null || _triangle is null) return;
        var turned = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(cameraRotation)) * projection;
        Matrix4x4.Invert(turned, out var inverse);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _program.Use();
        ShaderProgram.Set(_invViewProj, inverse);
        ShaderProgram.Set(_top, Display(lighting.Environment.SkyTopColor));
        ShaderProgram.Set(_horizon, Display(lighting.Environment.SkyHorizonColor));
        ShaderProgram.Set(_ground, Display(lighting.Environment.SkyGroundColor));
        ShaderProgram.Set(_sunDir, lighting.SunDirection);
        ShaderProgram.Set(_sunColor, lighting.SunDisplayColor);
        ShaderProgram.Set(_haze, new Vector4(Display(lighting.Environment.FogColor), lighting.Environment.Fog ? 1f : 0f));
        ShaderProgram.Set(_stars, StarBrightness(lighting.Environment.SkyTopColor));
        _triangle.Draw();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _triangle?.Dispose();
        _program?.Dispose();
    }

    private static Vector3 Display(EngineColor c) => new(c.R, c.G, c.B);

    // Stars come out as the zenith darkens: none by day, all of them on a deep night sky.
    private static float StarBrightness(EngineColor top) =>
        MathUtil.Clamp01(1f - (0.3f * top.R + 0.5f * top.G + 0.2f * top.B) * 8f);
}
