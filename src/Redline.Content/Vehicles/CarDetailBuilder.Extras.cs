/*
 * Appends stripes, a pickup's bed and optional extras to the mesh builders held in CarParts. Build
 * calls Stripes when the look has a stripe colour, Bed for a pickup, and AddDetail for each detail
 * it lets through; AddDetail builds the part in place or hands over to a helper. Positions are
 * derived from CarShape, with Y up, the nose at the low end of Z and the tail at the high end.
 * Helpers that set a builder's Transform put it back to identity, because later calls append to
 * the same builder.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>Stripes, the pickup's bed and the optional extras.</summary>
internal static partial class CarDetailBuilder
{
    /// <summary>
    /// With the gap below, a stripe runs from 0.025 to 0.135 off the centre line on its side.
    /// </summary>
    private const float StripeWidth = 0.11f;
    private const float StripeGap = 0.05f;
    /// <summary>
    /// Raises flat overlays just off the surface beneath, since faces sharing a plane would
    /// flicker.
    /// </summary>
    private const float Lift = 0.004f;

    // Twin stripes nose to tail over bonnet, roof and boot; the glass stays clear.
    private static void Stripes(CarShape shape, CarParts parts, Color color)
    {
        var samples = shape.Samples;
        for (var i = 0; i + 1 < samples.Count; i++)
        {
            var za = samples[i].Z;
            var zb = samples[i + 1].Z;
            // Skips steps with almost no length along Z, which would give slivers, and spans
            // wholly under the cabin. A span only partly under the cabin is still drawn whole.
            if (zb - za < 1e-4f || (za >= shape.CabinFrontZ - 1e-3f && zb <= shape.CabinRearZ + 1e-3f)) continue;
            // Behind a pickup's cab lies the load bed, so the stripes end at the cab.
            if (shape.Look.Style == BodyStyle.Pickup && za >= shape.CabinRearZ - 1e-3f) continue;
            StripePair(parts, new Vector3(0f, shape.CentreTop(za), za), new Vector3(0f, shape.CentreTop(zb), zb), color);
        }

        var stations = shape.CabinStations();
        // The first and last station pairs are the glass, so the loop starts at 1 and stops two
        // short: with four stations only the pair 1 and 2, the roof, is striped.
        for (var i = 1; i + 2 < stations.Length; i++)
        {
            StripePair(parts, new Vector3(0f, stations[i].Top, stations[i].Z), new Vector3(0f, stations[i + 1].Top, stations[i + 1].Z), color);
        }
    }

    private static void StripePair(CarParts parts, Vector3 from, Vector3 to, Color color)
    {
        foreach (var side in new[] { 1f, -1f })
        {
            var inner = side * StripeGap * 0.5f;
            var outer = side * (StripeGap * 0.5f + StripeWidth);
            // On side −1 the corners run round the other way while the vector stays up, so the
            // facing has to come from the vector, not from the corner order.
            Facets.Add(parts.Trim,
                [new(inner, from.Y + Lift, from.Z), new(outer, from.Y + Lift, from.Z), new(outer, to.Y + Lift, to.Z), new(inner, to.Y + Lift, to.Z)],
                Vector3.UnitY, color);
        }
    }

    // The load bed behind a pickup's cab: painted walls and tailgate round a dark floor.
    private static void Bed(CarShape shape, CarParts parts)
    {
        var front = shape.CabinRearZ + 0.02f;
        var rear = shape.RearZ - 0.01f;
        // The tail's height serves for the whole bed. Walls and tailgate start 0.02 below it,
        // leaving no slit along the floor, and rise 0.17 above it.
        var floor = shape.CentreTop(rear);
        var top = floor + 0.17f;
        var w = shape.HalfWidth - shape.Profile.Tumblehome;
        foreach (var side in new[] { 1f, -1f })
        {
            Facets.Box(parts.Paint, new Vector3(side * (w - 0.06f), floor - 0.02f, front), new Vector3(side * w, top, rear), Color.White);
        }

        Facets.Box(parts.Paint, new Vector3(-w, floor - 0.02f, rear - 0.06f), new Vector3(w, top, rear + 0.01f), Color.White);
        // Fills the space inside the walls and tailgate, whose 0.06 thickness is taken off three
        // edges here; changing that thickness means changing these corners too.
        Facets.Add(parts.Trim, [new(-w + 0.06f, floor + Lift, front), new(w - 0.06f, floor + Lift, front), new(w - 0.06f, floor + Lift, rear - 0.06f), new(-w + 0.06f, floor + Lift, rear - 0.06f)], Vector3.UnitY, TrimColors.Plastic);
    }

    /// <summary>
    /// Adds the geometry of one extra. A CarDetail value without a case here adds nothing and
    /// raises no error.
    /// </summary>
    private static void AddDetail(CarShape shape, CarParts parts, CarDetail detail, float frontBumperTop)
    {
        var ride = shape.Look.RideHeight;
        switch (detail)
        {
            case CarDetail.SideSkirts:
                foreach (var side in new[] { 1f, -1f })
                {
                    var x = shape.HalfWidth;
                    // Runs between the wheel arches with 0.02 to spare at each end, and from 0.04
                    // inside the flank to 0.025 outside it, so the skirt is rooted in the body.
                    Facets.Box(parts.Trim, new Vector3(side * (x - 0.04f), ride - 0.02f, shape.FrontAxleZ + shape.ArchRadius + 0.02f),
                        new Vector3(side * (x + 0.025f), ride + 0.07f, shape.RearAxleZ - shape.ArchRadius - 0.02f), TrimColors.Plastic);
                }

                break;
            case CarDetail.TwinExhaust:
                Exhausts(shape, parts, [-0.55f, 0.55f], 0.045f);
                break;
            case CarDetail.QuadExhaust:
                Exhausts(shape, parts, [-0.62f, -0.48f, 0.48f, 0.62f], 0.042f);
                break;
            case CarDetail.CentreExhaust:
                Exhausts(shape, parts, [-0.08f, 0.08f], 0.055f);
                break;
            case CarDetail.BonnetScoop:
                // Centred midway between the front axle and the foot of the windscreen.
                Scoop(parts, shape, (shape.FrontAxleZ + shape.CabinFrontZ) * 0.5f, 0.5f, 0.09f, 0.55f);
                break;
            case CarDetail.RoofScoop:
            {
                // Station 1 is the roof's front edge. Its height is passed on because CentreTop
                // follows the body below the cabin, which would bury the scoop. At length 0.35 and
                // centre 0.25 back, the scoop starts 0.075 behind the edge.
                var roof = shape.CabinStations()[1];
                Scoop(parts, shape, roof.Z + 0.25f, 0.32f, 0.07f, 0.35f, roof.Top);
                break;
            }

            case CarDetail.MudFlaps:
                foreach (var axle in shape.AxleZs)
                {
                    foreach (var side in new[] { 1f, -1f })
                    {
                        // Behind the wheel, just inside the rear edge of its arch.
                        var z = axle + shape.ArchRadius * 0.95f;
                        Facets.Box(parts.Trim, new Vector3(side * (shape.WheelX - shape.TyreWidth * 0.55f), 0.07f, z), new Vector3(side * (shape.WheelX + shape.TyreWidth * 0.55f), shape.WheelRadius + 0.05f, z + 0.015f), TrimColors.Rubber);
                    }
                }

                break;
            case CarDetail.SpotLamps:
                SpotLamps(shape, parts, frontBumperTop);
                break;
            case CarDetail.RoofRack:
                RoofRack(shape, parts);
                break;
            case CarDetail.SpareWheel:
            {
                // A little over halfway up the tail. The 0.2 deep tyre is centred 0.11 behind the
                // tail, so it clears the body by 0.01; Build lowers the number plate to make room.
                var y = ride + (shape.CentreTop(shape.RearZ) - ride) * 0.55f;
                var at = new Vector3(0f, y, shape.RearZ + 0.11f);
                Disc(parts.Trim, at, shape.WheelRadius * 0.85f, 0.2f, TrimColors.Rubber);
                // Same depth as the tyre but shifted 0.012 back, so the hub shows in front of the
                // rubber instead of being hidden inside it.
                Disc(parts.Trim, at + new Vector3(0f, 0f, 0.012f), shape.WheelRadius * 0.5f, 0.2f, TrimColors.Metal);
                break;
            }

            case CarDetail.RollBar:
                RollBar(shape, parts);
                break;
            case CarDetail.SideIntakes:
                foreach (var side in new[] { 1f, -1f })
                {
                    var rear = shape.RearAxleZ - shape.ArchRadius - 0.06f;
                    var front = rear - 0.55f;
                    var x = side * (shape.HalfWidth + 0.003f);
                    var top = shape.Shoulder(rear, ride) - 0.04f;
                    // The lower front corner sits 0.25 behind the upper one, giving a slanted
                    // leading edge. The panel lies 0.003 outside the flank to stay visible.
                    Facets.Add(parts.Trim, [new(x, ride + 0.1f, front + 0.25f), new(x, ride + 0.1f, rear), new(x, top, rear), new(x, top, front)], side * Vector3.UnitX, TrimColors.Grille);
                }

                break;
            case CarDetail.Ducktail:
            {
                var w = shape.PlanHalfWidth(shape.RearZ) - shape.Profile.Tumblehome;
                var z0 = shape.RearZ - 0.4f;
                var y0 = shape.CentreTop(z0);
                var y1 = shape.CentreTop(shape.RearZ);
                // Side outline of a wedge: it starts on the boot 0.4 ahead of the tail and rises
                // to a lip 0.1 above the tail's height. X is filled in per side below.
                Vector3[] profile = [new(0f, y0, z0), new(0f, y1 + 0.02f, shape.RearZ + 0.01f), new(0f, y1 + 0.1f, shape.RearZ + 0.03f)];
                foreach (var side in new[] { 1f, -1f })
                {
                    Facets.Add(parts.Paint, profile.Select(p => p with { X = side * w }).ToArray(), side * Vector3.UnitX, Color.White);
                }

                // The top face joins points 0 and 2 straight across the car; the next one closes
                // the lip's rear between points 1 and 2.
                Facets.Add(parts.Paint, [profile[0] with { X = -w }, profile[0] with { X = w }, profile[2] with { X = w }, profile[2] with { X = -w }], Vector3.UnitY, Color.White);
                Facets.Add(parts.Paint, [profile[1] with { X = -w }, profile[1] with { X = w }, profile[2] with { X = w }, profile[2] with { X = -w }], Vector3.UnitZ, Color.White);
                break;
            }
        }
    }

    /// <summary>
    /// Each share is a fraction of the half width, negative on the other side, so pipes spread with
    /// the car: 0.55 on a half width of 0.9 lies 0.495 from the centre.
    /// </summary>
    private static void Exhausts(CarShape shape, CarParts parts, float[] shares, float radius)
    {
        var y = shape.Look.RideHeight + 0.05f;
        foreach (var share in shares)
        {
            var at = new Vector3(share * shape.HalfWidth, y, shape.RearZ + 0.03f);
            Disc(parts.Trim, at, radius, 0.16f, TrimColors.Chrome);
            // A narrower dark cylinder pushed 0.005 further back reads as the pipe's bore.
            Disc(parts.Trim, at + new Vector3(0f, 0f, 0.005f), radius * 0.7f, 0.16f, TrimColors.Grille);
        }
    }

    /// <summary>A cylinder lying along Z, centred on <paramref name="at"/>.</summary>
    private static void Disc(MeshBuilder builder, Vector3 at, float radius, float length, Color color)
    {
        // The quarter turn lays the upright cylinder along Z and must come before the translation,
        // or the offset would be turned as well.
        builder.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(at);
        builder.AddCylinder(Vector3.Zero, radius, radius, length, 10, color);
        builder.Transform = Matrix4x4.Identity;
    }

    /// <summary>
    /// Adds a box-like scoop centred at z. Without baseY it stands on the body's height at z, taken
    /// once for its whole length.
    /// </summary>
    private static void Scoop(CarParts parts, CarShape shape, float z, float width, float height, float length, float? baseY = null)
    {
        var y = baseY ?? shape.CentreTop(z);
        var front = z - length * 0.5f;
        var rear = z + length * 0.5f;
        var half = width * 0.5f;
        // The upper front corner is set back 0.06, so the mouth leans rearwards.
        Vector3[] left = [new(-half, y, front), new(-half, y, rear), new(-half, y + height, rear), new(-half, y + height, front + 0.06f)];
        foreach (var side in new[] { 1f, -1f })
        {
            Facets.Add(parts.Paint, left.Select(p => p with { X = side * half }).ToArray(), side * Vector3.UnitX, Color.White);
        }

        Facets.Add(parts.Paint, [new(-half, y + height, front + 0.06f), new(half, y + height, front + 0.06f), new(half, y + height, rear), new(-half, y + height, rear)], Vector3.UnitY, Color.White);
        // The dark mouth stands in for a painted front face. It follows the same lean and is
        // narrowed to 85 % of the width.
        Facets.Add(parts.Trim, [new(-half * 0.85f, y + 0.005f, front + 0.01f), new(half * 0.85f, y + 0.005f, front + 0.01f), new(half * 0.85f, y + height - 0.01f, front + 0.06f), new(-half * 0.85f, y + height - 0.01f, front + 0.06f)], -Vector3.UnitZ, TrimColors.Grille);
        Facets.Add(parts.Paint, [new(-half, y, rear), new(half, y, rear), new(half, y + height, rear), new(-half, y + height, rear)], Vector3.UnitZ, Color.White);
    }

    private static void SpotLamps(CarShape shape, CarParts parts, float frontBumperTop)
    {
        // A pickup gets no lamps here even when its data lists them.
        if (shape.Look.Style == BodyStyle.Pickup) return;
        // Ahead of the bumper's outer face by 0.02, so the row moves with BumperDepth.
        var z = shape.FrontZ - BumperDepth - 0.02f;
        var y = frontBumperTop + 0.05f;
        foreach (var x in new[] { -0.42f, -0.14f, 0.14f, 0.42f })
        {
            var at = new Vector3(x * shape.HalfWidth * 1.1f, y, z);
            // The housing is wider than the lens and sits further back, leaving a dark rim around
            // it. The lens goes into HeadLamps with the main lamps.
            Disc(parts.Trim, at + new Vector3(0f, 0f, 0.03f), 0.085f, 0.07f, TrimColors.Plastic);
            RoundLamp(parts.HeadLamps, at, 0.07f, -1f);
        }
    }

    private static void RoofRack(CarShape shape, CarParts parts)
    {
        var stations = shape.CabinStations();
        // Rails stop 0.05 short of the roof's front and rear edges, the second and second-last
        // stations.
        var front = stations[1].Z + 0.05f;
        var rear = stations[^2].Z - 0.05f;
        var y = shape.RoofY;
        var x = shape.CabinX(y) - 0.08f;
        foreach (var side in new[] { 1f, -1f })
        {
            Facets.Box(parts.Trim, new Vector3(side * x - 0.025f, y, front), new Vector3(side * x + 0.025f, y + 0.07f, rear), TrimColors.Plastic);
        }

        for (var i = 0; i < 3; i++)
        {
            // Spreads three cross bars evenly, the outer two 0.15 in from the rail ends: on rails
            // 1.5 long they sit at 0.15, 0.75 and 1.35.
            var z = front + 0.15f + (rear - front - 0.3f) * i / 2f;
            Facets.Box(parts.Trim, new Vector3(-x, y + 0.07f, z - 0.025f), new Vector3(x, y + 0.1f, z + 0.025f), TrimColors.Metal);
        }
    }

    private static void RollBar(CarShape shape, CarParts parts)
    {
        var z = shape.CabinRearZ + 0.14f;
        // The posts stand on the body's height behind the cab and end 0.1 above the roof, so the
        // lamps on top look over it.
        var belt = shape.CentreTop(z);
        var top = shape.RoofY + 0.1f;
        var x = shape.HalfWidth - shape.Profile.Tumblehome - 0.12f;
        foreach (var side in new[] { 1f, -1f })
        {
            Facets.Box(parts.Trim, new Vector3(side * x - 0.035f, belt, z - 0.035f), new Vector3(side * x + 0.035f, top, z + 0.035f), TrimColors.Plastic);
        }

        Facets.Box(parts.Trim, new Vector3(-x - 0.035f, top - 0.07f, z - 0.035f), new Vector3(x + 0.035f, top, z + 0.035f), TrimColors.Plastic);
        foreach (var lampX in new[] { -0.45f, -0.15f, 0.15f, 0.45f })
        {
            // The outer lamps sit at 0.72 of the post distance. The 0.075 housing is centred 0.07
            // above the bar, so it sinks 0.005 into it and doesn't float.
            var at = new Vector3(lampX * x * 1.6f, top + 0.07f, z - 0.04f);
            Disc(parts.Trim, at + new Vector3(0f, 0f, 0.03f), 0.075f, 0.07f, TrimColors.Plastic);
            RoundLamp(parts.HeadLamps, at, 0.062f, -1f);
        }
    }
}
