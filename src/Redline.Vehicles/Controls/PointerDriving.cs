namespace Redline.Vehicles;

/// <summary>What the on-screen controls ask of the car in one frame: steer −1 (left) to 1 (right), throttle and brake 0 to 1.</summary>
public readonly record struct PointerDriving(float Steer, float Throttle, float Brake, bool Nitro, bool Handbrake);
