using Redline.Vehicles;

namespace Redline.Content.Vehicles;

/// <summary>A car's vehicle-controller settings: km/h, newton metres, rpm, degrees, newtons per metre, kilograms, metres.</summary>
public sealed record CarVehicleData
{
    public required float MaximumSpeedKmh { get; init; }

    public required float EngineTorque { get; init; }

    public required float MinimumEngineRpm { get; init; }

    public required float MaximumEngineRpm { get; init; }

    /// <summary>First gear up, each lower than the one before.</summary>
    public required float[] GearRatios { get; init; }

    public required float FinalDriveRatio { get; init; }

    public required float GearShiftThreshold { get; init; }

    public required float ClutchInertia { get; init; }

    public required float BrakeTorque { get; init; }

    public required float SteeringSensitivity { get; init; }

    public required float SteeringAngle { get; init; }

    public required float HighSpeedSteeringAngle { get; init; }

    public required float FrontAntiRollForce { get; init; }

    public required float RearAntiRollForce { get; init; }

    public required Drivetrain DriveType { get; init; }

    public required bool Abs { get; init; }

    public required bool Esp { get; init; }

    public required bool Tcs { get; init; }

    public required float BodyMassKg { get; init; }

    /// <summary>How far the centre of mass sits behind the middle of the wheelbase (negative: ahead of it), metres.</summary>
    public float CenterOfMassShift { get; init; }

    public required float NosCapacity { get; init; }

    public required float FrontSuspensionDistance { get; init; }

    public required float RearSuspensionDistance { get; init; }

    public required float FrontCamber { get; init; }

    public required float RearCamber { get; init; }
}
