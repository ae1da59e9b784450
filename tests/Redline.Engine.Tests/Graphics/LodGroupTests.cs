/*
 * Checks how a LOD group picks the one level to draw and the one to cast shadows from the viewer's
 * distance, and how levels behave when they are copied, misordered or scaled. Group builds the
 * usual three levels, and the tests then ask either the group for a level index or each renderer
 * whether it draws or casts for a given eye. The tests that create scene objects open a
 * GraphicsScene first, since the renderers and the static batch version live in a shared registry.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Graphics;

public sealed class LodGroupTests
{
    // A group of three levels over a 10 m box centred on the origin: full detail to 100 m, simpler to 300 m, a stand-in to 800 m.
    private static (LodGroup Group, MeshRenderer[] Levels) Group(int shadowLevel = 0)
    {
        var levels = new[] { "Near", "Middle", "Far" }.Select(name =>
        {
            var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
            // The three boxes stand at the origin and coincide, so the group's bounds are the same
            // 10 m box and its face lies at x = 5.
            renderer.Mesh = Primitives.Box(new Vector3(10f), Color.White);
            renderer.IsStatic = true;
            return renderer;
        }).ToArray();
        var group = new SceneObject("Group").AddComponent<LodGroup>();
        group.ShadowLevel = shadowLevel;
        group.SetLevels(new LodLevel(100f, [levels[0]]), new LodLevel(300f, [levels[1]]), new LodLevel(800f, [levels[2]]));
        return (group, levels);
    }

    /// <summary>
    /// An expected −1 means that nothing is drawn. LevelAt reports that case as the number of
    /// levels, here 3, and in the loop no index equals −1, so each renderer must refuse.
    /// </summary>
    [Theory]
    // Metres from the box's face, not its centre, choose the level; each distance belongs to the level it opens.
    [InlineData(0f, 0)]
    [InlineData(99.9f, 0)]
    [InlineData(100f, 1)]
    [InlineData(299f, 1)]
    [InlineData(300f, 2)]
    [InlineData(799f, 2)]
    [InlineData(800f, -1)]
    [InlineData(5000f, -1)]
    public void The_camera_distance_from_the_box_picks_one_level_and_none_past_the_last(float fromFace, int expected)
    {
        using var scene = new GraphicsScene();
        var (group, levels) = Group();
        // Half the box is added so that the distance to its face is exactly fromFace: 100 puts the
        // eye at x = 105.
        var eye = new Vector3(5f + fromFace, 0f, 0f);

        Assert.Equal(expected < 0 ? levels.Length : expected, group.LevelAt(ViewDistance.To(group.Bounds, eye)));
        for (var i = 0; i < levels.Length; i++)
        {
            Assert.Equal(i == expected, levels[i].DrawsLevelFor(eye));
        }
    }

    /// <summary>
    /// The casting level is the larger of the shadow level and the level seen, with the shadow
    /// level held to the last one. So (0, 200 m) gives level 1, (1, 500 m) gives 2, and a shadow
    /// level of 5 gives 2.
    /// </summary>
    [Theory]
    // The far level throws the shadows while a nearer one is seen; past the last level nothing casts.
    [InlineData(2, 50f, 2)]
    [InlineData(2, 200f, 2)]
    [InlineData(2, 500f, 2)]
    [InlineData(1, 500f, 2)]
    [InlineData(0, 200f, 1)]
    [InlineData(5, 50f, 2)]
    [InlineData(2, 900f, -1)]
    public void Shadows_come_from_the_shadow_level_or_the_one_seen_whichever_is_further(int shadowLevel, float fromFace, int expected)
    {
        using var scene = new GraphicsScene();
        var (_, levels) = Group(shadowLevel);
        var eye = new Vector3(5f + fromFace, 0f, 0f);

        for (var i = 0; i < levels.Length; i++)
        {
            Assert.Equal(i == expected, levels[i].CastsLevelFor(eye));
        }
    }

    /// <summary>
    /// The second level asks for 50 m after one of 100 m and is raised to 100, so its range is
    /// empty and the first level keeps all the distances below 100.
    /// </summary>
    [Fact]
    public void A_level_given_a_nearer_distance_than_the_one_before_never_shows_and_a_renderer_without_a_group_always_does()
    {
        using var scene = new GraphicsScene();
        var near = new SceneObject("Near").AddComponent<MeshRenderer>();
        var hidden = new SceneObject("Hidden").AddComponent<MeshRenderer>();
        var loose = new SceneObject("Loose").AddComponent<MeshRenderer>();
        var group = new SceneObject("Group").AddComponent<LodGroup>();
        group.SetLevels(new LodLevel(100f, [near]), new LodLevel(50f, [hidden]));

        Assert.Equal(100f, group.Levels[1].MaxDistance);
        Assert.All(new[] { 0f, 75f, 99f, 150f }, d => Assert.False(hidden.DrawsLevelFor(new Vector3(d, 0f, 0f))));
        Assert.True(loose.DrawsLevelFor(new Vector3(1e6f, 0f, 0f)));
    }

    [Fact]
    public void A_group_measures_from_where_its_renderers_stand_now_and_a_copy_takes_only_the_renderers_copied_with_it()
    {
        using var scene = new GraphicsScene();
        var template = new SceneObject("Tree");
        var near = SceneObject.CreateChild("Near", template.Transform).AddComponent<MeshRenderer>();
        near.Mesh = Primitives.Cube(Color.White);
        // This renderer belongs to a level but is not a child of the template, so instantiating
        // does not copy it.
        var outside = new SceneObject("Elsewhere").AddComponent<MeshRenderer>();
        outside.Mesh = Primitives.Cube(Color.White);
        template.AddComponent<LodGroup>().SetLevels(new LodLevel(100f, [near, outside]));

        var copy = SceneObject.Instantiate(template, new Vector3(500f, 0f, 0f), Quaternion.Identity);
        var group = copy.GetComponent<LodGroup>()!;
        var copiedNear = copy.Transform.Find("Near")!.SceneObject.GetComponent<MeshRenderer>()!;

        Assert.Equal([copiedNear], group.Levels[0].Renderers);
        // Bounds remembered from the template would still be centred near the origin, and keeping
        // the outside renderer would stretch them back towards it.
        Assert.Equal(new Vector3(500f, 0f, 0f), group.Bounds.Center);
        Assert.True(copiedNear.DrawsLevelFor(new Vector3(550f, 0f, 0f)));
        // The origin is about 500 m from the copy, past its only level of 100 m, though the
        // template itself stands there.
        Assert.False(copiedNear.DrawsLevelFor(Vector3.Zero));
        // Making the copy must not take the outside renderer away from the template's group.
        Assert.Equal(template.GetComponent<LodGroup>(), outside.LodGroup);
    }

    [Fact]
    public void Giving_a_group_its_levels_regroups_the_static_batches()
    {
        using var scene = new GraphicsScene();
        var before = RenderRegistry.StaticVersion;

        Group();

        Assert.NotEqual(before, RenderRegistry.StaticVersion);
    }

    /// <summary>
    /// At a scale of 0.5 the changes at 100 and 300 m move to 50 and 150 m, while the end stays at
    /// 800 m. So 60 m already shows level 1, and 799 m still shows level 2.
    /// </summary>
    [Theory]
    // A short draw distance brings the changes between levels nearer, but the last level still ends at its own distance.
    [InlineData(60f, 1)]
    [InlineData(49f, 0)]
    [InlineData(150f, 2)]
    [InlineData(799f, 2)]
    [InlineData(800f, -1)]
    public void At_half_scale_levels_change_at_half_their_distance_and_the_last_ends_where_it_did(float fromFace, int expected)
    {
        using var scene = new GraphicsScene();
        var (group, levels) = Group();

        Assert.Equal(expected < 0 ? levels.Length : expected, group.LevelAt(fromFace, 0.5f));
    }

    /// <summary>
    /// The scale is the draw distance divided by 600, held between 0.5 and 1: 450 gives 0.75, while
    /// 150 would give 0.25 and is raised to 0.5.
    /// </summary>
    [Theory]
    [InlineData(2000f, 1f)]
    [InlineData(600f, 1f)]
    [InlineData(450f, 0.75f)]
    [InlineData(300f, 0.5f)]
    [InlineData(150f, 0.5f)]
    public void The_detail_scale_follows_the_draw_distance_below_600_m_and_stops_at_half(float drawDistance, float scale)
    {
        Assert.Equal(scale, new GraphicsOptions { DrawDistance = drawDistance }.DetailDistanceScale, 3);
    }
}
