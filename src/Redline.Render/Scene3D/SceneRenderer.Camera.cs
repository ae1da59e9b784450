using System.Numerics;
using Raylib_cs;
using Redline.Engine;

namespace Redline.Render;

/// <summary>One camera's picture: target and viewport, clearing, gathering and sorting the draws, drawing them.</summary>
public sealed partial class SceneRenderer
{
    // Metres of distance within which opaque draws count as equally near and go by material.
    private const float OpaqueSortStep = 4f;

    // Where this picture's sun shadow map falls (null without one): opaque draws outside it need no shadow lookups.
    private Frustum? _shadowed;

    private void RenderCamera(Camera camera, Vector2 screen)
    {
        var target = camera.TargetTexture;
        var rect = camera.PixelRect(screen);
        int x = (int)MathF.Round(rect.X), width = (int)MathF.Round(rect.Width), height = (int)MathF.Round(rect.Height);
        if (width <= 0 || height <= 0) return;
        var shadows = RenderShadows(camera);

        // A texture is drawn upside down (flipped projection) so that it comes out upright; the window counts from its bottom.
        int y;
        if (target is not null)
        {
            Raylib.BeginTextureMode(_targets.Get(target, _frame));
            y = (int)MathF.Round(rect.Y);
        }
        else
        {
            _scaled.Bind();
            y = (int)screen.Y - (int)MathF.Round(rect.Y) - height;
        }

        Rlgl.Viewport(x, y, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);

        var aspect = (float)width / height;
        var projection = camera.ProjectionMatrix(aspect);
        if (target is not null) projection *= Matrix4x4.CreateScale(1f, -1f, 1f);
        var viewProjection = camera.ViewMatrix * projection;
        var frustum = new Frustum(viewProjection);
        var eye = camera.Transform.Position;
        var reach = ViewReach.Of(camera, camera.EffectiveEnvironment, GraphicsQuality.Current.DrawDistance);
        var lighting = new FrameLighting(eye, camera.EffectiveEnvironment, reach.FogEnd);

        Clear(camera, lighting);
        _shadowed = shadows is null ? null : new Frustum(shadows.LightViewProjection);
        Collect(camera, frustum, reach);
        _lights.Gather(eye, frustum, GraphicsQuality.Current.NightLightCount);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(target is null ? CullFace.Back : CullFace.Front);
        Rlgl.DisableColorBlend();

        // What the shadow map does not reach goes first, with the build that leaves shadows out: a software renderer
        // stalls the first draw that reads the map until the map is filled, and this keeps it busy meanwhile.
        var taps = GraphicsQuality.Current.ShadowTaps;
        if (_beyondShadows.Count > 0)
        {
            _lit = _shaders.For(shadows: false, taps);
            _lit.Begin(lighting, viewProjection, _lights, null);
            Draw(_beyondShadows);
        }

        _lit = _shaders.For(shadows is not null, taps);
        _lit.Begin(lighting, viewProjection, _lights, shadows);
        Draw(_opaque);
        if (camera.ClearFlags == CameraClearFlags.Sky)
        {
            _sky!.Draw(camera.Transform.Rotation, projection, lighting);
            Rlgl.SetCullFace(target is null ? CullFace.Back : CullFace.Front);
            _lit.Resume();
        }

        if (_transparent.Count > 0)
        {
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            Draw(_transparent);
            Rlgl.EnableDepthMask();
        }

        if (_additive.Count > 0) DrawAdditive();
        _opaque.Clear();
        _beyondShadows.Clear();
        _transparent.Clear();
        _additive.Clear();
        LitShader.End();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableScissorTest();
        if (target is not null) Raylib.EndTextureMode();
    }

    private void Clear(Camera camera, in FrameLighting lighting)
    {
        Rlgl.EnableDepthMask();
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Sky:
                _sky!.Clear(lighting);
                break;
            case CameraClearFlags.SolidColor:
                var background = ColorSpace.ToBytes(camera.BackgroundColor);
                Rlgl.ClearColor(background.R, background.G, background.B, background.A);
                Rlgl.ClearScreenBuffers();
                break;
            default:
                // Depth only: the colour mask keeps what earlier cameras drew.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>What the camera draws: in its layers, in view, within its reach, at the level of detail for its distance.</summary>
    private void Collect(Camera camera, in Frustum frustum, in ViewReach reach)
    {
        Collect(camera, frustum, reach, RenderRegistry.DynamicRenderers);
        Collect(camera, frustum, reach, _statics.Loose);
        var batches = _statics.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Gpu is null || !camera.DrawsLayer(batch.Layer) || !frustum.Intersects(batch.Bounds)) continue;
            if (!reach.Reaches(batch.Bounds) || !batch.DrawsLevelFor(reach.Eye)) continue;
            Add(batch.Gpu, StateOf(batch.Material), Matrix4x4.Identity, batch.Bounds, reach.Eye, batch.Triangles);
        }

        _opaque.Sort();
        _beyondShadows.Sort();
        _transparent.Sort();
        _additive.Sort();
    }

    private void Collect(Camera camera, in Frustum frustum, in ViewReach reach, IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || !camera.DrawsLayer(renderer.SceneObject.Layer)) continue;
            var bounds = renderer.WorldBounds;
            if (!frustum.Intersects(bounds) || !reach.Reaches(bounds) || !renderer.DrawsLevelFor(reach.Eye)) continue;
            var gpu = _meshes.Get(mesh, _frame);
            if (gpu is null) continue;
            Add(gpu, StateOf(renderer.SharedMaterial), renderer.Transform.DrawnLocalToWorld, bounds, reach.Eye, mesh.TriangleCount);
        }
    }

    private void Add(GpuMesh gpu, MaterialState material, in Matrix4x4 model, Bounds bounds, Vector3 eye, int triangles)
    {
        var distance = Vector3.Distance(eye, bounds.Center);
        if (material.Mode == RenderMode.Additive)
        {
            // Adding is the same in any order: by material only.
            _additive.Add(gpu, material, model, bounds, triangles, material.Slot);
        }
        else if (material.Mode == RenderMode.Transparent)
        {
            // Far to near, so that nearer glass blends over what is behind it.
            _transparent.Add(gpu, material, model, bounds, triangles, -(long)(distance * 1024f));
        }
        else
        {
            // Near to far, so that hidden pixels fail the depth test before they are shaded (on a software renderer
            // shading is most of the frame); within a few metres by material, to change shader values less.
            var list = _shadowed is { } shadowed && !shadowed.Intersects(bounds) ? _beyondShadows : _opaque;
            list.Add(gpu, material, model, bounds, triangles, ((long)Math.Min(distance / OpaqueSortStep, int.MaxValue) << 32) | (uint)material.Slot);
        }
    }

    /// <summary>Glows on top of the picture: added, depth-tested but not written, without fog (fog would add its own colour).</summary>
    private void DrawAdditive()
    {
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.DisableDepthMask();
        _lit!.ResumeWithoutFog();
        Draw(_additive);
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Draws the list, each item lit by the picture's lights that reach its box.</summary>
    private void Draw(DrawList list)
    {
        MaterialState? current = null;
        Span<int> lights = stackalloc int[LitShader.MaxDrawLights];
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list[i];
            if (item.Material != current)
            {
                current = item.Material;
                _lit!.SetMaterial(current, _textures.IdOf(current.Texture, _frame));
            }

            _lit!.SetDrawLights(lights[.._lights.Select(item.Bounds, lights)]);
            _lit.SetModel(item.Model);
            item.Mesh.Draw();
            Counts.Draw(item.Triangles);
            _flush.Drew(item.Triangles);
        }
    }
}
