using System.Numerics;
using Redline.Render;

namespace Redline.Engine.Tests.Graphics;

/// <summary>How far a camera draws: its far clip, the draw distance and the fog's end, and the fog pulled in to match.</summary>
public sealed class ViewReachTests
{
    public enum Kind
    {
        Chase,
        Orthographic,
        OwnEnvironment,
    }

    [Theory]
    // The chase camera stops at the nearest of far clip, draw distance and fog end, and the fog ends there too.
    [InlineData(Kind.Chase, 2000f, 800f, true, 1400f, 800f, 800f)]
    [InlineData(Kind.Chase, 2000f, 2000f, true, 1400f, 1400f, 1400f)]
    [InlineData(Kind.Chase, 600f, 2000f, true, 1400f, 600f, 600f)]
    [InlineData(Kind.Chase, 2000f, 800f, false, 1400f, 800f, float.PositiveInfinity)]
    // The minimap and a look from above with its own haze-free settings keep their far clip.
    [InlineData(Kind.Orthographic, 1000f, 150f, true, 700f, 1000f, float.PositiveInfinity)]
    [InlineData(Kind.OwnEnvironment, 3000f, 150f, true, 700f, 3000f, float.PositiveInfinity)]
    public void A_camera_reaches_no_further_than_it_may_draw(Kind kind, float farClip, float drawDistance, bool fog, float fogEnd, float reach, float pulledFog)
    {
        using var scene = new GraphicsScene();
        var camera = new SceneObject("Eye").AddComponent<Camera>();
        camera.FarClip = farClip;
        camera.Orthographic = kind == Kind.Orthographic;
        var world = new RenderEnvironment { Fog = fog, FogEnd = fogEnd };
        if (kind == Kind.OwnEnvironment) camera.Environment = world;

        var view = ViewReach.Of(camera, world, drawDistance);

        Assert.Equal(reach, view.Distance);
        Assert.Equal(pulledFog, view.FogEnd);
        Assert.True(view.Reaches(new Bounds(new Vector3(0f, 0f, -(reach - 1f) - 5f), new Vector3(10f))));
        Assert.False(view.Reaches(new Bounds(new Vector3(0f, 0f, -(reach + 1f) - 5f), new Vector3(10f))));
    }

    [Theory]
    // Day haze from 200 to 1400 m: drawn to 800 m it starts as before; to 300 m it starts half way.
    [InlineData(200f, 1400f, 800f, 200f, 800f)]
    [InlineData(200f, 1400f, 300f, 150f, 300f)]
    [InlineData(200f, 1400f, float.PositiveInfinity, 200f, 1400f)]
    public void Fog_pulled_in_still_thickens_gradually(float start, float end, float pulledTo, float expectedStart, float expectedEnd)
    {
        var environment = new RenderEnvironment { Fog = true, FogStart = start, FogEnd = end };

        var fog = new FrameLighting(Vector3.Zero, environment, pulledTo).Fog;

        Assert.Equal(expectedStart, fog.X, 1e-3f);
        Assert.Equal(1f / (expectedEnd - expectedStart), fog.Y, 1e-6f);
    }
}
