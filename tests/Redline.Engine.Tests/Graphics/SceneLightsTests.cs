using System.Numerics;
using Redline.Render;

namespace Redline.Engine.Tests.Graphics;

public sealed class SceneLightsTests
{
    // A 60° camera at 2 m over the origin looking down −Z, as a chase camera looks down a road.
    private static (Vector3 Eye, Frustum View) Camera()
    {
        var camera = new SceneObject("Eye").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 500f;
        camera.Transform.Position = new Vector3(0f, 2f, 0f);
        return (camera.Transform.Position, camera.GetFrustum(16f / 9f));
    }

    private static Light Add(string name, LightType type, Vector3 at, float range, Vector3? looking = null)
    {
        var light = new SceneObject(name).AddComponent<Light>();
        (light.Type, light.Range, light.Transform.Position) = (type, range, at);
        if (looking is { } direction) light.Transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        return light;
    }

    [Fact]
    public void The_players_headlights_are_chosen_first_at_full_strength_however_many_lamps_are_nearer()
    {
        using var scene = new GraphicsScene();
        var (eye, view) = Camera();
        var lamps = Enumerable.Range(0, 30).Select(i => Add($"Lamp{i}", LightType.Point, new Vector3(i % 2 == 0 ? -6f : 6f, 7f, -4f - 3f * i), 20f)).ToArray();
        var headlight = Add("HighBeam", LightType.Spot, new Vector3(0f, 0.6f, -150f), 100f, -Vector3.UnitZ);
        headlight.Important = true;
        var lights = new SceneLights();

        lights.Gather(eye, view);

        Assert.Equal(LitShader.MaxLights, lights.Count);
        Assert.Equal(new Vector3(0f, 0.6f, -150f), new Vector3(lights.Positions[0].X, lights.Positions[0].Y, lights.Positions[0].Z));
        Assert.Equal(1f, lights.Colors[0].X, 1e-4f);
        // The rest are the nearest lamps in order, the ones at the cut-off dimmed.
        Assert.Equal(lamps[0].Transform.Position.Z, lights.Positions[1].Z);
        Assert.True(lights.Colors[LitShader.MaxLights - 1].X < lights.Colors[1].X);
    }

    [Fact]
    public void Lamps_over_the_road_ahead_beat_a_headlight_shining_away_down_the_road()
    {
        using var scene = new GraphicsScene();
        var (eye, view) = Camera();
        // An AI car's beams 40 m ahead shine on the road beyond it; lamps 20 to 50 m ahead light the road in view.
        for (var i = 0; i < LitShader.MaxLights; i++)
        {
            Add($"Beam{i}", LightType.Spot, new Vector3(0f, 0.6f, -40f), 60f, -Vector3.UnitZ);
        }

        Add("Lamp", LightType.Point, new Vector3(6f, 7f, -50f), 20f);
        var lights = new SceneLights();

        lights.Gather(eye, view);

        Assert.Equal(-50f, lights.Positions[0].Z);
    }

    /// <summary>
    /// How strongly the shader lets a packed spot light reach a point, by its cone alone (see LitShaderSource): the
    /// cosine to the point taken in the light's stretched space, between the edge's and the inner cosine.
    /// </summary>
    private static float Cone(SceneLights lights, int i, Vector3 point)
    {
        var beam = Vector3.Normalize(point - new Vector3(lights.Positions[i].X, lights.Positions[i].Y, lights.Positions[i].Z));
        var forward = new Vector3(lights.Directions[i].X, lights.Directions[i].Y, lights.Directions[i].Z);
        var up = new Vector3(lights.Ups[i].X, lights.Ups[i].Y, lights.Ups[i].Z);
        var across = Vector3.Dot(beam, up);
        var cosine = Vector3.Dot(beam, forward) / MathF.Sqrt(1f + lights.Ups[i].W * across * across);
        return MathUtil.Clamp01((cosine - lights.Colors[i].W) * lights.Directions[i].W);
    }

    [Theory]
    // A round 40° cone: full along its axis, fading at 15°, nothing past 20° whichever way.
    [InlineData(40f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(40f, 0f, 15f, 0f, 0.01f, 0.99f)]
    [InlineData(40f, 0f, 25f, 0f, 0f, 0f)]
    [InlineData(40f, 0f, 0f, 25f, 0f, 0f)]
    // A flat beam 60° wide and 10° tall: lit 20° to the side, dark 20° (and 8°) above or below it.
    [InlineData(60f, 10f, 20f, 0f, 0.01f, 1f)]
    [InlineData(60f, 10f, 0f, 20f, 0f, 0f)]
    [InlineData(60f, 10f, 0f, -8f, 0f, 0f)]
    [InlineData(60f, 10f, 0f, 3f, 0.01f, 1f)]
    public void A_spot_light_reaches_points_inside_its_cone_only(float angle, float height, float right, float up, float least, float most)
    {
        using var scene = new GraphicsScene();
        var (eye, view) = Camera();
        var spot = Add("Spot", LightType.Spot, new Vector3(0f, 2f, -5f), 50f, -Vector3.UnitZ);
        (spot.SpotAngle, spot.SpotHeight) = (angle, height);
        var lights = new SceneLights();
        lights.Gather(eye, view);

        var direction = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(-right * MathUtil.Deg2Rad, up * MathUtil.Deg2Rad, 0f));
        var reach = Cone(lights, 0, spot.Transform.Position + direction * 20f);

        Assert.InRange(reach, least, most);
    }
}
