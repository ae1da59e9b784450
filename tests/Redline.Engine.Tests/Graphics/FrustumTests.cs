using System.Numerics;

namespace Redline.Engine.Tests.Graphics;

public sealed class FrustumTests
{
    // A 90° camera at the origin looking down −Z, near 1 m, far 100 m, square picture.
    private static Frustum LookingAhead()
    {
        var host = new SceneObject("Eye");
        var camera = host.AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.NearClip = 1f;
        camera.FarClip = 100f;
        return camera.GetFrustum(1f);
    }

    [Theory]
    [InlineData(0f, 0f, -10f, 1f, true)]      // straight ahead
    [InlineData(0f, 0f, 10f, 1f, false)]      // behind
    [InlineData(-30f, 0f, -10f, 1f, false)]   // far off to the left at 10 m
    [InlineData(-11f, 0f, -10f, 1.5f, true)]  // overlapping the left edge
    [InlineData(0f, 13f, -10f, 1f, false)]    // above
    [InlineData(0f, 0f, -150f, 10f, false)]   // beyond the far plane
    [InlineData(0f, 0f, -99f, 3f, true)]      // straddling the far plane
    [InlineData(0f, 0f, 0f, 2f, true)]        // around the eye, through the near plane
    public void Boxes_pass_only_when_some_part_may_be_seen(float x, float y, float z, float halfSize, bool expected)
    {
        using var scene = new GraphicsScene();

        var box = new Bounds(new Vector3(x, y, z), new Vector3(halfSize * 2f));

        Assert.Equal(expected, LookingAhead().Intersects(box));
    }

    [Theory]
    [InlineData(0f, 0f, -50f, true)]
    [InlineData(0f, 0f, -0.5f, false)]
    [InlineData(49f, 0f, -50f, true)]
    [InlineData(51f, 0f, -50f, false)]
    [InlineData(0f, -51f, -50f, false)]
    public void Points_are_inside_within_the_field_of_view_and_depth_range(float x, float y, float z, bool expected)
    {
        using var scene = new GraphicsScene();

        Assert.Equal(expected, LookingAhead().Contains(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 3f, false)]
    [InlineData(0f, 0f, 5f, 6.5f, true)]
    [InlineData(-20f, 0f, -10f, 5f, false)]
    [InlineData(-20f, 0f, -10f, 8f, true)]
    public void Light_spheres_reach_in_by_their_radius(float x, float y, float z, float radius, bool expected)
    {
        using var scene = new GraphicsScene();

        Assert.Equal(expected, LookingAhead().Intersects(new Vector3(x, y, z), radius));
    }
}
