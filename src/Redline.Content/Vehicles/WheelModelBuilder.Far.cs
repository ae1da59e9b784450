using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>
/// The wheel seen from afar, a few dozen pixels across: a drum of tread and sidewalls round a flat rim face in the rim
/// material, shaded darker for the open rims whose spokes would let the dark inside show.
/// </summary>
internal static partial class WheelModelBuilder
{
    private const int FarSegments = 12;

    public static (Mesh Tyre, Mesh Rim) BuildFar(WheelData wheel)
    {
        var tyre = new MeshBuilder { Transform = LeftHand };
        var half = wheel.Width * 0.5f;
        var rho = wheel.RimRadius;
        // Between the near tyre's shoulder and its tread, so the outline matches either way.
        var outer = wheel.Tread == TreadStyle.Knobbly ? 0.98f : 0.985f;
        Band(tyre, half * 0.9f, outer, -half * 0.9f, outer, TreadDark, 0f, 1f, FarSegments);
        Band(tyre, half, rho, half * 0.9f, outer, Sidewall, 0.8f, 0.6f, FarSegments);
        Band(tyre, -half * 0.9f, outer, -half, rho, Sidewall, -0.8f, 0.6f, FarSegments);
        Ring(tyre, -half, 0f, rho, Inside, -Vector3.UnitX, FarSegments);
        var rim = new MeshBuilder { Transform = LeftHand };
        var cover = FaceCover(wheel.Rim);
        Ring(rim, half - MathF.Min(wheel.Dish, 0.04f), 0f, rho, new Color(cover, cover, cover), Vector3.UnitX, FarSegments);
        return (tyre.ToMesh($"Tyre {wheel.Name} Far"), rim.ToMesh($"Rim {wheel.Name} Far"));
    }

    /// <summary>How much of the rim's face is metal rather than the dark behind it.</summary>
    private static float FaceCover(RimStyle style) => style switch
    {
        RimStyle.Disc or RimStyle.Steel or RimStyle.Beadlock or RimStyle.Turbine => 0.92f,
        RimStyle.DeepDish or RimStyle.SplitSpokes => 0.7f,
        RimStyle.Mesh => 0.65f,
        RimStyle.Wire => 0.55f,
        _ => 0.6f,
    };
}
