/*
 * Pins down how a camera maps world points to pixels and back, which layers it draws, how the main
 * camera is picked and what a copy keeps. Each test opens a GraphicsScene before it makes a
 * camera, because Camera.Main and Camera.AllCameras are static and the scene gives the test a
 * running engine that is disposed at the end. Eye then supplies a camera whose defaults the
 * expected numbers rely on, and Screen is the window size passed to the projection calls.
 */
using System.Numerics;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.Graphics;

public sealed class CameraTests
{
    private static readonly Vector2 Screen = new(800f, 600f);

    /// <summary>
    /// With no position given the camera stands at (0, 2, 10) with its rotation untouched, so it
    /// looks down −Z and world points at z = 0 are 10 m ahead.
    /// </summary>
    private static Camera Eye(string name = "Eye", Vector3? position = null)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Transform.Position = position ?? new Vector3(0f, 2f, 10f);
        return camera;
    }

    /// <summary>
    /// The pixel figures follow from a 60° vertical field of view: 300 / tan 30° is 519.6 pixels
    /// per metre at 1 m. One metre aside at depth 10 gives 400 + 51.96, and one metre up at depth 5
    /// gives 300 − 103.92 = 196.08, since Y grows downwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f, 400f, 300f, 10f)]      // straight ahead: the middle of the window
    [InlineData(1f, 2f, 0f, 451.96f, 300f, 10f)]   // right of it
    [InlineData(0f, 3f, 5f, 400f, 196.08f, 5f)]    // above, nearer
    [InlineData(0f, 2f, 20f, 400f, 300f, -10f)]    // behind: negative depth
    public void World_points_map_to_pixels_from_the_top_left(float x, float y, float z, float screenX, float screenY, float depth)
    {
        using var scene = new GraphicsScene();
        var camera = Eye();

        var point = camera.WorldToScreenPoint(new Vector3(x, y, z), Screen);

        Assert.Equal(screenX, point.X, 1);
        Assert.Equal(screenY, point.Y, 1);
        Assert.Equal(depth, point.Z, 3);
    }

    /// <summary>
    /// The round trip must hold for both projections and for viewports that are offset or change
    /// the aspect, so both calls have to apply the same viewport.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 1f, 1f)]
    [InlineData(true, 0f, 0f, 1f, 1f)]
    [InlineData(false, 0.5f, 0.25f, 0.5f, 0.5f)]
    [InlineData(true, 0.1f, 0.6f, 0.3f, 0.4f)]
    public void A_ray_through_a_points_pixel_passes_through_the_point(bool orthographic, float vx, float vy, float vw, float vh)
    {
        using var scene = new GraphicsScene();
        var camera = Eye();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 8f;
        camera.Viewport = new Rect(vx, vy, vw, vh);
        camera.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(20f, -15f, 5f));
        // The target lies off both axes by different amounts, so a swapped or mirrored axis would
        // show as a miss.
        var target = camera.Transform.Position + camera.Transform.Forward * 30f + camera.Transform.Right * 4f - camera.Transform.Up * 2f;

        var pixel = camera.WorldToScreenPoint(target, Screen);
        var ray = camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y), Screen);

        // Projecting the target onto the ray gives the distance to its nearest point, which
        // GetPoint reaches only if the direction has unit length.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-2f, $"ray misses by {Vector3.Distance(ray.GetPoint(along), target)} m");
        Assert.True(along > 0f);
    }

    /// <summary>
    /// OrthographicSize is half the height shown: 20 m fill 128 of the 256 pixels, so z = −20 lands
    /// on the top edge and x = 20 on the right edge. The pixels are those of the texture, although
    /// the 800 by 600 window is passed in.
    /// </summary>
    [Fact]
    public void A_top_down_map_camera_shows_its_orthographic_size_to_the_edges_of_its_texture()
    {
        using var scene = new GraphicsScene();
        var camera = Eye("MinimapCamera", new Vector3(0f, 50f, 0f));
        camera.Orthographic = true;
        camera.OrthographicSize = 20f;
        camera.TargetTexture = new RenderTexture(256, 256);
        // The second angle is the pitch; −90 turns the view straight down and leaves −Z at the top
        // of the picture.
        camera.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, -90f, 0f));

        var north = camera.WorldToScreenPoint(new Vector3(0f, 0f, -20f), Screen);
        var east = camera.WorldToScreenPoint(new Vector3(20f, 0f, 0f), Screen);

        Assert.Equal(new Vector2(128f, 0f), Round(north));
        Assert.Equal(new Vector2(256f, 128f), Round(east));
        Assert.Equal(50f, north.Z, 3);
    }

    [Fact]
    public void A_viewport_places_the_picture_in_part_of_the_window()
    {
        using var scene = new GraphicsScene();
        var camera = Eye();
        camera.Viewport = new Rect(0.5f, 0f, 0.5f, 1f);

        Assert.Equal(new Rect(400f, 0f, 400f, 600f), camera.PixelRect(Screen));
        Assert.Equal(new Vector2(600f, 300f), Round(camera.WorldToScreenPoint(new Vector3(0f, 2f, 0f), Screen)));
        Assert.Equal(400f / 600f, camera.Aspect(Screen), 4);
    }

    /// <summary>
    /// Layer 31 is the sign bit of the mask, so the masked value is negative there and has to be
    /// compared with zero for inequality, not for being greater.
    /// </summary>
    [Theory]
    [InlineData(1 << 9, 9, true)]
    [InlineData(1 << 9, 0, false)]
    [InlineData(~(1 << 9), 9, false)]
    [InlineData(~(1 << 9), 0, true)]
    [InlineData(~(1 << 9), 31, true)]
    [InlineData(0, 0, false)]
    public void The_culling_mask_selects_layers_by_bit(int mask, int layer, bool drawn)
    {
        using var scene = new GraphicsScene();
        var camera = Eye();
        camera.CullingMask = mask;

        Assert.Equal(drawn, camera.DrawsLayer(layer));
    }

    /// <summary>
    /// The steps build on each other: a camera with a target texture is passed over, the tag beats
    /// the order of creation, and disabling the tagged camera hands the role back to the first.
    /// </summary>
    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_that_draws_to_the_window()
    {
        using var scene = new GraphicsScene();
        Assert.Null(Camera.Main);

        var minimap = Eye("Minimap");
        minimap.TargetTexture = new RenderTexture(128, 128);
        Assert.Null(Camera.Main);

        var first = Eye("First");
        var second = Eye("Second");
        Assert.Same(first, Camera.Main);

        second.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(second, Camera.Main);

        second.Enabled = false;
        Assert.Same(first, Camera.Main);
        // A disabled camera leaves the list, while one that draws to a texture stays in it.
        Assert.Equal(["Minimap", "First"], Camera.AllCameras.Select(c => c.Name));
    }

    [Fact]
    public void A_copy_keeps_the_settings_and_the_target_texture()
    {
        using var scene = new GraphicsScene();
        var template = SceneObject.CreateTemplate("MapCamera");
        var original = template.AddComponent<Camera>();
        original.Orthographic = true;
        original.OrthographicSize = 40f;
        original.CullingMask = 1 << 9;
        original.ClearFlags = CameraClearFlags.SolidColor;
        original.TargetTexture = new RenderTexture(64, 64);
        original.Viewport = new Rect(0f, 0f, 0.5f, 0.5f);
        original.FarClip = 300f;

        var copy = SceneObject.Instantiate(template).GetComponent<Camera>()!;

        Assert.True(copy.Orthographic);
        Assert.Equal(40f, copy.OrthographicSize);
        Assert.Equal(1 << 9, copy.CullingMask);
        Assert.Equal(CameraClearFlags.SolidColor, copy.ClearFlags);
        Assert.Same(original.TargetTexture, copy.TargetTexture);
        Assert.Equal(original.Viewport, copy.Viewport);
        Assert.Equal(300f, copy.FarClip);
        // The copy has to register itself as well as carry the values over.
        Assert.Contains(copy, Camera.AllCameras);
    }

    /// <summary>
    /// Drops the depth and rounds to hundredths of a pixel, so that whole vectors can be compared
    /// exactly.
    /// </summary>
    private static Vector2 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
