namespace Redline.Content.Vehicles;

/// <summary>What a car's bumpers are made of.</summary>
internal enum BumperKind
{
    Plastic,
    Chrome,
    Painted,
    Guard,
}
