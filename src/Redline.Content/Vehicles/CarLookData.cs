using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>
/// How a car is built and painted: body style, outer size and wheelbase, wheel radius and the sill's height above the
/// road (metres, at rest), paint and window colours (display colours) and the extra parts it carries.
/// </summary>
public sealed record CarLookData
{
    public required BodyStyle Style { get; init; }

    public required float Length { get; init; }

    public required float Width { get; init; }

    /// <summary>Roof height above the road.</summary>
    public required float Height { get; init; }

    public required float Wheelbase { get; init; }

    public required float WheelRadius { get; init; }

    public required float RideHeight { get; init; }

    public required Color Paint { get; init; }

    public float PaintGlossiness { get; init; } = 0.7f;

    public float PaintMetallic { get; init; } = 0.3f;

    public required Color Window { get; init; }

    /// <summary>Window tint, 0 clear to 1 dark; the window material's "_Metallic".</summary>
    public float WindowTint { get; init; } = 0.35f;

    /// <summary>Racing stripes over bonnet, roof and boot; none when null.</summary>
    public Color? Stripe { get; init; }

    public CarDetail[] Details { get; init; } = [];

    /// <summary>Wheel design fitted on the template; only a car that cannot change wheels keeps another than 0 in play.</summary>
    public int Wheel { get; init; }
}
