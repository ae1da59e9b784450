/*
 * Attaches a PlatePanel to the customisation menu's plate face and checks how a plate text is
 * typed, drawn, bought and dropped. The constructor leaves every test with car 2 shown, "RED 1"
 * stored and the panel open. Text set on the field reaches the panel through OnValueChanged and is
 * drawn on the car at once, but Prefs changes only on purchase. The stored text and the drawn one
 * can differ, because drawing leaves out unprintable characters.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Garage;

namespace Redline.Game.Tests.Garage;

public sealed class PlatePanelTests : IDisposable
{
    private const string Plate = "Car_2_Plate";

    private readonly UpgradeRig _rig = new();
    private readonly PlatePanel _panel;
    private readonly CustomCarController _build;

    public PlatePanelTests()
    {
        var face = _rig.Customize.PlatePanel!;
        _panel = face.AddComponent<PlatePanel>();
        _panel.plate = UiKit.Field("plate", face.Transform, new Rect(0f, 0f, 400f, 60f), "", PlatePanel.PlateLength);
        // Lets a test type by setting the field's Text; without it neither the car's plate nor the
        // buy control would follow.
        _panel.plate.OnValueChanged.AddListener(_panel.OnValueChanged);
        _panel.CostInfo = UiKit.Box("CostInfo", face.Transform, new Rect(0f, 80f, 400f, 60f)).SceneObject;
        // Stored before the car is shown and the panel opened, since both take their starting text
        // from it.
        Prefs.SetString(Plate, "RED 1");
        _build = _rig.Show(2).Build;
        _rig.Customize.OpenPlatePanel();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Control characters, direction marks, the zero-width space and the line separator are
    /// dropped. Spaces, accented and Hebrew letters and a whole emoji stay.
    /// </summary>
    public static TheoryData<string, string> DrawnTexts => new()
    {
        { "RED 1", "RED 1" },
        { "A\nB\tC\r", "ABC" },
        { "\u0007\u001b\u007f", "" },
        { "AB\u202eCD\u200f", "ABCD" },
        { "X\u200bY\u2028Z", "XYZ" },
        { "שלום 7", "שלום 7" },
        { "GO😀", "GO😀" },
        { "É ß ñ", "É ß ñ" },
    };

    [Theory]
    [MemberData(nameof(DrawnTexts))]
    public void A_plate_draws_only_the_printable_characters_of_its_text(string text, string drawn) =>
        Assert.Equal(drawn, CustomCarController.DrawnPlate(text));

    // Kept out of the theory's data, which cannot carry half a surrogate pair unchanged.
    [Fact]
    public void A_plate_drops_the_halves_of_broken_surrogate_pairs() =>
        Assert.Equal(["A", "B", "AC"], new[] { "A\ud83d", "\ude00B", "A\ude00\ud83dC" }.Select(CustomCarController.DrawnPlate));

    /// <summary>
    /// An emoji takes two UTF-16 units. Ten letters and an emoji make 12 and fit; eleven make 13,
    /// and cutting at 12 would split the pair, so the whole emoji goes, from the stored text too.
    /// Unprintable characters are left out of the drawing only and stay stored.
    /// </summary>
    public static TheoryData<string, string, string> StoredPlates => new()
    {
        { "ABCDEFGHIJK😀", "ABCDEFGHIJK", "ABCDEFGHIJK" },
        { "ABCDEFGHIJ😀", "ABCDEFGHIJ😀", "ABCDEFGHIJ😀" },
        { "RED\u202e1\n", "RED1", "RED\u202e1\n" },
        { "", "", "" },
    };

    [Theory]
    [MemberData(nameof(StoredPlates))]
    public void The_build_draws_a_stored_plate_printable_and_never_stores_half_a_character(string stored, string drawn, string kept)
    {
        Prefs.SetString(Plate, stored);

        // The car was built with "RED 1" in the constructor, so the new text shows only after the
        // properties are applied again.
        _build.SetProperties();

        Assert.Equal((drawn, kept), (_build.FPlate!.Value, Prefs.GetString(Plate)));
    }

    [Fact]
    public void Showing_loads_the_stored_plate_and_hides_the_buy_control_until_the_text_is_new()
    {
        Assert.Equal(("RED 1", "RED 1", false), (_panel.OldPlate, _panel.plate!.Text, _panel.CostInfo!.ActiveSelf));

        _panel.plate.Text = "BLUE";
        Assert.Equal(("BLUE", true), (_build.FPlate!.Value, _panel.CostInfo.ActiveSelf));

        // Typing the stored text again leaves nothing to buy.
        _panel.plate.Text = "RED 1";
        Assert.False(_panel.CostInfo.ActiveSelf);
    }

    [Fact]
    public void Buying_stores_the_text_exactly_as_typed_and_draws_it_printable()
    {
        Prefs.SetFloat(Common.Total_Coins, 1000f);
        _panel.plate!.Text = "GO\u202e 😀";

        _panel.Select();

        Assert.Equal("GO\u202e 😀", Prefs.GetString(Plate));
        Assert.Equal((750f, "GO 😀", false), (CoinManager.GetCurrentCoin(), _build.FPlate!.Value, _panel.CostInfo!.ActiveSelf));
        Assert.Equal("GO\u202e 😀", _panel.OldPlate);
        // The event carries the drawn text, without the direction mark that Prefs keeps.
        Assert.Equal(["Buy_Car_2_Plate_GO 😀"], _rig.Events);
    }

    /// <summary>
    /// A plate costs 250, so 240 is too little; 1000 is enough, but the text equals the stored one.
    /// </summary>
    [Theory]
    [InlineData(240f, "BLUE")]
    [InlineData(1000f, "RED 1")]
    public void A_short_balance_or_an_unchanged_text_buys_nothing(float coins, string typed)
    {
        Prefs.SetFloat(Common.Total_Coins, coins);
        _panel.plate!.Text = typed;

        _panel.SetPlate();

        Assert.Equal(("RED 1", coins), (Prefs.GetString(Plate), CoinManager.GetCurrentCoin()));
        // After a refusal the typed text stays on the car, and the buy control stays up only if
        // that text is new.
        Assert.Equal((typed, typed != "RED 1"), (_build.FPlate!.Value, _panel.CostInfo!.ActiveSelf));
        Assert.Empty(_rig.Events);
    }

    [Fact]
    public void The_back_step_takes_an_unbought_plate_off_the_car()
    {
        _panel.plate!.Text = "BLUE";

        // Going back redraws the stored plate, which the preview never overwrote.
        _rig.Customize.Back(Common.Plate_Mode);

        Assert.Equal(("RED 1", "RED 1"), (_build.FPlate!.Value, Prefs.GetString(Plate)));
        Assert.False(_rig.Customize.PlatePanel!.ActiveSelf);
    }
}
