using System.Numerics;
using Redline.Engine;

namespace Redline.Render;

/// <summary>The sun's shadow pass, drawn before each window camera's picture.</summary>
public sealed partial class SceneRenderer
{
    private ShadowMap? _shadowMap;
    private bool _shadowMapTried;

    /// <summary>Draws the casters around <paramref name="camera"/> into the shadow map; null when this picture has no sun shadows.</summary>
    private ShadowMap? RenderShadows(Camera camera)
    {
        var environment = camera.EffectiveEnvironment;
        if (!environment.Shadows || camera.TargetTexture is not null || !_lit!.IsLit) return null;
        if (environment.ActiveSun() is not { Intensity: > 0f } sun) return null;
        if (!_shadowMapTried)
        {
            _shadowMapTried = true;
            _shadowMap = ShadowMap.Create();
        }

        if (_shadowMap is null) return null;
        var frustum = _shadowMap.Aim(camera, sun.Transform.Forward, Math.Max(1f, environment.ShadowDistance));
        _shadowMap.Begin();
        DrawCasters(camera, frustum, RenderRegistry.DynamicRenderers);
        var batches = _statics.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!batch.CastShadows || batch.Gpu is null || !camera.DrawsLayer(batch.Layer) || !frustum.Intersects(batch.Bounds)) continue;
            _shadowMap.Draw(batch.Gpu, Matrix4x4.Identity);
            DrawCalls++;
        }

        _shadowMap.End();
        return _shadowMap;
    }

    private void DrawCasters(Camera camera, in Frustum frustum, IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.CastShadows || renderer.Mesh is not { } mesh || !camera.DrawsLayer(renderer.SceneObject.Layer)) continue;
            if (renderer.SharedMaterial?.Mode is RenderMode.Transparent or RenderMode.Additive || !frustum.Intersects(renderer.WorldBounds)) continue;
            var gpu = _meshes.Get(mesh, _frame);
            if (gpu is null) continue;
            _shadowMap!.Draw(gpu, renderer.LocalToWorld);
            DrawCalls++;
        }
    }
}
