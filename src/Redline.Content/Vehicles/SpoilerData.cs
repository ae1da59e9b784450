using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>
/// One spoiler design of spoilers.json, in metres for a car 1.85 m wide: span, the wing's height above the mount,
/// its chord (front to back) and angle of attack in degrees.
/// </summary>
public sealed record SpoilerData
{
    public required int Id { get; init; }

    public required string Name { get; init; }

    public required SpoilerStyle Style { get; init; }

    public required float Span { get; init; }

    public required float Height { get; init; }

    public required float Chord { get; init; }

    public float Angle { get; init; } = 8f;

    public required Color Color { get; init; }
}
