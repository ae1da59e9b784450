using System.Numerics;
using Redline.Render;

namespace Redline.Engine.Tests.Graphics;

/// <summary>Which casters the sun's shadow pass draws.</summary>
public sealed class ShadowCoverTests
{
    [Theory]
    // Sun from 45° above, the ground covered within 50 m of the origin, the camera on it: a 10 m box casts 10 m of shadow.
    [InlineData(0f, 10f, 10f, true)]
    [InlineData(-64f, 10f, 10f, true)]
    [InlineData(-70f, 10f, 2f, false)]
    [InlineData(-80f, 10f, 40f, true)]
    [InlineData(-150f, 10f, 40f, false)]
    // A wheel counts near the camera only.
    [InlineData(-20f, 0.6f, 0.6f, true)]
    [InlineData(-30f, 0.6f, 0.6f, false)]
    [InlineData(-30f, 2f, 1.5f, true)]
    public void A_caster_counts_only_when_its_shadow_can_reach_the_covered_ground_and_show(float x, float width, float height, bool expected)
    {
        var sun = Vector3.Normalize(new Vector3(1f, -1f, 0f));
        var everything = new Frustum(Matrix4x4.CreateOrthographic(1000f, 1000f, -1000f, 1000f));
        var cover = new ShadowCover(everything, Vector3.Zero, 50f, sun, Vector3.Zero);
        var half = width * 0.5f;

        Assert.Equal(expected, cover.Reaches(Bounds.FromMinMax(new Vector3(x - half, 0f, -half), new Vector3(x + half, height, half))));
    }
}
