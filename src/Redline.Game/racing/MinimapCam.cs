using System.Numerics;
using Redline.Engine;

namespace Redline.Game.Racing;

/// <summary>
/// Keeps the minimap camera <see cref="distance"/> metres above <see cref="target"/>, looking down on it, after every
/// car has moved. The look is taken from where the camera was before it moves, so from the second frame on it looks
/// straight down; the target's heading points up on the map. World space, metres. Main thread only.
/// </summary>
public sealed class MinimapCam : Behaviour
{
    /// <summary>The car to follow; the race sets it to the player's car.</summary>
    public Transform? target;

    /// <summary>Turn rate of the smooth mode, per second.</summary>
    public float damping = 6f;

    /// <summary>Height above the target, metres.</summary>
    public float distance = 300f;

    /// <summary>Turn gradually instead of at once.</summary>
    public bool smooth = true;

    protected override void LateUpdate()
    {
        if (target is null || target.SceneObject.IsDestroyed) return;
        var look = MathUtil.LookRotation(target.Position - Transform.Position, target.Forward);
        Transform.Rotation = smooth ? Quaternion.Slerp(Transform.Rotation, look, MathUtil.Clamp01(Time.deltaTime * damping)) : look;
        Transform.Position = target.Position + Vector3.UnitY * distance;
    }
}
