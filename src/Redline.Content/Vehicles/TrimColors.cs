using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>Vertex colours of the parts that are not paint: the trim mesh is white-based, so these show as given.</summary>
internal static class TrimColors
{
    public static readonly Color Plastic = Color.FromBytes(34, 35, 39);
    public static readonly Color Underside = Color.FromBytes(20, 20, 23);
    public static readonly Color WheelWell = Color.FromBytes(12, 12, 14);
    public static readonly Color Interior = Color.FromBytes(14, 16, 20);
    public static readonly Color Grille = Color.FromBytes(10, 10, 12);
    public static readonly Color Chrome = Color.FromBytes(205, 210, 216);
    public static readonly Color Metal = Color.FromBytes(90, 94, 100);
    public static readonly Color Plate = Color.FromBytes(238, 238, 232);
    public static readonly Color Rubber = Color.FromBytes(24, 24, 26);
}
