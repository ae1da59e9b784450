using System.Numerics;

namespace Redline.Content.Vehicles;

/// <summary>
/// The places a car template hangs things on, car space: number plate centres (on the plate's face, looking out),
/// the spoiler mount, the headlight beams' origin, and the boxes the body colliders are fitted to.
/// </summary>
internal sealed record CarSpots
{
    public required Vector3 FrontPlate { get; init; }

    public required Vector3 RearPlate { get; init; }

    public required Vector3 SpoilerMount { get; init; }

    public required Vector3 Beams { get; init; }

    /// <summary>Centre and size of the lower body's box and of the cabin's.</summary>
    public required (Vector3 Center, Vector3 Size) BodyBox { get; init; }

    public required (Vector3 Center, Vector3 Size) CabinBox { get; init; }
}
