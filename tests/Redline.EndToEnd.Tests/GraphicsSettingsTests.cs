/*
 * Chooses a graphics preset with the keyboard in one run of the game and checks in a second run
 * that it took effect. Both runs share one profile, and the stored pref is all that the test
 * relies on to link them. Focus, texts, prefs and log lines are checked inside the scripts, and
 * each exit code is asserted in turn.
 */
namespace Redline.EndToEnd.Tests;

/// <summary>The graphics panel through the real game: a preset chosen with the keys is stored, and the next start runs with it.</summary>
public sealed class GraphicsSettingsTests
{
    [Fact]
    public void Low_picked_with_the_keys_is_stored_and_in_force_after_a_restart()
    {
        using var profile = new TempProfile();

        // The first arrow shows the focus on SAVE; six more climb the right-hand column to CUSTOM, three lefts reach LOW.
        var picked = profile.RunScript("""
            wait-scene Menu 15
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            type nameInput Ada
            key enter
            expect-log Graphics: MEDIUM (scale 1,
            click Setting.Open
            click Setting.OpenGraphicsSetting
            expect-field GraphicsSettingPanel GraphicsSettingPanel Preset Medium
            key up
            expect-field GraphicsSettingPanel.Confirm Button HasKeyFocus true
            key up
            key up
            key up
            key up
            key up
            key up
            expect-field GraphicsSettingPanel.SelectPreset_3 Button HasKeyFocus true
            key left
            key left
            key left
            expect-field GraphicsSettingPanel.SelectPreset_0 Button HasKeyFocus true
            key enter
            expect-field GraphicsSettingPanel GraphicsSettingPanel Preset Low
            expect-text TxtValue_0 65 %
            click GraphicsSettingPanel.Confirm
            expect-inactive GraphicsSettingPanel
            expect-active SettingPanel
            expect-pref Graphics_Preset 0
            expect-pref Graphics_ResolutionScale absent
            """, "--scene", "Menu");
        // Has to hold before the second start, which depends on the preset saved here. Only the
        // preset's number is stored: Graphics_ResolutionScale stays absent although the panel
        // showed 65 %.
        Assert.True(picked.ExitCode == 0, picked.ToString());

        // The log step comes before the wait for the menu, and its scale of 0.65 is the 65 % seen
        // in the first run. The panel is then opened to show that it reads the same preset back.
        var restarted = profile.RunScript("""
            expect-log Graphics: LOW (scale 0.65, shadows off, draw distance 300 m
            wait-scene Menu 15
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            click Setting.Open
            click Setting.OpenGraphicsSetting
            expect-field GraphicsSettingPanel GraphicsSettingPanel Preset Low
            expect-text TxtValue_1 OFF
            expect-text TxtValue_4 300 m
            """, "--scene", "Menu");
        Assert.True(restarted.ExitCode == 0, restarted.ToString());
    }
}
