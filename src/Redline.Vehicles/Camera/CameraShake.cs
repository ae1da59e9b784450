using System.Numerics;
using Redline.Engine;

namespace Redline.Vehicles;

/// <summary>The follow camera's wobble: a small smooth turn from seeded noise on game time. Any thread.</summary>
public static class CameraShake
{
    /// <summary>Wobbles per second, a road rumble rather than a shudder.</summary>
    private const float Frequency = 6f;

    // Per-axis shares, chosen so that the turn as a whole never passes the amplitude (their length is below 1).
    private const float YawShare = 0.5f;
    private const float PitchShare = 0.7f;
    private const float RollShare = 0.4f;

    /// <summary>The turn at <paramref name="seconds"/> of game time, at most <paramref name="degrees"/> from none.</summary>
    public static Quaternion Rotation(float seconds, float degrees)
    {
        var x = seconds * Frequency;
        var yaw = SmoothNoise.Wobble(1u, x) * YawShare;
        var pitch = SmoothNoise.Wobble(2u, x) * PitchShare;
        var roll = SmoothNoise.Wobble(3u, x) * RollShare;
        return MathUtil.FromEulerDegrees(new Vector3(yaw, pitch, roll) * degrees);
    }
}
