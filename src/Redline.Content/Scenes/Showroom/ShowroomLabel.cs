using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Scenes.Showroom;

/// <summary>A name card that follows a point of the showroom on screen, hidden while the point is behind the camera, far off or off screen.</summary>
internal sealed class ShowroomLabel : Behaviour
{
    /// <summary>The point the card sits above, world space, metres.</summary>
    public Vector3 Anchor;

    /// <summary>Beyond this distance from the camera the card hides, so far rows do not bury the near ones, metres.</summary>
    public float MaxDistance = 14f;

    public Image? Card;

    public Text? Line1;

    public Text? Line2;

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera || GetComponent<RectTransform>() is not { } rect) return;
        var screen = Input.ScreenSize;
        var at = camera.WorldToScreenPoint(Anchor, screen);
        var units = screen.Y > 0f ? 1080f / screen.Y : 1f;
        var shown = at.Z > 0.5f && at.Z < MaxDistance && at.X > -100f && at.X < screen.X + 100f && at.Y > -50f && at.Y < screen.Y + 50f;
        foreach (var graphic in new Graphic?[] { Card, Line1, Line2 })
        {
            if (graphic is not null) graphic.Enabled = shown;
        }

        rect.AnchoredPosition = new Vector2(at.X * units - rect.SizeDelta.X * 0.5f, at.Y * units - rect.SizeDelta.Y);
    }
}
