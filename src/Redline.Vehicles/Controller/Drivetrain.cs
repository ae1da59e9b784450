namespace Redline.Vehicles;

/// <summary>Which wheels the engine drives. The numbers are stored in car data.</summary>
public enum Drivetrain
{
    FWD = 0,
    RWD = 1,
    AWD = 2,

    /// <summary>All four, with more torque to the rear.</summary>
    BIASED = 3,
}
