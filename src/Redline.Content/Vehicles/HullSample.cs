namespace Redline.Content.Vehicles;

/// <summary>One station down a car's hull: where it is along the car and the height of the body's underside there (sill or arch), metres.</summary>
internal readonly record struct HullSample(float Z, float Bottom);
