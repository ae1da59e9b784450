/*
 * Tables of what ColorText.Parse accepts and refuses, and what a build does when its stored body
 * colour is refused. Parse returns null for bad text instead of throwing, and SetProperties then
 * falls back to the catalogue colour and stores that in place of the bad text.
 */
using Redline.Engine;
using Redline.Game.Garage;

namespace Redline.Game.Tests.Garage;

public sealed class ColorTextTableTests
{
    /// <summary>
    /// Must equal the body colour that BuildFixture gives car 2, and its text form asserted below.
    /// </summary>
    private static readonly Color Catalogue = new(0.2f, 0.4f, 0.6f);

    /// <summary>
    /// Parts after the third are ignored, even when out of range or not numbers. Spaces, exponents
    /// and a missing leading zero are accepted.
    /// </summary>
    [Theory]
    [InlineData("0#0#0", 0f, 0f, 0f)]
    [InlineData("1#1#1", 1f, 1f, 1f)]
    [InlineData("0.1#0.2#0.3#0.6", 0.1f, 0.2f, 0.3f)]
    [InlineData("0.1#0.2#0.3#9#x", 0.1f, 0.2f, 0.3f)]
    [InlineData(" 0.5 #0.25#1", 0.5f, 0.25f, 1f)]
    [InlineData("5E-1#.25#1.0", 0.5f, 0.25f, 1f)]
    [InlineData("-0#0#0", 0f, 0f, 0f)]
    public void Colour_text_of_three_numbers_in_0_to_1_reads(string text, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b), ColorText.Parse(text));

    /// <summary>
    /// One bad part rejects the whole text; nothing is clamped. 1e39 is beyond the range of a
    /// float, so it fails like Infinity.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("0.5")]
    [InlineData("0.5#0.5")]
    [InlineData("0.5##0.5")]
    [InlineData("red#0#0")]
    [InlineData("0x1#0#0")]
    [InlineData("0,5#0#0")]
    [InlineData("-0.5#0.5#0.5")]
    [InlineData("0.5#7#0.5")]
    [InlineData("0.5#0.5#1.0001")]
    [InlineData("NaN#0#0")]
    [InlineData("0#Infinity#0")]
    [InlineData("0#0#-Infinity")]
    [InlineData("1e39#0#0")]
    [InlineData("0.5;0.5;0.5")]
    public void Colour_text_with_a_part_missing_or_not_a_number_in_0_to_1_reads_as_none(string text) =>
        Assert.Null(ColorText.Parse(text));

    [Theory]
    [InlineData("0.5#7#0.5")]
    [InlineData("NaN#0#0")]
    [InlineData("blue")]
    public void An_unreadable_body_colour_gives_the_catalogue_colour_not_a_previewed_one(string stored)
    {
        const string key = "Car_2_Body_Color";
        using var fixture = new BuildFixture();
        Prefs.SetString(key, stored);
        var (_, build) = fixture.Spawn(2);
        // Red stands for a previewed colour. If SetProperties merely kept the current paint on
        // unreadable text, the body would stay red.
        build.Body!.Color = new Color(1f, 0f, 0f);

        // Applying the build replaces unreadable text with the catalogue's, so the bad text is
        // stored again to make this SetProperties call meet it.
        Prefs.SetString(key, stored);
        build.SetProperties();

        Assert.Equal(Catalogue, build.Body.Color);
        Assert.Equal("0.2#0.4#0.6", Prefs.GetString(key));
    }
}
