using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>
/// The hull and glasshouse of a car: the hull lofted through its stations with arches cut into the sills and dark
/// wells behind them, the cabin lofted on the belt with painted pillars and roof, and tinted glass over a dark inside.
/// </summary>
internal static class CarBodyBuilder
{
    private const float PillarWidth = 0.055f;
    private const float PillarGap = 0.045f;
    private const float InteriorLift = 0.004f;
    private const float GlassLift = 0.008f;

    public static void Build(CarShape shape, CarParts parts)
    {
        BuildHull(shape, parts);
        BuildWells(shape, parts);
        BuildCabin(shape, parts);
    }

    private static void BuildHull(CarShape shape, CarParts parts)
    {
        var samples = shape.Samples;
        for (var i = 0; i + 1 < samples.Count; i++)
        {
            var a = samples[i];
            var b = samples[i + 1];
            if (b.Z - a.Z < 1e-4f)
            {
                ArchEdge(shape, a, b, parts);
                continue;
            }

            var sa = shape.Section(a);
            var sb = shape.Section(b);
            // Up the section from sill to bonnet: reversed it faces out on the right, mirrored as it is on the left.
            for (var k = 0; k < 3; k++)
            {
                parts.Paint.AddQuad(sa[k + 1], sb[k + 1], sb[k], sa[k], Color.White);
                parts.Paint.AddQuad(Mirror(sa[k], -1f), Mirror(sb[k], -1f), Mirror(sb[k + 1], -1f), Mirror(sa[k + 1], -1f), Color.White);
            }

            var top = new[] { sa[3], sb[3], Mirror(sb[3], -1f), Mirror(sa[3], -1f) };
            Facets.Add(parts.Paint, top, Vector3.UnitY, Color.White);
            var bottom = new[] { sa[0], sb[0], Mirror(sb[0], -1f), Mirror(sa[0], -1f) };
            Facets.Add(parts.Trim, bottom, -Vector3.UnitY, shape.ArchTop((a.Z + b.Z) * 0.5f) is null ? TrimColors.Underside : TrimColors.WheelWell);
        }

        Cap(shape, samples[0], -Vector3.UnitZ, parts);
        Cap(shape, samples[^1], Vector3.UnitZ, parts);
    }

    // The band across the car where a sill steps up into an arch, facing into the arch.
    private static void ArchEdge(CarShape shape, HullSample a, HullSample b, CarParts parts)
    {
        var low = MathF.Min(a.Bottom, b.Bottom);
        var high = MathF.Max(a.Bottom, b.Bottom);
        var w = shape.PlanHalfWidth(a.Z);
        var intoArch = a.Bottom < b.Bottom ? Vector3.UnitZ : -Vector3.UnitZ;
        Vector3[] band = [new(-w, low, a.Z), new(w, low, a.Z), new(w, high, a.Z), new(-w, high, a.Z)];
        Facets.Add(parts.Trim, band, intoArch, TrimColors.WheelWell);
    }

    // Nose or tail: each half fanned from the inner top corner, the one dent a raised flank can make.
    private static void Cap(CarShape shape, HullSample sample, Vector3 outward, CarParts parts)
    {
        var s = shape.Section(sample);
        foreach (var side in new[] { 1f, -1f })
        {
            Vector3[] half =
            [
                Mirror(s[3], side), new(0f, s[3].Y, s[3].Z), new(0f, s[0].Y, s[0].Z),
                Mirror(s[0], side), Mirror(s[1], side), Mirror(s[2], side),
            ];
            Facets.Add(parts.Paint, half, outward, Color.White, pivot: 0);
        }
    }

    // Dark walls inside the arches, so the view through an arch ends in shadow rather than across the car.
    private static void BuildWells(CarShape shape, CarParts parts)
    {
        var x = shape.WheelX - shape.TyreWidth * 0.5f - 0.04f;
        foreach (var axle in shape.AxleZs)
        {
            var outline = new List<Vector3> { new(x, shape.Look.RideHeight, axle + shape.ArchRadius) };
            for (var i = 0; i <= 8; i++)
            {
                var angle = MathF.PI * i / 8f;
                outline.Add(new Vector3(x, shape.WheelRadius + shape.ArchRadius * MathF.Sin(angle), axle + shape.ArchRadius * MathF.Cos(angle)));
            }

            outline.Add(new Vector3(x, shape.Look.RideHeight, axle - shape.ArchRadius));
            foreach (var side in new[] { 1f, -1f })
            {
                Facets.Add(parts.Trim, outline.Select(p => Mirror(p, side)).ToArray(), side * Vector3.UnitX, TrimColors.WheelWell);
            }
        }
    }

    private static void BuildCabin(CarShape shape, CarParts parts)
    {
        var stations = shape.CabinStations();
        var centre = new Vector3(0f, (shape.BeltFrontY + shape.RoofY) * 0.5f, (shape.CabinFrontZ + shape.CabinRearZ) * 0.5f);
        Vector3 Base(int i) => new(shape.CabinX(shape.CentreTop(stations[i].Z)), shape.CentreTop(stations[i].Z), stations[i].Z);
        Vector3 Top(int i) => new(shape.CabinX(stations[i].Top), stations[i].Top, stations[i].Z);

        for (var i = 0; i + 1 < stations.Length; i++)
        {
            foreach (var side in new[] { 1f, -1f })
            {
                var flank = new[] { Mirror(Base(i), side), Mirror(Base(i + 1), side), Mirror(Top(i + 1), side), Mirror(Top(i), side) };
                Facets.Add(parts.Paint, flank, side * Vector3.UnitX, Color.White);
            }

            var roof = new[] { Top(i), Top(i + 1), Mirror(Top(i + 1), -1f), Mirror(Top(i), -1f) };
            var outward = Facets.Centroid(roof) - centre;
            Facets.Add(parts.Paint, roof, outward, Color.White);
            var isScreen = i == 0 || i == stations.Length - 2;
            if (isScreen) Window(parts, roof, outward, PillarWidth);
        }

        // Side glass: the whole flank outline inset by a pillar's width, then split at the pillars.
        var outline = new List<Vector3> { Base(0) };
        for (var i = 1; i + 1 < stations.Length; i++)
        {
            outline.Add(Top(i));
        }

        outline.Add(Base(stations.Length - 1));
        var glass = Facets.Inset(outline, PillarWidth);
        if (glass.Length < 3) return;
        var minZ = glass.Min(p => p.Z);
        var maxZ = glass.Max(p => p.Z);
        var cuts = new List<float> { minZ - 1f };
        foreach (var pillar in shape.Profile.Pillars)
        {
            var z = minZ + (maxZ - minZ) * pillar;
            cuts.Add(z - PillarGap);
            cuts.Add(z + PillarGap);
        }

        cuts.Add(maxZ + 1f);
        for (var i = 0; i + 1 < cuts.Count; i += 2)
        {
            var pane = Facets.ClipZ(glass, cuts[i], cuts[i + 1]);
            if (pane.Length < 3) continue;
            foreach (var side in new[] { 1f, -1f })
            {
                Window(parts, pane.Select(p => Mirror(p, side)).ToArray(), side * Vector3.UnitX, 0f);
            }
        }
    }

    /// <summary>A window on a painted face: a dark inside panel and the glass just above it, both inset by <paramref name="frame"/>.</summary>
    private static void Window(CarParts parts, Vector3[] face, Vector3 outward, float frame)
    {
        var pane = frame > 0f ? Facets.Inset(face, frame) : face;
        if (pane.Length < 3) return;
        var normal = Facets.Normal(pane);
        if (Vector3.Dot(normal, outward) < 0f) normal = -normal;
        Facets.Add(parts.Trim, Facets.Moved(pane, normal * InteriorLift), normal, TrimColors.Interior);
        Facets.Add(parts.Glass, Facets.Moved(pane, normal * GlassLift), normal, Color.White);
    }

    private static Vector3 Mirror(Vector3 p, float side) => new(p.X * side, p.Y, p.Z);
}
