using System.Numerics;

namespace Redline.Content.Vehicles;

/// <summary>
/// One car's body worked out from its look and style: axles and arches, the height lines of bonnet, flanks and sill,
/// the plan width, and the cabin's stations and leaning side plane. Car space: metres, origin on the road under the
/// middle of the car, +Y up, nose towards −Z.
/// </summary>
internal sealed class CarShape
{
    private const float MaxShoulderDrop = 0.1f;
    private const float FenderMargin = 0.05f;
    private const float FenderRamp = 0.4f;

    public CarShape(CarLookData look, BodyProfile profile)
    {
        Look = look;
        Profile = profile;
        Length = look.Length;
        HalfWidth = look.Width * 0.5f;
        Height = look.Height;
        WheelRadius = look.WheelRadius;
        ArchRadius = WheelRadius + profile.ArchGap;
        FrontZ = -Length * 0.5f;
        RearZ = Length * 0.5f;
        FrontAxleZ = FrontZ + (Length - look.Wheelbase) * profile.FrontOverhang;
        RearAxleZ = FrontAxleZ + look.Wheelbase;
        TyreWidth = WheelRadius * 0.64f;
        WheelX = HalfWidth - 0.015f - TyreWidth * 0.5f;

        var cabin = profile.Cabin;
        CabinFrontZ = Z(cabin[0].T);
        CabinRearZ = Z(cabin[^1].T);
        BeltFrontY = CentreTop(CabinFrontZ);
        RoofY = cabin.Max(s => s.H) * Height;
        CabinBaseX = MinPlanHalfWidth(CabinFrontZ, CabinRearZ) - profile.Tumblehome - profile.FenderWidth - 0.02f;
        var roofX = profile.RoofWidth * HalfWidth;
        CabinLean = (roofX - CabinBaseX) / (RoofY - BeltFrontY);
        Samples = BuildSamples();
    }

    public CarLookData Look { get; }

    public BodyProfile Profile { get; }

    public float Length { get; }

    public float HalfWidth { get; }

    public float Height { get; }

    public float WheelRadius { get; }

    public float ArchRadius { get; }

    public float FrontZ { get; }

    public float RearZ { get; }

    public float FrontAxleZ { get; }

    public float RearAxleZ { get; }

    public float TyreWidth { get; }

    /// <summary>Distance of each wheel's centre from the middle of the car.</summary>
    public float WheelX { get; }

    public float CabinFrontZ { get; }

    public float CabinRearZ { get; }

    public float BeltFrontY { get; }

    public float RoofY { get; }

    /// <summary>Half-width of the cabin where it meets the belt at the screen's base.</summary>
    public float CabinBaseX { get; }

    /// <summary>Change of the cabin side's half-width per metre of height (negative: it leans in).</summary>
    public float CabinLean { get; }

    /// <summary>Stations down the hull, nose to tail; at an arch's edge two share one z (sill, then arch, or back).</summary>
    public IReadOnlyList<HullSample> Samples { get; }

    public float[] AxleZs => [FrontAxleZ, RearAxleZ];

    public float Z(float t) => FrontZ + t * Length;

    public float T(float z) => (z - FrontZ) / Length;

    /// <summary>The middle line of bonnet, belt and boot.</summary>
    public float CentreTop(float z) => Interpolate(Profile.Top, T(z)) * Height;

    /// <summary>The top edge of the flanks: the middle line plus any crease, lifted over the arches into fenders.</summary>
    public float SideTop(float z)
    {
        var top = CentreTop(z) + Profile.SideRaise;
        foreach (var axle in AxleZs)
        {
            var plateau = WheelRadius + ArchRadius + FenderMargin;
            var along = MathF.Abs(z - axle);
            var fade = Math.Clamp((along - 0.6f * ArchRadius) / (0.4f * ArchRadius + FenderRamp), 0f, 1f);
            top = MathF.Max(top, plateau - fade * ArchRadius);
        }

        return top;
    }

    /// <summary>Where the flank turns in towards its top edge: below it by at most a hand's width, and above the sill.</summary>
    public float Shoulder(float z, float bottom)
    {
        var side = SideTop(z);
        return side - MathF.Min(MaxShoulderDrop, 0.5f * (side - bottom));
    }

    /// <summary>Half-width of the body at <paramref name="z"/>, rounded in at nose and tail.</summary>
    public float PlanHalfWidth(float z)
    {
        var t = T(z);
        var scale = 1f;
        if (t < Profile.NoseRound) scale = 1f - (1f - Profile.NoseWidth) * Square(1f - t / Profile.NoseRound);
        else if (t > 1f - Profile.TailRound) scale = 1f - (1f - Profile.TailWidth) * Square(1f - (1f - t) / Profile.TailRound);
        return HalfWidth * scale;
    }

    /// <summary>The cross-section's right half at a station: sill corner, shoulder, flank top edge, inner edge of the flat middle.</summary>
    public Vector3[] Section(HullSample sample)
    {
        var z = sample.Z;
        var w = PlanHalfWidth(z);
        var inner = MathF.Max(0.05f, w - Profile.Tumblehome - Profile.FenderWidth);
        return
        [
            new(w, sample.Bottom, z),
            new(w, Shoulder(z, sample.Bottom), z),
            new(w - Profile.Tumblehome, SideTop(z), z),
            new(inner, CentreTop(z), z),
        ];
    }

    /// <summary>The cabin side's half-width at a height.</summary>
    public float CabinX(float y) => CabinBaseX + CabinLean * (y - BeltFrontY);

    /// <summary>The cabin's stations, front to rear: z and the top of the glasshouse (the belt at the two ends).</summary>
    public (float Z, float Top)[] CabinStations() =>
        Profile.Cabin.Select((s, i) =>
        {
            var z = Z(s.T);
            var end = i == 0 || i == Profile.Cabin.Length - 1;
            return (z, end ? CentreTop(z) : s.H * Height);
        }).ToArray();

    /// <summary>Height of an arch's opening above <paramref name="z"/>, or null outside it.</summary>
    public float? ArchTop(float z)
    {
        foreach (var axle in AxleZs)
        {
            var along = z - axle;
            if (MathF.Abs(along) < ArchRadius) return WheelRadius + MathF.Sqrt(ArchRadius * ArchRadius - along * along);
        }

        return null;
    }

    private float MinPlanHalfWidth(float fromZ, float toZ)
    {
        var min = float.MaxValue;
        for (var i = 0; i <= 16; i++)
        {
            min = MathF.Min(min, PlanHalfWidth(fromZ + (toZ - fromZ) * i / 16f));
        }

        return min;
    }

    private List<HullSample> BuildSamples()
    {
        const int archSegments = 8;
        var ride = Look.RideHeight;
        var zs = new List<float>();
        zs.AddRange(Profile.Top.Select(p => Z(p.T)));
        zs.AddRange(Profile.Cabin.Select(p => Z(p.T)));
        foreach (var t in new[] { Profile.NoseRound * 0.5f, Profile.NoseRound, 1f - Profile.TailRound, 1f - Profile.TailRound * 0.5f })
        {
            zs.Add(Z(t));
        }

        foreach (var axle in AxleZs)
        {
            for (var i = 1; i < archSegments; i++)
            {
                zs.Add(axle - ArchRadius * MathF.Cos(MathF.PI * i / archSegments));
            }

            // Fender ramps, so the flank's top edge bends where it starts to rise.
            foreach (var d in new[] { 0.6f * ArchRadius, ArchRadius + FenderRamp })
            {
                zs.Add(axle - d);
                zs.Add(axle + d);
            }
        }

        zs = zs.Where(z => z >= FrontZ && z <= RearZ && ArchEdge(z) is null).Order().ToList();
        var merged = new List<float>();
        foreach (var z in zs)
        {
            if (merged.Count == 0 || z - merged[^1] > 0.01f) merged.Add(z);
        }

        var samples = new List<HullSample>();
        foreach (var z in merged)
        {
            samples.Add(new HullSample(z, ArchTop(z) ?? ride));
        }

        // The arches' vertical edges: two stations at one z, from the sill up to the axle's height.
        foreach (var axle in AxleZs)
        {
            var front = axle - ArchRadius;
            var rear = axle + ArchRadius;
            InsertOrdered(samples, new HullSample(front, ride));
            InsertOrdered(samples, new HullSample(front, WheelRadius));
            InsertOrdered(samples, new HullSample(rear, WheelRadius));
            InsertOrdered(samples, new HullSample(rear, ride));
        }

        return samples;
    }

    private float? ArchEdge(float z)
    {
        foreach (var axle in AxleZs)
        {
            if (MathF.Abs(MathF.Abs(z - axle) - ArchRadius) < 0.01f) return axle;
        }

        return null;
    }

    // Stable insert after every sample at or before z, so the two stations of an edge keep their order.
    private static void InsertOrdered(List<HullSample> samples, HullSample sample)
    {
        var index = samples.FindLastIndex(s => s.Z <= sample.Z) + 1;
        samples.Insert(index, sample);
    }

    private static float Interpolate((float T, float H)[] line, float t)
    {
        if (t <= line[0].T) return line[0].H;
        for (var i = 1; i < line.Length; i++)
        {
            if (t <= line[i].T) return line[i - 1].H + (line[i].H - line[i - 1].H) * (t - line[i - 1].T) / (line[i].T - line[i - 1].T);
        }

        return line[^1].H;
    }

    private static float Square(float x) => x * x;
}
