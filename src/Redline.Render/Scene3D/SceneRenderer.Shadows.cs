using System.Numerics;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// The sun's shadow pass, drawn before each window camera's picture, as the graphics options ask (on or off, the map's
/// size). Casters draw at the level of detail the camera sees them at, and only those whose shadow can fall on the
/// covered ground.
/// </summary>
public sealed partial class SceneRenderer
{
    private ShadowMap? _shadowMap;
    private bool _shadowMapTried;

    /// <summary>Draws the casters around <paramref name="camera"/> into the shadow map; null when this picture has no sun shadows.</summary>
    private ShadowMap? RenderShadows(Camera camera)
    {
        var environment = camera.EffectiveEnvironment;
        var options = GraphicsQuality.Current;
        if (!options.Shadows || !environment.Shadows || camera.TargetTexture is not null || !_shaders.For(true, options.ShadowTaps).IsLit) return null;
        if (environment.ActiveSun() is not { Intensity: > 0f } sun) return null;
        if (_shadowMap is not null && _shadowMap.Size != options.ShadowMapSize)
        {
            _shadowMap.Dispose();
            _shadowMap = null;
            _shadowMapTried = false;
        }

        if (!_shadowMapTried)
        {
            _shadowMapTried = true;
            _shadowMap = ShadowMap.Create(options.ShadowMapSize);
        }

        if (_shadowMap is null) return null;
        var cover = _shadowMap.Aim(camera, sun.Transform.Forward, Math.Max(1f, environment.ShadowDistance));
        var eye = camera.Transform.Position;
        _shadowMap.Begin();
        DrawCasters(camera, cover, RenderRegistry.DynamicRenderers);
        var batches = _statics.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!batch.CastShadows || batch.Gpu is null || !camera.DrawsLayer(batch.Layer) || !cover.Reaches(batch.Bounds) || !batch.CastsLevelFor(eye)) continue;
            _shadowMap.Draw(batch.Gpu, Matrix4x4.Identity);
            Counts.DrawShadow(batch.Triangles);
        }

        _shadowMap.End();
        _flush.Now();
        return _shadowMap;
    }

    private void DrawCasters(Camera camera, in ShadowCover cover, IReadOnlyList<MeshRenderer> renderers)
    {
        var eye = camera.Transform.Position;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.CastShadows || renderer.Mesh is not { } mesh || !camera.DrawsLayer(renderer.SceneObject.Layer)) continue;
            if (renderer.SharedMaterial?.Mode is RenderMode.Transparent or RenderMode.Additive || !cover.Reaches(renderer.WorldBounds) || !renderer.CastsLevelFor(eye)) continue;
            var gpu = _meshes.Get(mesh, _frame);
            if (gpu is null) continue;
            _shadowMap!.Draw(gpu, renderer.Transform.DrawnLocalToWorld);
            Counts.DrawShadow(mesh.TriangleCount);
        }
    }
}
