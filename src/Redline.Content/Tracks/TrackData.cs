using Redline.Engine;

namespace Redline.Content.Tracks;

/// <summary>
/// One map as its data file gives it (tracks/map_N.json): the closed centre line through its control points, the
/// road's width, the theme, the ground, the AI field, the nitro pick-ups and how fast the AI takes the bends at each
/// difficulty. Pure data; any thread.
/// </summary>
public sealed record TrackData
{
    /// <summary>Map index, 0 to 5; track numbers 2 × map (forward) and 2 × map + 1 (reverse) drive it.</summary>
    public required int Map { get; init; }

    public required string Name { get; init; }

    public required TrackTheme Theme { get; init; }

    /// <summary>Asphalt width where a control point gives none, metres.</summary>
    public required float RoadWidth { get; init; }

    /// <summary>Run-off between the kerb and the barrier on each side, metres.</summary>
    public float Shoulder { get; init; } = 3f;

    /// <summary>Control points of the closed centre line in driving order; the start and finish line lies at the first.</summary>
    public required IReadOnlyList<ControlPointData> Points { get; init; }

    /// <summary>Catalogue positions of the cars the AI field is drawn from.</summary>
    public required IReadOnlyList<int> AiCars { get; init; }

    public IReadOnlyList<NitroPickupData> Nitro { get; init; } = [];

    public required BrakeZoneData BrakeZones { get; init; }

    public required TerrainData Terrain { get; init; }

    public required TrackPaletteData Palette { get; init; }
}

/// <summary>A control point of the centre line: map position (x east, z south, y up, metres), road width and banking.</summary>
public sealed record ControlPointData(float X, float Z, float Y = 0f, float? Width = null, float Bank = 0f);

/// <summary>A nitro pick-up <see cref="At"/> metres along the lap from the start line, <see cref="Offset"/> metres right of the centre.</summary>
public sealed record NitroPickupData(float At, float Offset = 0f);

/// <summary>
/// How the AI is held back, per difficulty (Easy, Medium, Hard): the sideways grip its corner speeds are planned with
/// (metres per second squared) and a top speed on long straights (km/h; null for none).
/// </summary>
public sealed record BrakeZoneData(IReadOnlyList<float> CornerGrip, IReadOnlyList<float?> StraightSpeedKmh);

/// <summary>
/// The ground around the road: hills of <see cref="Amplitude"/> metres with features about <see cref="Scale"/>
/// metres across, rising from the road's own height over <see cref="Blend"/> metres beyond the barriers.
/// </summary>
public sealed record TerrainData(float Amplitude, float Scale, float Blend = 80f, float Base = 0f);

/// <summary>The map's colours, for its ground, its road and its picture in the menus.</summary>
public sealed record TrackPaletteData(Color Ground, Color GroundAccent, Color Rock, Color Road, Color Shoulder, Color Accent, Color PictureBackground);
