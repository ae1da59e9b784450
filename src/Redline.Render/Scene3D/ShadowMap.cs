using System.Numerics;
using Raylib_cs;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// The sun's depth picture of the casters around the camera, for sun shadows: an orthographic view along the
/// sun's rays covering <see cref="RenderSettings.ShadowDistance"/> ahead of the camera, snapped to whole texels
/// so that shadow edges hold still while the camera moves. Main thread, with a window open.
/// </summary>
internal sealed class ShadowMap : IDisposable
{

    // Casters this far up-sun of the covered area still throw their shadows into it (hills, tall buildings).
    private const float CasterReach = 250f;

    private readonly ShaderProgram _program;
    private readonly int _model, _lightViewProj;

    private ShadowMap(ShaderProgram program, uint framebuffer, uint depthTexture, int size)
    {
        _program = program;
        Size = size;
        Framebuffer = framebuffer;
        DepthTexture = depthTexture;
        _model = program.Location("matModel");
        _lightViewProj = program.Location("matLightViewProj");
    }

    private uint Framebuffer { get; }

    /// <summary>Side of the map, texels.</summary>
    public int Size { get; }

    public uint DepthTexture { get; }

    /// <summary>World space to the sun's clip space, for the last <see cref="Aim"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Width of one texel on the ground, metres, for the last <see cref="Aim"/>.</summary>
    public float TexelSize { get; private set; }

    /// <summary>A shadow map <paramref name="size"/> texels square, or null (with one log line) where the shader or the depth framebuffer cannot be made.</summary>
    public static ShadowMap? Create(int size)
    {
        var program = ShaderProgram.TryLoad("shadow", ShadowShaderSource.Vertex, ShadowShaderSource.Fragment);
        if (program is null) return null;
        var framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (Rlgl.FramebufferComplete(framebuffer)) return new ShadowMap(program, framebuffer, depth, size);

        Log.Warning("Shadows: this graphics driver cannot draw into a depth texture; the sun casts no shadows.");
        Rlgl.UnloadFramebuffer(framebuffer);
        program.Dispose();
        return null;
    }

    /// <summary>Points the sun's view at the ground ahead of <paramref name="camera"/> and returns what it covers.</summary>
    public ShadowCover Aim(Camera camera, Vector3 sunForward, float distance)
    {
        var radius = distance * 0.6f;
        var center = camera.Transform.Position + camera.Transform.Forward * (distance * 0.5f);
        var rotation = MathUtil.LookRotation(sunForward, MathF.Abs(sunForward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var inverse = Quaternion.Conjugate(rotation);
        TexelSize = 2f * radius / Size;

        var local = Vector3.Transform(center, inverse);
        local.X = MathF.Round(local.X / TexelSize) * TexelSize;
        local.Y = MathF.Round(local.Y / TexelSize) * TexelSize;
        center = Vector3.Transform(local, rotation);

        var eye = center - sunForward * (radius + CasterReach);
        var view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(inverse);
        LightViewProjection = view * Camera.OrthographicMatrix(radius, radius, 0.5f, 2f * radius + CasterReach);
        return new ShadowCover(new Frustum(LightViewProjection), center, radius, sunForward, camera.Transform.Position);
    }

    /// <summary>Binds the depth framebuffer and the depth shader, cleared, ready for casters.</summary>
    public void Begin()
    {
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFace.Back);
        _program.Use();
        ShaderProgram.Set(_lightViewProj, LightViewProjection);
    }

    public void Draw(GpuMesh mesh, in Matrix4x4 model)
    {
        ShaderProgram.Set(_model, model);
        mesh.Draw();
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        // Unloading the framebuffer also deletes its depth texture.
        Rlgl.UnloadFramebuffer(Framebuffer);
        _program.Dispose();
    }
}
