namespace Redline.Vehicles;

/// <summary>What a racing driver's obstacle rays found at their last look.</summary>
/// <param name="Steer">Steering to add to keep clear of what is close, −1 (left) to 1 (right).</param>
/// <param name="FollowSpeed">Speed to hold behind a car the rays find about to be hit, metres per second; null when none is.</param>
/// <param name="CarAhead">Something that moves is straight ahead.</param>
internal readonly record struct ObstacleReport(float Steer, float? FollowSpeed, bool CarAhead);
