/*
 * Lays out sample controls on one card with fixed rects, top to bottom, so that a single look
 * shows normal, primary, disabled, filled and empty states. Most controls are only displayed. Two
 * are live: the volume slider rewrites its percentage and the colour picker repaints a swatch and
 * its hex code, each through a listener added after the first value has been shown. The
 * leaderboard rows are made up from the Drivers list.
 */
using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Scenes.Gallery;

/// <summary>The gallery's left card: every control of the UI kit, in each of its states.</summary>
internal static class GalleryWidgets
{
    private static readonly string[] Drivers = ["Ayla", "Bruno", "Chen", "Dara", "Emil", "Farah", "Goran", "Hana", "Ivo", "Juno", "Kai", "Lena"];

    public static void Build(Transform canvas)
    {
        // Everything below is placed relative to this card. Content keeps to x 48 to 948: four
        // buttons of 210 with gaps of 20 fill exactly those 900 units.
        var card = UiKit.Panel("WidgetPanel", canvas, new Rect(48f, 48f, 1000f, 984f)).Transform;
        UiKit.Label("Title", card, new Rect(48f, 36f, 600f, 64f), "REDLINE", UiKit.TitleSize, bold: true);
        UiKit.Label("Subtitle", card, new Rect(48f, 104f, 900f, 36f), "Widget gallery: every control in one place", color: UiTheme.TextMuted);
        UiKit.Paint(UiKit.Box("AccentBar", card, new Rect(48f, 150f, 96f, 6f)), UiTheme.Accent, UiSprites.Circle);

        UiKit.Caption("ButtonsCaption", card, new Rect(48f, 184f, 400f, 30f), "BUTTONS");
        UiKit.Button("Gallery.Race", card, new Rect(48f, 222f, 210f, 72f), "RACE", primary: true);
        UiKit.Button("Gallery.Garage", card, new Rect(278f, 222f, 210f, 72f), "GARAGE");
        UiKit.Button("Gallery.Settings", card, new Rect(508f, 222f, 210f, 72f), "SETTINGS");
        UiKit.Button("Gallery.Locked", card, new Rect(738f, 222f, 210f, 72f), "LOCKED", interactable: false);

        UiKit.Caption("VolumeCaption", card, new Rect(48f, 330f, 300f, 30f), "VOLUME");
        var volume = UiKit.Slider("VolumeSlider", card, new Rect(48f, 366f, 560f, 40f), 0.65f);
        var volumeText = UiKit.Label("VolumeValue", card, new Rect(628f, 366f, 110f, 40f), "", bold: true);
        // The listener below runs on changes, so the starting value is written here by hand: 0.65
        // shows as "65%".
        ShowPercent(volumeText, volume.Value);
        volume.OnValueChanged.AddListener(value => ShowPercent(volumeText, value));
        UiKit.Slider("LockedSlider", card, new Rect(48f, 420f, 560f, 40f), 0.3f).Interactable = false;
        UiKit.Label("LockedValue", card, new Rect(628f, 420f, 120f, 40f), "locked", UiKit.CaptionSize + 2f, color: UiTheme.TextMuted);

        var dial = UiKit.Dial("SteeringDial", card, new Rect(790f, 330f, 160f, 160f), 0.7f);
        // Fixed text that has to match the dial's 0.7. It is a child of the dial, so its rect
        // counts from the dial's corner.
        UiKit.Label("DialValue", dial.Transform, new Rect(0f, 40f, 160f, 50f), "70", 44f, TextAlignment.Center, bold: true);
        UiKit.Label("DialUnit", dial.Transform, new Rect(0f, 88f, 160f, 30f), "SENS", 22f, TextAlignment.Center, color: UiTheme.TextMuted);

        UiKit.Caption("OptionsCaption", card, new Rect(48f, 488f, 300f, 30f), "OPTIONS");
        UiKit.Toggle("MusicToggle", card, new Rect(48f, 526f, 236f, 44f), "Music", isOn: true);
        UiKit.Toggle("TrafficToggle", card, new Rect(300f, 526f, 236f, 44f), "Traffic");
        // On and disabled at once, the one combination the two toggles before it do not show.
        UiKit.Toggle("NightToggle", card, new Rect(552f, 526f, 236f, 44f), "Night race", isOn: true, interactable: false);

        UiKit.Caption("NameCaption", card, new Rect(48f, 600f, 300f, 30f), "DRIVER NAME");
        UiKit.Field("nameInput", card, new Rect(48f, 638f, 440f, 68f), "Enter your name", 16, "Speed Racer");
        UiKit.Field("plateInput", card, new Rect(508f, 638f, 440f, 68f), "Number plate", 8);

        UiKit.Caption("LeaderboardCaption", card, new Rect(48f, 736f, 300f, 30f), "LEADERBOARD");
        BuildLeaderboard(card);

        UiKit.Caption("PaintCaption", card, new Rect(508f, 736f, 300f, 30f), "PAINT");
        var picker = UiKit.ColorPicker("BodyColorPicker", card, new Rect(508f, 774f, 300f, 180f), Color.FromBytes(230, 60, 40));
        // Swatch and hex text start from the picker's own colour, so all three agree before the
        // first change.
        var swatch = UiKit.Paint(UiKit.Box("Swatch", card, new Rect(828f, 774f, 120f, 120f)), picker.Color, UiSprites.Rounded);
        var hex = UiKit.Label("SwatchHex", card, new Rect(818f, 904f, 140f, 40f), Hex(picker.Color), UiKit.CaptionSize + 2f, TextAlignment.Center, bold: true);
        picker.OnColorChanged.AddListener(color =>
        {
            swatch.Color = color;
            hex.Value = Hex(color);
        });
    }

    private static void BuildLeaderboard(Transform card)
    {
        const float rowHeight = 56f;
        // Twelve rows of 56 plus 8 make 680 units of content in a window of 180, so the list has
        // to scroll. The extra 8 leaves the same margin under the last row as above the first.
        var list = UiKit.List("Leaderboard", card, new Rect(48f, 774f, 440f, 180f), Drivers.Length * rowHeight + 8f);
        for (var i = 0; i < Drivers.Length; i++)
        {
            // The third row gets the accent, as a highlighted entry; the others alternate between
            // two faint whites to keep long rows readable.
            var face = i == 2 ? UiTheme.Accent.WithAlpha(0.25f) : Color.White.WithAlpha(i % 2 == 0 ? 0.05f : 0.02f);
            // Rows hang under the list's content, not the list itself, so that they move when it
            // scrolls. Each is 48 high in a step of 56, leaving a gap of 8.
            var row = UiKit.Box($"Row{i}", list.Content!.Transform, new Rect(8f, 8f + i * rowHeight, 424f, 48f));
            UiKit.Paint(row, face, UiSprites.Rounded);
            var place = (i + 1).ToString(CultureInfo.InvariantCulture);
            // Seconds grow by one per row, so times rise with the place whatever the hundredths
            // are: 1:23.00, 1:24.37, 1:25.74, 1:26.11. With twelve drivers the seconds end at 34;
            // from 38 drivers on they would reach 60.
            var time = string.Create(CultureInfo.InvariantCulture, $"1:{23 + i}.{i * 37 % 100:00}");
            UiKit.Label("Place", row.Transform, new Rect(12f, 0f, 40f, 48f), place, 26f, TextAlignment.Center, bold: true, color: UiTheme.TextMuted);
            UiKit.Label("Driver", row.Transform, new Rect(64f, 0f, 220f, 48f), Drivers[i], 26f);
            UiKit.Label("Time", row.Transform, new Rect(280f, 0f, 130f, 48f), time, 26f, TextAlignment.Right, bold: true);
        }
    }

    /// <summary>
    /// Rounds to a whole percent, with exact halves going to the even number: 0.125 gives "12%" and
    /// 0.375 gives "38%".
    /// </summary>
    private static void ShowPercent(Text label, float fraction) =>
        label.Value = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(fraction * 100f):0}%");

    /// <summary>
    /// Alpha is left out. Two digits per channel keep the code at six, so 5 becomes "05"; the bytes
    /// 230, 60, 40 give "#E63C28".
    /// </summary>
    private static string Hex(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}");

    /// <summary>
    /// The clamp keeps a channel within two hex digits: 1.2 would otherwise become 306, which is
    /// "132".
    /// </summary>
    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
