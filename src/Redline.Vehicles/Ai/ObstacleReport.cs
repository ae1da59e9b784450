namespace Redline.Vehicles;

/// <summary>What a racing driver's obstacle rays found this frame.</summary>
/// <param name="Steer">Steering to add to keep clear of what is close, −1 (left) to 1 (right).</param>
/// <param name="FollowSpeed">Speed to hold behind a car that cannot be passed yet, metres per second; null when the way is clear.</param>
/// <param name="CarAhead">Something that moves is straight ahead.</param>
/// <param name="PassSide">Side to pass a slower car on: −1 left, 1 right, 0 no car to pass.</param>
/// <param name="SideCar">A car alongside: −1 on the left, 1 on the right, 0 none.</param>
internal readonly record struct ObstacleReport(float Steer, float? FollowSpeed, bool CarAhead, int PassSide, int SideCar);
