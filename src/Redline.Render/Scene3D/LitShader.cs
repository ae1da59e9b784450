using System.Numerics;
using Raylib_cs;

namespace Redline.Render;

/// <summary>
/// The lighting shader with its uniform locations; when it cannot be built, Raylib's unlit shader takes its
/// place (base colour × texture × vertex colour, no lights, no fog). Main thread, with a window open.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Point and spot lights one picture can use; must match MAX_LIGHTS in the GLSL.</summary>
    public const int MaxLights = 16;

    /// <summary>Of those, the most that light one draw; must match MAX_DRAW_LIGHTS in the GLSL.</summary>
    public const int MaxDrawLights = 8;

    private const int ShadowTextureSlot = 1;

    // In the shadow map's 0-to-1 depth, which spans a few hundred metres: about 5 cm.
    private const float ShadowDepthBias = 0.00015f;

    private readonly ShaderProgram _program;
    private readonly int _model, _normal, _viewProj, _mvp, _baseColor, _emission, _surface, _textured, _texture;
    private readonly int _viewPos, _sunDir, _sunColor, _ambient, _skyTop, _skyHorizon, _skyGround, _fog, _fogColor;
    private readonly int _lightCount, _lightIndex, _lightPos, _lightColor, _lightDir, _lightUp;
    private readonly int[] _drawLights = new int[MaxDrawLights];
    private int _drawLightCount = -1;
    private readonly int _lightViewProj, _shadowMap, _shadowInfo, _shadowNormalOffset;
    private readonly Vector3[] _normalMatrix = new Vector3[3];
    private Matrix4x4 _viewProjection;
    private Matrix4x4 _lastModel;
    private bool _modelSet;

    private LitShader(ShaderProgram program, bool isLit, int shadowTaps)
    {
        _program = program;
        IsLit = isLit;
        ShadowTaps = shadowTaps;
        _model = program.Location("matModel");
        _normal = program.Location("matNormal");
        _viewProj = program.Location("matViewProj");
        _mvp = program.Location("mvp");
        _baseColor = program.Location(isLit ? "baseColor" : "colDiffuse");
        _emission = program.Location("emission");
        _surface = program.Location("surface");
        _textured = program.Location("textured");
        _texture = program.Location("texture0");
        _viewPos = program.Location("viewPos");
        _sunDir = program.Location("sunDir");
        _sunColor = program.Location("sunColor");
        _ambient = program.Location("ambient");
        _skyTop = program.Location("skyTop");
        _skyHorizon = program.Location("skyHorizon");
        _skyGround = program.Location("skyGround");
        _fog = program.Location("fog");
        _fogColor = program.Location("fogColor");
        _lightCount = program.Location("lightCount");
        _lightIndex = program.Location("lightIndex");
        _lightPos = program.Location("lightPos");
        _lightColor = program.Location("lightColor");
        _lightDir = program.Location("lightDir");
        _lightUp = program.Location("lightUp");
        _lightViewProj = program.Location("matLightViewProj");
        _shadowMap = program.Location("shadowMap");
        _shadowInfo = program.Location("shadowInfo");
        _shadowNormalOffset = program.Location("shadowNormalOffset");
    }

    /// <summary>False when the lighting shader failed to build and the unlit stand-in draws instead.</summary>
    public bool IsLit { get; }

    /// <summary>The shadow-map samples a pixel takes, as built.</summary>
    public int ShadowTaps { get; }

    /// <summary>Builds the shader taking <paramref name="shadowTaps"/> samples, or the build that leaves the sun's shadow map out of every vertex and pixel.</summary>
    public static LitShader Load(int shadowTaps, bool shadows)
    {
        var program = ShaderProgram.TryLoad("lit", LitShaderSource.Vertex(shadows), LitShaderSource.Fragment(shadowTaps, shadows));
        return program is null ? new LitShader(ShaderProgram.RaylibDefault(), isLit: false, shadowTaps) : new LitShader(program, isLit: true, shadowTaps);
    }

    /// <summary>Binds the shader and sets what is the same for a whole picture; <paramref name="shadows"/> null draws without sun shadows.</summary>
    public void Begin(in FrameLighting frame, Matrix4x4 viewProjection, SceneLights lights, ShadowMap? shadows)
    {
        _viewProjection = viewProjection;
        _modelSet = false;
        _program.Use();
        ShaderProgram.Set(_texture, 0);
        ShaderProgram.Set(_viewProj, viewProjection);
        if (!IsLit) return;
        ShaderProgram.Set(_viewPos, frame.ViewPosition);
        ShaderProgram.Set(_sunDir, frame.SunDirection);
        ShaderProgram.Set(_sunColor, frame.SunColor);
        ShaderProgram.Set(_ambient, frame.Ambient);
        ShaderProgram.Set(_skyTop, frame.SkyTop);
        ShaderProgram.Set(_skyHorizon, frame.SkyHorizon);
        ShaderProgram.Set(_skyGround, frame.SkyGround);
        ShaderProgram.Set(_fog, frame.Fog);
        ShaderProgram.Set(_fogColor, frame.FogColor);
        _drawLightCount = -1;
        ShaderProgram.Set(_lightPos, lights.Positions);
        ShaderProgram.Set(_lightColor, lights.Colors);
        ShaderProgram.Set(_lightDir, lights.Directions);
        ShaderProgram.Set(_lightUp, lights.Ups);
        if (shadows is null)
        {
            ShaderProgram.Set(_shadowInfo, Vector3.Zero);
            return;
        }

        Rlgl.ActiveTextureSlot(ShadowTextureSlot);
        Rlgl.EnableTexture(shadows.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
        ShaderProgram.Set(_shadowMap, ShadowTextureSlot);
        ShaderProgram.Set(_lightViewProj, shadows.LightViewProjection);
        ShaderProgram.Set(_shadowNormalOffset, shadows.TexelSize * 1.5f);
        ShaderProgram.Set(_shadowInfo, new Vector3(1f / shadows.Size, ShadowDepthBias, 1f));
    }

    /// <summary>Binds the shader again, as <see cref="Begin"/> left it, after another shader drew (the sky).</summary>
    public void Resume() => _program.Use();

    /// <summary>
    /// Binds the shader again after a change of blend mode (Raylib flushes its own batch then and unbinds the shader)
    /// and turns fog off for the rest of the picture begun with <see cref="Begin"/>: fog would add its colour to glows.
    /// </summary>
    public void ResumeWithoutFog()
    {
        _program.Use();
        if (IsLit) ShaderProgram.Set(_fog, Vector3.Zero);
    }

    /// <summary>Unbinds the shadow map from its texture slot.</summary>
    public static void End()
    {
        Rlgl.ActiveTextureSlot(ShadowTextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
    }

    public void SetMaterial(MaterialState material, uint textureId)
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
        if (IsLit)
        {
            ShaderProgram.Set(_baseColor, material.BaseColor);
            ShaderProgram.Set(_emission, material.Emission);
            ShaderProgram.Set(_surface, material.Surface);
            ShaderProgram.Set(_textured, material.Texture is null ? 0f : 1f);
        }
        else
        {
            ShaderProgram.Set(_baseColor, material.DisplayColor);
        }
    }

    /// <summary>The lights (indices into the picture's, see <see cref="SceneLights.Select"/>) the next draws loop over; sent only when they change.</summary>
    public void SetDrawLights(ReadOnlySpan<int> lights)
    {
        if (!IsLit || (lights.Length == _drawLightCount && lights.SequenceEqual(_drawLights.AsSpan(0, lights.Length)))) return;
        _drawLightCount = lights.Length;
        lights.CopyTo(_drawLights);
        ShaderProgram.Set(_lightCount, lights.Length);
        ShaderProgram.Set(_lightIndex, lights);
    }

    /// <summary>Where the next draws are placed; sent only when it changes (merged batches all draw in place).</summary>
    public void SetModel(in Matrix4x4 model)
    {
        if (_modelSet && model == _lastModel) return;
        _modelSet = true;
        _lastModel = model;
        if (!IsLit)
        {
            ShaderProgram.Set(_mvp, model * _viewProjection);
            return;
        }

        ShaderProgram.Set(_model, model);
        CofactorOf(model, _normalMatrix);
        ShaderProgram.Set(_normal, _normalMatrix);
    }

    /// <summary>
    /// The cofactor matrix of <paramref name="model"/>'s 3 × 3 part, by columns as the shader takes it: the inverse
    /// transpose up to scale, so a squashed box keeps true normals. Once a draw here rather than for every vertex.
    /// </summary>
    public static void CofactorOf(in Matrix4x4 model, Span<Vector3> columns)
    {
        var x = new Vector3(model.M11, model.M12, model.M13);
        var y = new Vector3(model.M21, model.M22, model.M23);
        var z = new Vector3(model.M31, model.M32, model.M33);
        columns[0] = Vector3.Cross(y, z);
        columns[1] = Vector3.Cross(z, x);
        columns[2] = Vector3.Cross(x, y);
    }

    public void Dispose() => _program.Dispose();
}
