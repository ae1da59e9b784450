/*
 * Feeds SkidMarks and TyreSmoke by hand, without a scene or a car, with the loops supplying the
 * clock. Per frame the marks take one Mark or LiftWheel per wheel and then a Refresh; the smoke
 * takes Emit per wheel, then Step, then Build. The arrays are fetched once before a long run and
 * compared by reference afterwards, which shows that the buffers were reused and not reallocated.
 */
using System.Numerics;

namespace Redline.Vehicles.Tests;

/// <summary>The marks' ring and the smoke's pool keep their size however long a slide goes on.</summary>
public sealed class EffectPoolTests
{
    [Fact]
    public void A_long_slide_never_grows_the_marks_past_their_ring_and_old_marks_fade_away()
    {
        var marks = new SkidMarks(capacity: 64, wheels: 2);
        var vertices = marks.Mesh.Vertices;
        var triangles = marks.Mesh.Triangles;
        var most = 0;
        var time = 0f;
        for (var frame = 0; frame < 6000; frame++, time += 1f / 60f)
        {
            // Two wheels drifting round a 30 m circle at 20 m/s, for 100 seconds.
            var angle = time * 20f / 30f;
            // Angle is distance over radius: after 1 s, 20 m of arc is 0.667 rad. A frame moves
            // the wheel about 0.33 m, and the whole run covers 2 km.
            var centre = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 30f;
            marks.Mark(0, centre, Vector3.UnitY, 1f, time);
            marks.Mark(1, centre * 1.05f, Vector3.UnitY, 1f, time);
            marks.Refresh(time);
            most = Math.Max(most, marks.Count);
        }

        Assert.Same(vertices, marks.Mesh.Vertices);
        Assert.Same(triangles, marks.Mesh.Triangles);
        Assert.Equal(64 * 4, marks.Mesh.Vertices.Length);
        // The lower bound matters too: without it, marks that were hardly ever laid would pass as
        // staying within the ring.
        Assert.True(most > 32 && most <= 64, $"at most {most} quads");

        marks.LiftWheel(0);
        marks.LiftWheel(1);
        // Time stops one frame after the last mark, so this moment lies beyond the life of even
        // the newest one.
        marks.Refresh(time + SkidMarks.LifeSeconds + 0.5f);
        Assert.Equal(0, marks.Count);
    }

    [Fact]
    public void A_mark_follows_the_tyre_and_closes_a_quad_every_segment_length()
    {
        var marks = new SkidMarks(capacity: 16, wheels: 1);
        for (var i = 0; i <= 40; i++)
        {
            marks.Mark(0, new Vector3(0f, 0f, -0.1f * i), Vector3.UnitY, 1f, i / 60f);
        }

        marks.Refresh(1f);

        // 41 points 0.1 m apart make just five quads, yet the bounds below must reach the last
        // point at z = -4: a mark keeps up with the tyre between segment ends.
        Assert.Equal(5, marks.Count);
        var (min, max) = marks.Mesh.Bounds();
        Assert.Equal(-4f, min.Z, 3);
        Assert.Equal(0f, max.Z, 3);
        Assert.Equal(SkidMarks.Width, max.X - min.X, 3);
        Assert.True(min.Y > 0f, "marks lie on top of the road, not in it");
    }

    [Fact]
    public void Every_quad_is_a_live_mark_or_folded_colourless_onto_a_live_corner_through_slides_pauses_and_a_full_ring()
    {
        var marks = new SkidMarks(capacity: 48, wheels: 2);
        var time = 0f;
        // Covers 45 s: sliding up to 20 s, a pause up to 36 s, then sliding again to the end.
        // While sliding, the last 30 of every 200 frames lift the wheels for half a second.
        for (var frame = 0; frame < 60 * 45; frame++, time += 1f / 60f)
        {
            // Slides of 20 s and 5 s with a pause between long enough for every mark to fade, lifting now and then.
            var sliding = (time < 20f || time > 36f) && frame % 200 < 170;
            for (var wheel = 0; wheel < 2; wheel++)
            {
                if (!sliding)
                {
                    // Called on every frame of a pause, so lifting a wheel that is already lifted
                    // has to be harmless.
                    marks.LiftWheel(wheel);
                    continue;
                }

                var angle = time * 0.6f;
                marks.Mark(wheel, new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (30f + wheel * 1.5f), Vector3.UnitY, 1f, time);
            }

            marks.Refresh(time);
            if (frame % 30 == 0) AssertQuadsLiveOrFolded(marks);
        }
    }

    /// <summary>
    /// Walks the mesh four vertices at a time and sorts the quads into live and folded. A folded
    /// quad must sit on a live corner, as one left elsewhere, say at the origin, would stretch
    /// bounds taken over the vertices.
    /// </summary>
    private static void AssertQuadsLiveOrFolded(SkidMarks marks)
    {
        var (vertices, colors) = (marks.Mesh.Vertices, marks.Mesh.Colors);
        var corners = new HashSet<Vector3>();
        var folded = new List<Vector3>();
        var live = 0;
        for (var v = 0; v < vertices.Length; v += 4)
        {
            var point = vertices[v];
            var isPoint = vertices[v + 1] == point && vertices[v + 2] == point && vertices[v + 3] == point;
            if (isPoint && colors[v].A == 0f && colors[v + 2].A == 0f)
            {
                folded.Add(point);
                continue;
            }

            live++;
            for (var c = 0; c < 4; c++) corners.Add(vertices[v + c]);
        }

        Assert.Equal(marks.Count, live);
        // With no live mark there is no corner to fold onto, so the position of folded quads is
        // left open.
        if (live > 0) Assert.All(folded, point => Assert.Contains(point, corners));
    }

    [Fact]
    public void Smoke_reuses_its_puffs_and_clears_when_the_tyres_stop()
    {
        var smoke = new TyreSmoke(capacity: 24, wheels: 4);
        var vertices = smoke.Mesh.Vertices;
        var most = 0;
        for (var frame = 0; frame < 1200; frame++)
        {
            for (var wheel = 0; wheel < 4; wheel++)
            {
                // The 0.3 m step per frame at 60 frames a second matches the 18 m/s velocity
                // passed along with it.
                smoke.Emit(wheel, new Vector3(wheel, 0f, -frame * 0.3f), new Vector3(0f, 0f, -18f), 1f, 1f / 60f);
            }

            smoke.Step(1f / 60f);
            smoke.Build(Vector3.UnitX, Vector3.UnitY);
            most = Math.Max(most, smoke.Count);
        }

        Assert.Equal(24, most);
        Assert.Same(vertices, smoke.Mesh.Vertices);
        // Three seconds of Step without Emit: puffs age out by stepping alone, and the count needs
        // no Build to follow.
        for (var frame = 0; frame < 180; frame++)
        {
            smoke.Step(1f / 60f);
        }

        Assert.Equal(0, smoke.Count);
    }
}
