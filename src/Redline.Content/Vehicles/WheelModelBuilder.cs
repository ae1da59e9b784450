using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>
/// Builds a wheel design's meshes at radius 1 as a left wheel: turning about X, its face towards −X (worked out facing
/// +X, then turned half round). The tyre is rubber with the dark inside and brake disc seen through the spokes; the
/// rim (face, lip and barrel) takes its own material.
/// </summary>
internal static partial class WheelModelBuilder
{
    private const int Segments = 20;
    private static readonly Color TreadDark = Color.FromBytes(20, 20, 22);
    private static readonly Color TreadLight = Color.FromBytes(34, 34, 37);
    private static readonly Color Sidewall = Color.FromBytes(28, 28, 31);
    private static readonly Color Inside = Color.FromBytes(10, 10, 11);
    private static readonly Color BrakeDisc = Color.FromBytes(120, 122, 126);
    private static readonly Color Barrel = Color.FromBytes(150, 150, 150);
    private static readonly Color Shade = Color.FromBytes(70, 70, 72);

    // Worked out facing +X, turned half round into a left wheel.
    private static readonly Matrix4x4 LeftHand = Matrix4x4.CreateRotationY(MathF.PI);

    public static (Mesh Tyre, Mesh Rim) Build(WheelData wheel)
    {
        var tyre = new MeshBuilder { Transform = LeftHand };
        BuildTyre(tyre, wheel);
        var rim = new MeshBuilder { Transform = LeftHand };
        BuildRim(rim, wheel);
        return (tyre.ToMesh($"Tyre {wheel.Name}"), rim.ToMesh($"Rim {wheel.Name}"));
    }

    /// <summary>A point at <paramref name="x"/> along the axle, <paramref name="radius"/> out, <paramref name="angle"/> round (radians).</summary>
    private static Vector3 At(float x, float radius, float angle) => new(x, radius * MathF.Cos(angle), radius * MathF.Sin(angle));

    private static float Angle(int i, int count) => 2f * MathF.PI * i / count;

    private static void BuildTyre(MeshBuilder b, WheelData wheel)
    {
        var half = wheel.Width * 0.5f;
        var rho = wheel.RimRadius;
        var tread = wheel.Tread == TreadStyle.Knobbly ? 0.95f : 1f;
        (float R, float X)[] profile =
        [
            (rho, half), (0.86f * tread + 0.14f * rho, half), (0.97f * tread, half * 0.9f), (tread, half * 0.72f),
            (tread, -half * 0.72f), (0.97f * tread, -half * 0.9f), (0.86f * tread + 0.14f * rho, -half), (rho, -half),
        ];
        var core = (1f + rho) * 0.5f;
        for (var i = 0; i < Segments; i++)
        {
            float a0 = Angle(i, Segments), a1 = Angle(i + 1, Segments);
            for (var j = 0; j + 1 < profile.Length; j++)
            {
                var quad = new[] { At(profile[j].X, profile[j].R, a0), At(profile[j].X, profile[j].R, a1), At(profile[j + 1].X, profile[j + 1].R, a1), At(profile[j + 1].X, profile[j + 1].R, a0) };
                var isTread = j == 3;
                var color = isTread ? (wheel.Tread == TreadStyle.Road && i % 2 == 0 ? TreadLight : TreadDark) : Sidewall;
                Facets.Add(b, quad, Facets.Centroid(quad) - At(0f, core, (a0 + a1) * 0.5f), color);
            }
        }

        if (wheel.Tread == TreadStyle.Knobbly) Knobs(b, half, tread);

        // Behind the rim: a dark wall and the brake disc, so the gaps between spokes read as depth.
        var back = half * 0.2f - wheel.Dish * 0.5f;
        Ring(b, back, 0f, rho, Inside, Vector3.UnitX);
        Ring(b, back + 0.02f, 0.12f, rho * 0.72f, BrakeDisc, Vector3.UnitX);
    }

    // Two offset rows of chunky blocks standing on the tread, up to radius 1.
    private static void Knobs(MeshBuilder b, float half, float tread)
    {
        const int count = 16;
        for (var i = 0; i < count; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                var angle = Angle(i, count) + (row == 0 ? 0f : MathF.PI / count);
                var x0 = row == 0 ? half * 0.05f : -half * 0.8f;
                var x1 = row == 0 ? half * 0.8f : -half * 0.05f;
                const float spread = 0.11f;
                Vector3[] face = [At(x0, 1f, angle - spread), At(x1, 1f, angle - spread), At(x1, 1f, angle + spread), At(x0, 1f, angle + spread)];
                Facets.Prism(b, face, At(0f, tread - 1.02f, angle), TreadDark);
            }
        }
    }

    /// <summary>A flat ring (a disc when <paramref name="inner"/> is 0) across the axle at <paramref name="x"/>.</summary>
    private static void Ring(MeshBuilder b, float x, float inner, float outer, Color color, Vector3 facing, int segments = Segments)
    {
        for (var i = 0; i < segments; i++)
        {
            float a0 = Angle(i, segments), a1 = Angle(i + 1, segments);
            Facets.Add(b, inner > 0f ? [At(x, inner, a0), At(x, outer, a0), At(x, outer, a1), At(x, inner, a1)] : [At(x, 0f, a0), At(x, outer, a0), At(x, outer, a1)], facing, color);
        }
    }

    /// <summary>
    /// A band round the axle from <paramref name="x0"/> at radius <paramref name="r0"/> to <paramref name="x1"/> at
    /// <paramref name="r1"/>, facing along the axle by <paramref name="axial"/> and away from it by <paramref name="radial"/>.
    /// </summary>
    private static void Band(MeshBuilder b, float x0, float r0, float x1, float r1, Color color, float axial, float radial, int segments = Segments)
    {
        for (var i = 0; i < segments; i++)
        {
            float a0 = Angle(i, segments), a1 = Angle(i + 1, segments);
            var quad = new[] { At(x0, r0, a0), At(x0, r0, a1), At(x1, r1, a1), At(x1, r1, a0) };
            Facets.Add(b, quad, Vector3.UnitX * axial + At(0f, radial, (a0 + a1) * 0.5f), color);
        }
    }
}
