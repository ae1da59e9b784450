using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>
/// One wheel design of wheels.json. Sizes are fractions of the tyre's radius (the model is built at radius 1):
/// <see cref="RimRadius"/> where the rim meets the rubber, <see cref="Width"/> the tread's width, <see cref="Dish"/>
/// how far the rim's face sits in from the tyre's outer side.
/// </summary>
public sealed record WheelData
{
    public required int Id { get; init; }

    public required string Name { get; init; }

    public required RimStyle Rim { get; init; }

    /// <summary>Spokes, vanes or holes, by rim style.</summary>
    public required int Spokes { get; init; }

    public required Color RimColor { get; init; }

    public float RimGlossiness { get; init; } = 0.7f;

    public float RimMetallic { get; init; } = 0.8f;

    public required float RimRadius { get; init; }

    public required float Width { get; init; }

    public float Dish { get; init; } = 0.08f;

    public TreadStyle Tread { get; init; } = TreadStyle.Road;
}
