namespace Redline.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> and its siblings read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in newton-metres), applied over the next physics step; depends on mass.</summary>
    Force,

    /// <summary>An impulse in newton-seconds, applied at once at the next physics step; depends on mass.</summary>
    Impulse,

    /// <summary>An acceleration in metres per second squared (radians per second squared), over the next step; ignores mass.</summary>
    Acceleration,

    /// <summary>A change of velocity in metres per second (radians per second), at once; ignores mass.</summary>
    VelocityChange,
}
