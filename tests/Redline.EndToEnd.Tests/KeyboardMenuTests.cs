/*
 * Covers keyboard control of the menu at two levels: a script that plays the real game with key
 * presses, and direct calls to the script parser with faulty key lines. The first checks after
 * each group of presses which button has the focus, because every later press starts from there.
 * The second starts no game and looks only at the exception.
 */
using Redline.App;

namespace Redline.EndToEnd.Tests;

/// <summary>The menu played with the keyboard alone, through the real game.</summary>
public sealed class KeyboardMenuTests
{
    [Fact]
    public void The_arrows_Enter_and_Escape_reach_a_mode_panel_come_back_and_open_the_settings()
    {
        // Closing a panel with Escape must put the focus back on the button that opened it; the
        // presses that follow count from that button.
        using var profile = new TempProfile();

        // The first arrow only shows the focus; the screen's top row ends on the right with the settings button.
        var result = profile.RunScript("""
            wait-scene Menu 15
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            type nameInput Ada
            key enter
            expect-inactive UserNamePanel
            key down
            key down
            expect-field MenuManager.SelectRaceSeries Button HasKeyFocus true
            key down
            expect-field MenuManager.SelectMissionMode Button HasKeyFocus true
            key enter
            expect-active MissionPanel
            expect-field MenuManager.Back Button HasKeyFocus true
            key escape
            expect-inactive MissionPanel
            expect-field MenuManager.SelectMissionMode Button HasKeyFocus true
            key up
            key up
            key right
            key right
            key right
            key right
            key right
            key right
            expect-field Setting.Open Button HasKeyFocus true
            key enter
            expect-active SettingPanel
            expect-field Setting.OpenSoundSetting Button HasKeyFocus true
            key escape
            expect-inactive SettingPanel
            expect-field Setting.Open Button HasKeyFocus true
            expect-pref UserName Ada
            """, "--scene", "Menu");

        Assert.True(result.ExitCode == 0, result.ToString());
    }

    /// <summary>
    /// The first two cases give too few and too many names, the other three give one word that is
    /// not accepted as a key.
    /// </summary>
    [Theory]
    [InlineData("key", "'key' takes NAME")]
    [InlineData("key up down", "'key' takes NAME")]
    [InlineData("key 5", "'5' is not a key")]
    [InlineData("key None", "'None' is not a key")]
    [InlineData("key Jump", "'Jump' is not a key")]
    public void A_key_line_that_names_no_key_is_refused_before_the_script_runs(string bad, string reason)
    {
        var failure = Assert.Throws<ScriptFailure>(() => ScriptParser.Parse($"wait 1\n{bad}"));

        Assert.Equal(2, failure.Line);
        Assert.Contains(reason, failure.Reason);
    }
}
