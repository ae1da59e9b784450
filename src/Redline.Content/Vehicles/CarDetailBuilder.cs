/*
 * Fits a car's bumpers, lamps, grille, plates and mirrors to the hull that CarShape describes,
 * writing into the builders of CarParts. Build first fixes the height of both bumpers, because
 * grille, tail lamps, spot lamps and plates are stacked from them, then calls one method per
 * fitting and AddDetail for the extras. HeadLamps also returns its lamp height, which ends up in
 * the CarSpots result with the mounts and the two boxes. Nothing is kept between calls, but the
 * builders are shared, so a changed Transform must be reset before the next fitting.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>
/// Everything on a car's hull that is not hull: bumpers, grille, lamps, number plates, mirrors, stripes and the
/// extras its data asks for. Returns where plates, spoiler and beams go. The far version (<c>far</c>) leaves out what
/// is under a few pixels past the car's detail distance: grille bars, lamp bezels, mirrors, exhausts and mud flaps.
/// </summary>
internal static partial class CarDetailBuilder
{
    /// <summary>
    /// Plate size in metres, centred on the plate spots that Build returns.
    /// </summary>
    internal const float PlateWidth = 0.46f;
    internal const float PlateHeight = 0.1f;
    /// <summary>
    /// How far a bumper stands out from the hull's end. Front plate, low intake and spot lamps are
    /// placed from it too, so they move along when it changes.
    /// </summary>
    private const float BumperDepth = 0.04f;

    public static CarSpots Build(CarShape shape, CarParts parts, bool far)
    {
        var ride = shape.Look.RideHeight;
        var noseTop = shape.CentreTop(shape.FrontZ);
        var tailTop = shape.CentreTop(shape.RearZ);
        // The bumper takes at most 45 % of the height between ride and nose, leaving the rest for
        // grille and lamps. With ride 0.2, a nose at 0.5 gives 0.335, while one at 0.7 hits the
        // 0.18 cap and gives 0.38.
        var frontBumperTop = ride + MathF.Min(0.18f, 0.45f * (noseTop - ride));
        var rearBumperTop = ride + MathF.Min(0.2f, 0.45f * (tailTop - ride));

        Bumper(shape, parts, shape.FrontZ, -1f, frontBumperTop);
        Bumper(shape, parts, shape.RearZ, 1f, rearBumperTop);
        Grille(shape, parts, frontBumperTop, noseTop, far);
        // The height is the same for near and far versions, since far only drops the bezels.
        var beamY = HeadLamps(shape, parts, noseTop, far);
        TailLamps(shape, parts, tailTop, rearBumperTop);
        if (!far) Mirrors(shape, parts);
        if (shape.Look.Stripe is { } stripe) Stripes(shape, parts, stripe);
        if (shape.Look.Style == BodyStyle.Pickup) Bed(shape, parts);
        foreach (var detail in shape.Look.Details)
        {
            // The whole "or" list is one pattern, so far applies to all four details and the near
            // version keeps them.
            if (far && detail is CarDetail.TwinExhaust or CarDetail.QuadExhaust or CarDetail.CentreExhaust or CarDetail.MudFlaps) continue;
            AddDetail(shape, parts, detail, frontBumperTop);
        }

        // Halfway up the bumper and 0.012 ahead of its outer face, which leaves room for the
        // plate's thickness behind the text.
        var frontPlate = new Vector3(0f, (ride + frontBumperTop) * 0.5f, shape.FrontZ - BumperDepth - 0.012f);
        // A spare wheel on the tailgate pushes the plate down onto the bumper.
        var rearPlate = shape.Look.Details.Contains(CarDetail.SpareWheel)
            ? new Vector3(0f, (ride + rearBumperTop) * 0.5f, shape.RearZ + BumperDepth + 0.012f)
            : new Vector3(0f, MathF.Min(rearBumperTop + 0.09f, tailTop - 0.08f), shape.RearZ + 0.012f);
        Plate(parts, frontPlate, -1f);
        Plate(parts, rearPlate, 1f);

        // None of these values depends on far, so both versions of a car report the same spots.
        return new CarSpots
        {
            FrontPlate = frontPlate,
            RearPlate = rearPlate,
            SpoilerMount = SpoilerMount(shape),
            Beams = new Vector3(0f, beamY, shape.FrontZ - 0.06f),
            BodyBox = BodyBox(shape),
            CabinBox = CabinBox(shape),
        };
    }

    /// <summary>A plate 4 mm thick, its face 4 mm behind the spot its text hangs on; <paramref name="facing"/> −1 looks forward, +1 back.</summary>
    private static void Plate(CarParts parts, Vector3 spot, float facing)
    {
        // Steps back against the facing twice: for a front spot at −2.052 the face is at −2.048
        // and the back at −2.044. Which of them is smaller flips with the facing, hence Min and
        // Max below.
        var face = spot.Z - facing * 0.004f;
        var back = face - facing * 0.004f;
        Facets.Box(parts.Trim, new Vector3(-PlateWidth * 0.5f, spot.Y - PlateHeight * 0.5f, MathF.Min(face, back)),
            new Vector3(PlateWidth * 0.5f, spot.Y + PlateHeight * 0.5f, MathF.Max(face, back)), TrimColors.Plate);
    }

    /// <summary>
    /// Finds where a spoiler stands: on the roof's rear edge or on the body, as the profile says.
    /// </summary>
    private static Vector3 SpoilerMount(CarShape shape)
    {
        if (shape.Profile.SpoilerOnRoof)
        {
            var stations = shape.CabinStations();
            // The last station is the foot of the rear window, so the one before it is where the
            // roof ends.
            var last = stations[^2];
            return new Vector3(0f, last.Top, last.Z - 0.02f);
        }

        // SpoilerT is a position along the car that shape.Z turns into a Z coordinate; the height
        // is then read from the body there.
        var z = shape.Z(shape.Profile.SpoilerT);
        return new Vector3(0f, shape.CentreTop(z), z);
    }

    // The lower body from just above the sill to the flanks' top, bumper to bumper; the wheels do the rest.
    private static (Vector3, Vector3) BodyBox(CarShape shape)
    {
        var bottom = shape.Look.RideHeight + 0.02f;
        // Takes the highest body point among the samples, so the box covers the tallest part of
        // bonnet, flanks and boot.
        var top = shape.Samples.Max(s => shape.CentreTop(s.Z));
        var size = new Vector3(shape.HalfWidth * 2f, top - bottom, shape.Length);
        return (new Vector3(0f, (top + bottom) * 0.5f, 0f), size);
    }

    /// <summary>
    /// Returns centre and size of a box standing in for the cabin, from the body's top up to the
    /// roof. It needs at least three stations: with fewer, roof is empty and indexing it throws.
    /// </summary>
    private static (Vector3, Vector3) CabinBox(CarShape shape)
    {
        var stations = shape.CabinStations();
        var roof = stations.Skip(1).SkipLast(1).ToArray();
        // The glass slopes, so the box starts halfway between the windscreen's foot and the roof's
        // edge: a foot at −0.6 and an edge at 0 give −0.3. The rear is treated alike.
        var front = (shape.CabinFrontZ + roof[0].Z) * 0.5f;
        var rear = (shape.CabinRearZ + roof[^1].Z) * 0.5f;
        var belt = shape.CentreTop((front + rear) * 0.5f);
        // Measured at the foot of the cabin, so the upper part of the box may be wider than a
        // cabin that narrows upwards.
        var width = 2f * shape.CabinX(belt);
        return (new Vector3(0f, (belt + shape.RoofY) * 0.5f, (front + rear) * 0.5f), new Vector3(width, shape.RoofY - belt, rear - front));
    }

    /// <summary>
    /// Builds one bumper; direction is −1 at the nose and 1 at the tail and points out of the car.
    /// </summary>
    private static void Bumper(CarShape shape, CarParts parts, float endZ, float direction, float top)
    {
        var ride = shape.Look.RideHeight;
        var w = shape.PlanHalfWidth(endZ) + 0.015f;
        var outer = endZ + direction * BumperDepth;
        // Reaches 0.3 into the body, so no gap opens where the hull's end curves away. Outer is
        // the smaller Z at the nose and the larger at the tail, so Min and Max sort them.
        var inner = endZ - direction * 0.3f;
        var min = new Vector3(-w, ride - 0.01f, MathF.Min(outer, inner));
        var max = new Vector3(w, top, MathF.Max(outer, inner));
        switch (shape.Profile.Bumpers)
        {
            case BumperKind.Painted:
                Facets.Box(parts.Paint, min, max, Color.White);
                // A dark lip along the bottom edge, standing out 0.04 further than the painted
                // part.
                Facets.Box(parts.Trim, new Vector3(-w + 0.05f, ride - 0.02f, MathF.Min(outer + direction * 0.04f, inner)), new Vector3(w - 0.05f, ride + 0.02f, MathF.Max(outer + direction * 0.04f, inner)), TrimColors.Plastic);
                break;
            case BumperKind.Chrome:
                // Centre of a chrome band 0.09 high, slightly above the bumper's middle. Paint
                // stops at the band's lower edge: with ride 0.2 and top 0.38, mid is 0.31 and the
                // band spans 0.265 to 0.355.
                var mid = (ride + top) * 0.5f + 0.02f;
                Facets.Box(parts.Paint, min, max with { Y = mid - 0.045f }, Color.White);
                // Only the outward end is pushed out by 0.02, which is min.Z at the nose and max.Z
                // at the tail.
                Facets.Box(parts.Trim, new Vector3(-w - 0.01f, mid - 0.045f, min.Z - (direction < 0f ? 0.02f : 0f)), new Vector3(w + 0.01f, mid + 0.045f, max.Z + (direction > 0f ? 0.02f : 0f)), TrimColors.Chrome);
                break;
            case BumperKind.Guard:
                Facets.Box(parts.Trim, min, max, TrimColors.Plastic);
                // A metal plate over the middle 60 % of the width, hanging 0.05 below ride height.
                Facets.Box(parts.Trim, new Vector3(-w * 0.6f, ride - 0.05f, MathF.Min(outer, inner)), new Vector3(w * 0.6f, ride + 0.04f, MathF.Max(outer, inner)), TrimColors.Metal);
                break;
            default:
                Facets.Box(parts.Trim, min, max, TrimColors.Plastic);
                break;
        }
    }

    private static void Grille(CarShape shape, CarParts parts, float bumperTop, float noseTop, bool far)
    {
        var z = shape.FrontZ - 0.004f;
        var half = shape.PlanHalfWidth(shape.FrontZ) * shape.Profile.GrilleWidth;
        var bottom = bumperTop + 0.015f;
        var top = noseTop - 0.045f;
        // The opening is what remains between bumper and nose edge after both margins; under 0.05
        // it is too thin to show.
        if (top - bottom < 0.05f)
        {
            // Too low a nose for a grille: an intake in the bumper instead.
            var face = shape.FrontZ - BumperDepth - 0.004f;
            var ride = shape.Look.RideHeight;
            Facets.Add(parts.Trim, [new(-half, ride + 0.03f, face), new(half, ride + 0.03f, face), new(half, bumperTop - 0.03f, face), new(-half, bumperTop - 0.03f, face)], -Vector3.UnitZ, TrimColors.Grille);
            return;
        }

        Facets.Add(parts.Trim, [new(-half, bottom, z), new(half, bottom, z), new(half * 0.94f, top, z), new(-half * 0.94f, top, z)], -Vector3.UnitZ, TrimColors.Grille);
        if (far) return;
        // Counts the gaps, not the bars: an opening of 0.2 gives 4 gaps and so 3 bars at its
        // quarters, while one below 0.09 gives a single gap and no bar.
        var bars = Math.Max(1, (int)((top - bottom) / 0.045f));
        for (var i = 1; i < bars; i++)
        {
            var y = bottom + (top - bottom) * i / bars;
            Facets.Box(parts.Trim, new Vector3(-half * 0.95f, y - 0.006f, z - 0.012f), new Vector3(half * 0.95f, y + 0.006f, z), TrimColors.Metal);
        }
    }

    /// <summary>Head lamps at the nose's corners; returns the height the beams start at.</summary>
    private static float HeadLamps(CarShape shape, CarParts parts, float noseTop, bool far)
    {
        var w = shape.PlanHalfWidth(shape.FrontZ);
        var z = shape.FrontZ;
        var lamps = parts.HeadLamps;
        switch (shape.Profile.HeadLamps)
        {
            case LampShape.TwinRound:
            {
                var y = noseTop - 0.1f;
                foreach (var side in new[] { 1f, -1f })
                {
                    // Two lamps a side, measured inwards from the hull's half width at the nose.
                    foreach (var x in new[] { w - 0.14f, w - 0.33f })
                    {
                        RoundLamp(lamps, new Vector3(side * x, y, z), 0.075f, -1f);
                        if (!far) Ring(parts.Trim, new Vector3(side * x, y, z), 0.09f);
                    }
                }

                return y;
            }

            case LampShape.Slit:
            {
                // Slim lamps lying on the bonnet's leading slope.
                var z1 = shape.Z(shape.Profile.Top[1].T);
                var slope = MathF.Atan2(shape.CentreTop(z1) - noseTop, z1 - z);
                // Keeps the lamp within 90 % of that slope: a run of 0.2 allows 0.18, and longer
                // runs stop at 0.26.
                var length = MathF.Min(0.26f, (z1 - z) * 0.9f);
                var centreZ = z + length * 0.5f + 0.01f;
                var y = shape.CentreTop(centreZ) - 0.005f;
                foreach (var side in new[] { 1f, -1f })
                {
                    lamps.Transform = Matrix4x4.CreateRotationX(slope) * Matrix4x4.CreateTranslation(side * (w - 0.2f), y, centreZ);
                    lamps.AddBox(Vector3.Zero, new Vector3(0.3f, 0.04f, length), Color.White);
                    lamps.Transform = Matrix4x4.Identity;
                }

                return y;
            }

            default:
            {
                var top = noseTop - 0.02f;
                // At most 30 % of the nose's height: a nose 0.3 above ride height gives lamps 0.09
                // high, one 0.5 above it reaches the 0.13 limit.
                var height = MathF.Min(0.13f, (noseTop - shape.Look.RideHeight) * 0.3f);
                foreach (var side in new[] { 1f, -1f })
                {
                    var outer = w - 0.04f;
                    Facets.Box(lamps, new Vector3(side * outer, top - height, z - 0.012f), new Vector3(side * (outer - 0.3f), top, z + 0.06f), Color.White);
                }

                return top - height * 0.5f;
            }
        }
    }

    /// <summary>
    /// Adds the tail lamps in the profile's shape, hung from just below the tail's top edge; the
    /// tall and default shapes also use bumperTop to limit their height.
    /// </summary>
    private static void TailLamps(CarShape shape, CarParts parts, float tailTop, float bumperTop)
    {
        var w = shape.PlanHalfWidth(shape.RearZ);
        var z = shape.RearZ;
        var lamps = parts.TailLamps;
        var top = tailTop - 0.03f;
        switch (shape.Profile.TailLamps)
        {
            case LampShape.Bar:
                Facets.Box(lamps, new Vector3(-(w - 0.04f), top - 0.065f, z - 0.05f), new Vector3(w - 0.04f, top, z + 0.012f), Color.White);
                break;
            case LampShape.Tall:
                foreach (var side in new[] { 1f, -1f })
                {
                    // Lamps are 0.32 high where there is room, otherwise they end 0.03 above the
                    // bumper.
                    var bottom = MathF.Max(bumperTop + 0.03f, top - 0.32f);
                    Facets.Box(lamps, new Vector3(side * (w - 0.03f), bottom, z - 0.05f), new Vector3(side * (w - 0.14f), top, z + 0.012f), Color.White);
                }

                break;
            case LampShape.TwinRound:
                foreach (var side in new[] { 1f, -1f })
                {
                    foreach (var x in new[] { w - 0.13f, w - 0.32f })
                    {
                        RoundLamp(lamps, new Vector3(side * x, top - 0.07f, z), 0.065f, 1f);
                    }
                }

                break;
            default:
                foreach (var side in new[] { 1f, -1f })
                {
                    // Uses at most half the space between bumper and tail top: a gap of 0.22 gives
                    // 0.11.
                    var height = MathF.Min(0.12f, (tailTop - bumperTop) * 0.5f);
                    Facets.Box(lamps, new Vector3(side * (w - 0.03f), top - height, z - 0.05f), new Vector3(side * (w - 0.36f), top, z + 0.012f), Color.White);
                }

                break;
        }
    }

    private static void Mirrors(CarShape shape, CarParts parts)
    {
        var z = shape.CabinFrontZ + 0.16f;
        var belt = shape.CentreTop(z);
        // The cabin narrows with height, so its half width is taken 0.1 above the body, about
        // where the housing meets it. Starting 0.02 inside that keeps the mirror attached.
        var x = shape.CabinX(belt + 0.1f);
        foreach (var side in new[] { 1f, -1f })
        {
            Facets.Box(parts.Paint, new Vector3(side * (x - 0.02f), belt + 0.06f, z - 0.06f), new Vector3(side * (x + 0.15f), belt + 0.15f, z + 0.06f), Color.White);
            // The reflecting face is a thin slab on the housing's rear side.
            Facets.Box(parts.Trim, new Vector3(side * (x + 0.01f), belt + 0.07f, z + 0.06f), new Vector3(side * (x + 0.14f), belt + 0.14f, z + 0.066f), TrimColors.Chrome);
        }
    }

    /// <summary>A lamp lens on a nose or tail face; <paramref name="facing"/> −1 looks forward, +1 back.</summary>
    private static void RoundLamp(MeshBuilder builder, Vector3 at, float radius, float facing)
    {
        // Shifting the 0.05 deep lens 0.01 outwards leaves 0.035 standing out and 0.015 sunk into
        // the face.
        builder.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0f, facing * 0.01f));
        builder.AddCylinder(Vector3.Zero, radius, radius, 0.05f, 10, Color.White);
        builder.Transform = Matrix4x4.Identity;
    }

    /// <summary>A chrome bezel around a round lamp.</summary>
    private static void Ring(MeshBuilder builder, Vector3 at, float radius)
    {
        // A full disc, not a hollow ring: it is wider than the lens but stands out only 0.02, so
        // the lens covers its middle and just the rim shows.
        builder.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(at);
        builder.AddCylinder(Vector3.Zero, radius, radius, 0.04f, 10, TrimColors.Chrome);
        builder.Transform = Matrix4x4.Identity;
    }
}
