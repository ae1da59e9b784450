/*
 * Builds the controls of all four schemes once, under one root object, and hands their objects to
 * the OnScreenControls component, whose Show later switches groups on and off rather than
 * rebuilding them. Each group must be a direct child of that root, since IsOverControls tests only
 * the root's children. Decorative parts are painted with takesPointer false, so that a press lands
 * on the element that carries the control. Positions are canvas units with y running down, so a
 * negative y offset from a bottom corner moves an element up.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Vehicles;

/// <summary>The controls' layout: steering at the bottom left, the throttle pedal at the bottom right.</summary>
public sealed partial class OnScreenControls
{
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>Where the throttle pedal sits: its bottom-right corner's distance from the canvas's, canvas units.</summary>
    internal static readonly Vector2 PedalOffset = new(-40f, -40f);

    /// <summary>
    /// Dashboard also sizes and places its brake pedal from this, so a change here moves that pedal
    /// too.
    /// </summary>
    internal static readonly Vector2 PedalSize = new(170f, 250f);

    /// <summary>Builds every scheme's controls under <paramref name="canvas"/>, showing the selected scheme's.</summary>
    internal static OnScreenControls Build(Transform canvas)
    {
        var root = UiKit.Pinned("OnScreenControls", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        // Show runs on enabling and skips fields that are still null, so the canvas should be
        // inactive here. Dashboard.Create switches it on only after this method has filled them.
        var controls = root.SceneObject.AddComponent<OnScreenControls>();
        controls.SteeringButtons = BuildSteeringButtons(root.Transform);
        controls.Pedals = BuildPedals(root.Transform);
        (controls.TiltGauge, controls.TiltMarker) = BuildTiltGauge(root.Transform);
        controls.Wheel = BuildWheel(root.Transform);
        controls.Joystick = BuildJoystick(root.Transform);
        return controls;
    }

    /// <summary>
    /// Two 180-unit arrows with a 30-unit gap make up the group's width of 390.
    /// </summary>
    private static SceneObject BuildSteeringButtons(Transform parent)
    {
        var group = UiKit.Pinned("SteeringButtons", parent, BottomLeft, new Vector2(40f, -40f), new Vector2(390f, 180f));
        Arrow(group.Transform, "OnScreenControls.Left", new Rect(0f, 0f, 180f, 180f), DrivingInput.Left, HudIcons.ArrowLeft);
        Arrow(group.Transform, "OnScreenControls.Right", new Rect(210f, 0f, 180f, 180f), DrivingInput.Right, HudIcons.ArrowRight);
        return group.SceneObject;
    }

    /// <summary>
    /// The button is only polled: HoldButton.IsAnyDown matches its Control, so no click handler is
    /// attached.
    /// </summary>
    private static void Arrow(Transform parent, string name, Rect area, DrivingInput control, Sprite icon)
    {
        var rect = UiKit.Box(name, parent, area);
        UiKit.Paint(rect, UiTheme.Control.WithAlpha(0.75f), UiSprites.Circle);
        var button = rect.SceneObject.AddComponent<HoldButton>();
        button.Colors = UiTheme.ControlColors;
        button.Control = control;
        UiKit.Paint(UiKit.Centred("Icon", rect.Transform, new Vector2(84f, 84f)), UiTheme.Text, icon, takesPointer: false);
    }

    /// <summary>
    /// The throttle fills its group exactly, so the group's rectangle used by IsOverControls is
    /// also the pedal's.
    /// </summary>
    private static SceneObject BuildPedals(Transform parent)
    {
        var group = UiKit.Pinned("Pedals", parent, BottomRight, PedalOffset, PedalSize);
        var gas = UiKit.Box("OnScreenControls.Throttle", group.Transform, new Rect(0f, 0f, PedalSize.X, PedalSize.Y));
        var pedal = UiKit.TouchButton<HoldButton>(gas, "GAS", 34f, UiTheme.Control.WithAlpha(0.8f), round: false);
        pedal.Control = DrivingInput.Throttle;
        Grooves(gas.Transform, PedalSize);
        return group.SceneObject;
    }

    /// <summary>The ribs of a pedal's rubber, below its label.</summary>
    internal static void Grooves(Transform pedal, Vector2 size)
    {
        // The start scales with the pedal but the 18-unit step does not: a height of 250 puts the
        // ribs at 160, 178 and 196, a height of 200 at 128, 146 and 164.
        for (var i = 0; i < 3; i++)
        {
            var groove = UiKit.Box($"Groove{i}", pedal, new Rect(size.X * 0.25f, size.Y * 0.64f + i * 18f, size.X * 0.5f, 6f));
            UiKit.Paint(groove, Color.White.WithAlpha(0.22f), UiSprites.Circle, takesPointer: false);
        }
    }

    /// <summary>
    /// Nothing here takes the pointer, because tilt steering reads its position anywhere in the
    /// window.
    /// </summary>
    private static (SceneObject Gauge, RectTransform Marker) BuildTiltGauge(Transform parent)
    {
        var gauge = UiKit.Pinned("TiltGauge", parent, BottomLeft, new Vector2(40f, -60f), new Vector2(440f, 110f));
        UiKit.Paint(gauge, UiTheme.Surface.WithAlpha(0.7f), UiSprites.Panel, takesPointer: false);
        UiKit.Label("Caption", gauge.Transform, new Rect(24f, 14f, 392f, 30f), "STEER WITH THE MOUSE", UiKit.CaptionSize,
            TextAlignment.Left, bold: true, color: UiTheme.TextMuted);
        var track = UiKit.Box("Track", gauge.Transform, new Rect(24f, 66f, 392f, 12f));
        UiKit.Paint(track, UiTheme.Track, UiSprites.Circle, takesPointer: false);
        UiKit.Paint(UiKit.Centred("Middle", track.Transform, new Vector2(4f, 28f)), UiTheme.TextMuted, takesPointer: false);
        // LateUpdate moves the marker by its anchors, so it must stay a child of the track: a
        // steer of −0.5 gives anchor 0.25, which is 98 of the track's 392 units.
        var marker = UiKit.Centred("Marker", track.Transform, new Vector2(34f, 34f));
        UiKit.Paint(marker, UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        return (gauge.SceneObject, marker);
    }

    private static SteeringWheelControl BuildWheel(Transform parent)
    {
        var rim = UiKit.Pinned("OnScreenControls.SteeringWheel", parent, BottomLeft, new Vector2(50f, -40f), new Vector2(330f, 330f));
        UiKit.Paint(rim, UiTheme.Control.WithAlpha(0.8f), UiSprites.Circle);
        UiKit.Paint(UiKit.Centred("Face", rim.Transform, new Vector2(250f, 250f)), UiTheme.Surface.WithAlpha(0.85f), UiSprites.Circle, takesPointer: false);
        UiKit.Paint(UiKit.Centred("Hub", rim.Transform, new Vector2(96f, 96f)), UiTheme.Control, UiSprites.Circle, takesPointer: false);
        var wheel = rim.SceneObject.AddComponent<SteeringWheelControl>();

        // A spoke end at either side and one at the bottom, and the accent mark at twelve o'clock.
        float[] angles = [0f, 90f, 180f, 270f];
        // Angles run clockwise from the top, so 90 is the right side and 180 the bottom. Index 0
        // is the larger accent mark that shows the turn.
        var markers = new RectTransform[angles.Length];
        for (var i = 0; i < angles.Length; i++)
        {
            var size = i == 0 ? new Vector2(30f, 30f) : new Vector2(18f, 18f);
            markers[i] = UiKit.Centred(i == 0 ? "Top" : $"Spoke{i}", rim.Transform, size);
            UiKit.Paint(markers[i], i == 0 ? UiTheme.Accent : UiTheme.TextMuted, UiSprites.Circle, takesPointer: false);
        }

        // The two arrays pair up by index. The markers are still at the centre here; SetAngle, run
        // on enabling, moves them out to the rim.
        wheel.RimMarkers = markers;
        wheel.MarkerAngles = angles;
        wheel.MaximumAngle = 150f;
        return wheel;
    }

    /// <summary>
    /// The knob's reach comes from the pad's width: 300 × 0.5 × the default Travel of 0.62 lets its
    /// centre move 93 units.
    /// </summary>
    private static JoystickControl BuildJoystick(Transform parent)
    {
        var pad = UiKit.Pinned("OnScreenControls.Joystick", parent, BottomLeft, new Vector2(60f, -50f), new Vector2(300f, 300f));
        UiKit.Paint(pad, UiTheme.Surface.WithAlpha(0.7f), UiSprites.Circle);
        UiKit.Paint(UiKit.Centred("Ring", pad.Transform, new Vector2(190f, 190f)), UiTheme.Track, UiSprites.Circle, takesPointer: false);
        var stick = pad.SceneObject.AddComponent<JoystickControl>();
        var knob = UiKit.Centred("Knob", pad.Transform, new Vector2(120f, 120f));
        UiKit.Paint(knob, UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        stick.Knob = knob;
        return stick;
    }
}
