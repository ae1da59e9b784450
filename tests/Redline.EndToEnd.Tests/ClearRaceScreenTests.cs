/*
 * Drives the game through scripts in a temporary profile and judges each run by its exit code,
 * since the expectations sit inside the scripts. One test follows the space kept for the banner
 * through its appearance and dismissal. The other makes three runs on one profile, so that the
 * stored choice is the only thing carried from one to the next.
 */
namespace Redline.EndToEnd.Tests;

/// <summary>The race screen stays clear: of the smart banner, and of touch controls for a keyboard driver unless the player asked for them.</summary>
public sealed class ClearRaceScreenTests
{
    [Fact]
    public void The_race_screen_gives_the_banner_its_strip_while_it_is_up_and_takes_it_back_when_it_goes()
    {
        using var profile = new TempProfile();

        // The race asks for its banner at the bottom after its first ten seconds of driving.
        var result = profile.RunScript("""
            wait-scene Track_0_1 60
            expect-field LevelManager BannerClearance Bottom 0
            autopilot on
            wait-active AdOverlay/Canvas/Banners/SmartBanner 40
            expect-field LevelManager BannerClearance Bottom 90
            expect-field LevelManager BannerClearance Top 0
            dismiss-ads
            expect-field LevelManager BannerClearance Bottom 0
            """, "--scene", "Track_0_1");

        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [Fact]
    public void Touch_controls_stay_off_a_keyboard_race_until_the_player_asks_for_them_and_the_choice_outlives_the_game()
    {
        using var profile = new TempProfile();
        // string.Format fills {0} with the expected state, so the races before and after the
        // choice are otherwise identical. A literal brace added to this script would have to be
        // doubled.
        const string keyboardRace = """
            wait-scene Track_0_1 60
            hold throttle 1
            wait 2
            expect-field OnScreenControls OnScreenControls Shown {0}
            """;

        var before = profile.RunScript(string.Format(keyboardRace, "false"), "--scene", "Track_0_1");
        Assert.True(before.ExitCode == 0, before.ToString());

        // The expect-pref line comes after Confirm and proves the choice was stored, so a failure
        // in the next race points at reading it back.
        var chosen = profile.RunScript("""
            wait-scene Menu 30
            type nameInput Tester
            click UserName.SetName
            click Setting.Open
            click Setting.OpenControlSetting
            click AlwaysShowToggle
            click ControlSettingPanel.Confirm
            expect-pref AlwaysShowControls 1
            """, "--scene", "Menu");
        Assert.True(chosen.ExitCode == 0, chosen.ToString());

        var after = profile.RunScript(string.Format(keyboardRace, "true"), "--scene", "Track_0_1");
        Assert.True(after.ExitCode == 0, after.ToString());
    }
}
