using System.Numerics;
using Redline.Render;

namespace Redline.Engine.Tests.Graphics;

/// <summary>Which of a picture's lights one draw loops over: those whose reach touches its box, the most important first, no more than fit.</summary>
public sealed class SceneLightsSelectionTests
{
    // A 60° camera at 2 m over the origin looking down −Z.
    private static (Vector3 Eye, Frustum View) Camera()
    {
        var camera = new SceneObject("Eye").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 500f;
        camera.Transform.Position = new Vector3(0f, 2f, 0f);
        return (camera.Transform.Position, camera.GetFrustum(16f / 9f));
    }

    private static void Lamp(float x, float z, float range, bool important = false)
    {
        var light = new SceneObject("Lamp").AddComponent<Light>();
        (light.Range, light.Important, light.Transform.Position) = (range, important, new Vector3(x, 5f, z));
    }

    // Lamps down the road (10 m range, 5 m up): at z −10, −30, −50, −70 on the left (x −6) and the player's important one far ahead.
    public static TheoryData<float, float, int, float[]> Boxes => new()
    {
        // A 4 m box on the road at −30 is reached by the lamp over it only.
        { -30f, 4f, 8, [-30f] },
        // A box 40 m long from −50 to −10 takes the three lamps over it, in the picture's order: nearest the camera first.
        { -30f, 40f, 8, [-10f, -30f, -50f] },
        // ...but only as many as the draw takes.
        { -30f, 40f, 2, [-10f, -30f] },
        // Far down the road only the important lamp reaches.
        { -200f, 4f, 8, [-200f] },
        // Between the lamps' reach nothing does.
        { -120f, 4f, 8, [] },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_draw_takes_the_gathered_lights_that_reach_its_box(float z, float length, int room, float[] expected)
    {
        using var scene = new GraphicsScene();
        var (eye, view) = Camera();
        foreach (var lampZ in new[] { -10f, -30f, -50f, -70f }) Lamp(-6f, lampZ, 10f);
        Lamp(0f, -200f, 30f, important: true);
        var lights = new SceneLights();
        lights.Gather(eye, view);
        var box = new Bounds(new Vector3(0f, 0.5f, z), new Vector3(6f, 1f, length));

        Span<int> chosen = stackalloc int[room];
        var found = lights.Select(box, chosen);

        Assert.Equal(expected, chosen[..found].ToArray().Select(i => lights.Positions[i].Z));
    }

    [Fact]
    public void A_light_faded_out_at_the_cut_off_leaves_its_room_to_the_next()
    {
        using var scene = new GraphicsScene();
        var (eye, view) = Camera();
        // Three lamps over one box; gathering two, the second sits at the cut-off and is faded out entirely.
        Lamp(-6f, -10f, 10f);
        Lamp(-6f, -12f, 10f);
        Lamp(-6f, -12f, 10f);
        var lights = new SceneLights();
        lights.Gather(eye, view, 2);

        Span<int> chosen = stackalloc int[2];
        var found = lights.Select(new Bounds(new Vector3(-6f, 0.5f, -11f), new Vector3(6f, 1f, 6f)), chosen);

        Assert.Equal(1, found);
        Assert.Equal(-10f, lights.Positions[chosen[0]].Z);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(2, 2)]
    [InlineData(16, 5)]
    [InlineData(0, 1)]
    [InlineData(99, 5)]
    public void A_picture_gathers_no_more_lights_than_asked_for_and_the_important_one_first(int most, int expected)
    {
        using var scene = new GraphicsScene();
        var (eye, view) = Camera();
        foreach (var lampZ in new[] { -10f, -30f, -50f, -70f }) Lamp(-6f, lampZ, 10f);
        Lamp(0f, -200f, 30f, important: true);
        var lights = new SceneLights();

        lights.Gather(eye, view, most);

        Assert.Equal(expected, lights.Count);
        Assert.Equal(-200f, lights.Positions[0].Z);
    }
}
