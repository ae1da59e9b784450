using System.Numerics;
using Raylib_cs;
using Redline.Engine;
using EngineColor = Redline.Engine.Color;

namespace Redline.Render;

/// <summary>
/// Paints the sky of a camera's <see cref="RenderEnvironment"/> behind a camera's picture. Without its shader (failed to build) the
/// picture is cleared to the horizon colour instead. Main thread, with a window open.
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

    /// <summary>Fills the bound viewport as seen by a camera turned by <paramref name="cameraRotation"/>; depth is left alone.</summary>
    public void Draw(Quaternion cameraRotation, Matrix4x4 projection, in FrameLighting lighting)
    {
        if (_program is null || _triangle is null)
        {
            var horizon = ColorSpace.ToBytes(lighting.Environment.SkyHorizonColor);
            Rlgl.ClearColor(horizon.R, horizon.G, horizon.B, 255);
            Rlgl.ClearScreenBuffers();
            return;
        }

        var turned = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(cameraRotation)) * projection;
        Matrix4x4.Invert(turned, out var inverse);
        Rlgl.DisableDepthTest();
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
