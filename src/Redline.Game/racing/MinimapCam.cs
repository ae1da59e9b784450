using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Game.Racing;

/// <summary>
/// Keeps the minimap camera <see cref="distance"/> metres above <see cref="target"/>, looking down on it, after every
/// car has moved. The look is taken from where the camera was before it moves, so from the second frame on it looks
/// straight down; the target's heading points up on the map. With a <see cref="picture"/>, the camera draws into two
/// pictures in turn and the picture shows the one finished the frame before: a software renderer waits for a picture
/// drawn in the same frame, and that wait held up the rest of the frame. World space, metres. Main thread only.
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

    /// <summary>The HUD image that shows the camera's picture; null leaves the camera drawing into one picture.</summary>
    public Image? picture;

    private Camera? _camera;
    private RenderTexture? _spare;

    protected override void LateUpdate()
    {
        SwapPictures();
        if (target is null || target.SceneObject.IsDestroyed) return;
        var look = MathUtil.LookRotation(target.Position - Transform.Position, target.Forward);
        Transform.Rotation = smooth ? Quaternion.Slerp(Transform.Rotation, look, MathUtil.Clamp01(Time.deltaTime * damping)) : look;
        Transform.Position = target.Position + Vector3.UnitY * distance;
    }

    /// <summary>
    /// Shows what the camera drew last frame and points it at the other picture. The first frame has only the one
    /// picture, shown as it is drawn.
    /// </summary>
    private void SwapPictures()
    {
        if (picture is null) return;
        _camera ??= GetComponent<Camera>();
        if (_camera?.TargetTexture is not { } drawn) return;
        picture.RenderTexture = drawn;
        if (_spare is null)
        {
            _spare = new RenderTexture(drawn.Width, drawn.Height) { Name = drawn.Name + " (next)" };
            return;
        }

        _camera.TargetTexture = _spare;
        _spare = drawn;
    }
}
