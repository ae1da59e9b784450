/*
 * Creates the driving display's object tree in code and keeps the gauges, texts and buttons that
 * change later in the dashboard's members. Create is the way in: it builds the on-screen controls,
 * the gauge cluster and the buttons under an inactive canvas, then activates it. MarkTachometer
 * stands apart because the numbers depend on the car shown, and it needs the tachometer that
 * BuildCluster makes. The brake takes its place and width from the throttle pedal's constants in
 * OnScreenControls.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Vehicles;

/// <summary>
/// The display's layout on the 1920 × 1080 canvas: the gauge cluster at the bottom centre, the headlights and
/// pause buttons at the top right, nitro and brake beside the throttle pedal at the bottom right, the steering
/// controls at the bottom left.
/// </summary>
public sealed partial class Dashboard
{
    /// <summary>The headlights button's lamp icon.</summary>
    public const string IconName = "Image";

    /// <summary>The headlights button's "ON"/"OFF" text.</summary>
    public const string StateName = "ON";

    /// <summary>
    /// Degrees swept by both dials. Starting at minus half of it, −135 from the top, leaves a
    /// 90-degree gap at the bottom; MarkTachometer uses the same figures so that its numbers line
    /// up with the gauge.
    /// </summary>
    private const float TachometerArc = 270f;
    private const float DialSize = 240f;

    private static readonly Color RedLine = new(1f, 0.16f, 0.16f);

    /// <summary>
    /// Builds the display on a canvas of its own named <see cref="ObjectName"/>, with the on-screen controls of the
    /// selected scheme, showing <paramref name="vehicle"/> (null: the player's car). Main thread, in a scene build.
    /// </summary>
    public static Dashboard Create(VehicleController? vehicle = null, int sortOrder = 10)
    {
        var root = new SceneObject(ObjectName);
        // Stays inactive until everything is built. OnScreenControls collects the canvas's other
        // hold buttons once, in Awake, so nitro and brake must exist by then or they would not
        // fade with the rest.
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var dashboard = root.AddComponent<Dashboard>();
        dashboard.Vehicle = vehicle;
        OnScreenControls.Build(root.Transform);
        dashboard.BuildCluster(root.Transform);
        dashboard.BuildButtons(root.Transform);
        root.SetActive(true);
        return dashboard;
    }

    /// <summary>
    /// The dials span 20 to 260 and 380 to 620 across the cluster, and the nitrous gauge fills the
    /// 120 units between them.
    /// </summary>
    private void BuildCluster(Transform canvas)
    {
        var cluster = UiKit.Pinned("Cluster", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(640f, 290f));
        UiKit.Paint(cluster, UiTheme.Surface.WithAlpha(0.72f), UiSprites.Panel, takesPointer: false);

        Tachometer = UiKit.ArcGauge("Tachometer", cluster.Transform, new Rect(20f, 22f, DialSize, DialSize), TachometerArc, -TachometerArc / 2f);
        // With a full scale of 1 the gauge takes engine speed as a share of the maximum, not rpm.
        // It must be the same maximum that MarkTachometer gets, or the arc and the numbers
        // disagree.
        Tachometer.MaxValue = 1f;
        GearText = UiKit.Label("Gear", Tachometer.Transform, new Rect(0f, 70f, DialSize, 90f), "N", 84f, TextAlignment.Center, bold: true);
        UiKit.Label("Unit", Tachometer.Transform, new Rect(0f, 200f, DialSize, 26f), "RPM ×1000", 20f, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);

        Speedometer = UiKit.ArcGauge("Speedometer", cluster.Transform, new Rect(380f, 22f, DialSize, DialSize), TachometerArc, -TachometerArc / 2f);
        SpeedText = UiKit.Label("Speed", Speedometer.Transform, new Rect(0f, 74f, DialSize, 84f), "0", 76f, TextAlignment.Center, bold: true);
        UiKit.Label("Unit", Speedometer.Transform, new Rect(0f, 200f, DialSize, 26f), "KM/H", 20f, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);

        var nos = UiKit.Box("NosGauge", cluster.Transform, new Rect(260f, 40f, 120f, 226f));
        NosGauge = nos.SceneObject;
        var bar = UiKit.Box("Bar", nos.Transform, new Rect(48f, 12f, 24f, 170f));
        UiKit.Paint(bar, UiTheme.Track, UiSprites.Circle, takesPointer: false);
        NosFill = UiKit.Paint(UiKit.Box("Fill", bar.Transform, new Rect(0f, 0f, 24f, 170f)), UiTheme.Accent, UiSprites.Circle, takesPointer: false);
        // Fills upwards from the bottom, so the bar sinks as the fill amount drops.
        NosFill.FillMethod = FillMethod.Vertical;
        NosFill.FillOrigin = FillOrigin.Bottom;
        UiKit.Label("Caption", nos.Transform, new Rect(0f, 190f, 120f, 26f), "NOS", 20f, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);
    }

    /// <summary>
    /// Numbers round the tachometer every 1000 rpm up to <paramref name="maximumRpm"/>, and a thin red arc with red
    /// numbers from <paramref name="redLineRpm"/> up. Run again when the shown car changes.
    /// </summary>
    private void MarkTachometer(float maximumRpm, float redLineRpm)
    {
        // The maximum must be above zero, because each mark's angle is divided by it.
        if (Tachometer is null) return;
        var scale = Tachometer.Transform.Find("Scale");
        // Every number and dot hangs under this one child, so removing it clears the former car's
        // marks.
        if (scale is not null) SceneObject.Destroy(scale.SceneObject);
        var marks = UiKit.Centred("Scale", Tachometer.Transform, new Vector2(DialSize, DialSize));
        // Offset from the dial's centre, y down. With a maximum of 8000, 0 rpm lies at −135
        // degrees (lower left), 4000 at the top and 8000 at +135 (lower right).
        Vector2 At(float rpm, float radius)
        {
            var radians = (-TachometerArc / 2f + TachometerArc * rpm / maximumRpm) * MathUtil.Deg2Rad;
            return new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * radius;
        }

        // The spare 1 rpm keeps the last number when the maximum falls just short of a thousand:
        // 7999.5 still gets its 8, while 7500 stops at 7.
        for (var thousand = 0; thousand * 1000f <= maximumRpm + 1f; thousand++)
        {
            var rpm = thousand * 1000f;
            var number = UiKit.Centred($"Mark{thousand}", marks.Transform, new Vector2(40f, 26f), At(rpm, DialSize * 0.35f));
            var text = number.SceneObject.AddComponent<Text>();
            text.Value = thousand.ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.FontSize = 20f;
            text.Bold = true;
            text.Alignment = TextAlignment.Center;
            text.Color = rpm >= redLineRpm - 1f ? RedLine : UiTheme.TextMuted;
        }

        // Small overlapping dots make a thin arc just outside the gauge's ring.
        const float dotsPerDegree = 0.5f;
        // For a red line of 6500 and a maximum of 8000 this is about 50.6 degrees, giving 26 dots.
        // They sit roughly 5 units apart at radius 140, less than their width of 7, so they
        // overlap.
        var redDegrees = TachometerArc * (maximumRpm - redLineRpm) / maximumRpm;
        // At least two dots, so that the division by dots − 1 below never meets zero.
        var dots = Math.Max(2, (int)(redDegrees * dotsPerDegree) + 1);
        for (var i = 0; i < dots; i++)
        {
            var rpm = MathUtil.Lerp(redLineRpm, maximumRpm, i / (dots - 1f));
            var dot = UiKit.Centred($"RedLine{i}", marks.Transform, new Vector2(7f, 7f), At(rpm, DialSize * 0.5f + 20f));
            UiKit.Paint(dot, RedLine, UiSprites.Circle, takesPointer: false);
        }
    }

    /// <summary>
    /// Offsets run from the canvas corner to the same corner of the button. Nitro and brake are
    /// hold buttons that OnScreenControls.Sample polls; they lie outside its scheme groups, so they
    /// stay active in every scheme.
    /// </summary>
    private void BuildButtons(Transform canvas)
    {
        var topRight = new Vector2(1f, 0f);
        var bottomRight = new Vector2(1f, 1f);

        var lights = UiKit.Pinned("Dashboard.ToggleHeadlights", canvas, topRight, new Vector2(-152f, 36f), new Vector2(100f, 100f));
        UiKit.Paint(lights, UiTheme.Control.WithAlpha(0.8f), UiSprites.Rounded);
        HeadlightsButton = lights.SceneObject.AddComponent<Button>();
        HeadlightsButton.Colors = UiTheme.ControlColors;
        UiKit.Paint(UiKit.Box(IconName, lights.Transform, new Rect(24f, 10f, 52f, 52f)), new Color(0.6f, 0.6f, 0.6f), HudIcons.Headlight, takesPointer: false);
        // The object's name is the constant "ON" whatever the text says; it starts as a red "OFF".
        UiKit.Label(StateName, lights.Transform, new Rect(0f, 64f, 100f, 28f), "OFF", 22f, TextAlignment.Center, bold: true, color: new Color(1f, 0f, 0f));

        var pause = UiKit.Pinned("Dashboard.RequestPause", canvas, topRight, new Vector2(-36f, 36f), new Vector2(100f, 100f));
        UiKit.Paint(pause, UiTheme.Control.WithAlpha(0.8f), UiSprites.Rounded);
        PauseButton = pause.SceneObject.AddComponent<Button>();
        PauseButton.Colors = UiTheme.ControlColors;
        foreach (var x in (ReadOnlySpan<float>)[34f, 54f])
            UiKit.Paint(UiKit.Box(x < 40f ? "BarLeft" : "BarRight", pause.Transform, new Rect(x, 30f, 12f, 40f)), UiTheme.Text, UiSprites.Circle, takesPointer: false);

        // Centred above the throttle pedal, whose top is 290 units up, with a gap of 30.
        var nitro = UiKit.Pinned("Dashboard.Nitro", canvas, bottomRight, new Vector2(-50f, -320f), new Vector2(150f, 150f));
        NitroButton = UiKit.TouchButton<HoldButton>(nitro, "NOS", 36f, UiTheme.Accent, round: true);
        NitroButton.Control = DrivingInput.Nitro;

        var brakeSize = new Vector2(OnScreenControls.PedalSize.X, 200f);
        // The right edge lands at −40 − (170 + 24) = −234, which leaves 24 units to the throttle's
        // left edge at −210. The shared y offset lines up their bottoms.
        var brake = UiKit.Pinned("Dashboard.Brake", canvas, bottomRight, OnScreenControls.PedalOffset - new Vector2(OnScreenControls.PedalSize.X + 24f, 0f), brakeSize);
        BrakeButton = UiKit.TouchButton<HoldButton>(brake, "BRAKE", 30f, UiTheme.Control.WithAlpha(0.8f), round: false);
        BrakeButton.Control = DrivingInput.Brake;
        OnScreenControls.Grooves(brake.Transform, brakeSize);
    }
}
