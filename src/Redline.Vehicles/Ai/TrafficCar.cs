namespace Redline.Vehicles;

/// <summary>Where a car a racing driver has seen is, in the frame of the line.</summary>
/// <param name="Ahead">Metres along the line ahead of the driver's car (negative behind), centre to centre.</param>
/// <param name="Across">Metres right of the line (negative left), seen in the driving direction.</param>
/// <param name="Speed">Speed along the line in the driving direction, metres per second.</param>
internal readonly record struct TrafficCar(float Ahead, float Across, float Speed);
