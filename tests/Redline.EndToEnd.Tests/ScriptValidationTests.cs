/*
 * Checks the script parser in two ways: by calling it directly on single lines, and by running the
 * game with a script that must be refused or must keep waiting. The direct tests cover each
 * command's argument count, number format and range without starting a process. The process tests
 * show what a user gets: the exit code, the one-line message and an untouched profile.
 */
using Redline.App;

namespace Redline.EndToEnd.Tests;

/// <summary>
/// A script is checked whole before the game starts: wrong argument counts and arguments that cannot be read are
/// refused with their line, free text at the end of a line is kept whole.
/// </summary>
public sealed class ScriptValidationTests
{
    /// <summary>
    /// The cases cover missing, surplus, unreadable and out-of-range arguments. Whole numbers must
    /// fit an int, so 99999999999 is refused, and 1e99 is refused because it lies beyond a float's
    /// range of about 3.4e38. Skill and colour values run from 0 to 1, a camera height must be
    /// above 0, and times and frame counts may be 0 but not negative.
    /// </summary>
    [Theory]
    [InlineData("set-pref float Total_Coins 5 6", "'set-pref float' takes KEY VALUE: one value, not 2")]
    [InlineData("set-pref int Total_Coins 5 6", "'set-pref int' takes KEY VALUE: one value, not 2")]
    [InlineData("set-pref int Total_Coins", "'set-pref' takes int|float|string KEY VALUE")]
    [InlineData("set-pref int Total_Coins five", "'five' is not a whole number")]
    [InlineData("set-pref float Total_Coins 1e99", "'1e99' is not a number")]
    [InlineData("set-pref long A 1", "'long' is not a preference type")]
    [InlineData("wait", "'wait' takes S")]
    [InlineData("wait 1 2", "'wait' takes S")]
    [InlineData("wait soon", "'soon' is not a number")]
    [InlineData("wait -1", "'-1' seconds cannot be negative")]
    [InlineData("frames 1 2", "'frames' takes N")]
    [InlineData("frames 2.5", "'2.5' is not a whole number")]
    [InlineData("frames 99999999999", "'99999999999' is not a whole number")]
    [InlineData("frames -3", "a frame count cannot be negative")]
    [InlineData("wait-scene Menu soon", "'soon' is not a number")]
    [InlineData("wait-scene Menu 5 6", "'wait-scene' takes NAME [T]")]
    [InlineData("wait-active", "'wait-active' takes NAME [T]")]
    [InlineData("wait-inactive Card -2", "'-2' seconds cannot be negative")]
    [InlineData("wait-field A B C", "'wait-field' takes OBJECT COMPONENT MEMBER VALUE [T]")]
    [InlineData("wait-field A B C D later", "'later' is not a number")]
    [InlineData("pick colorPicker 0 1", "'pick' takes NAME HUE SATURATION BRIGHTNESS")]
    [InlineData("pick colorPicker red 1 1", "'red' is not a number")]
    [InlineData("pick colorPicker 0 1.5 1", "hue, saturation and brightness go from 0 to 1")]
    [InlineData("click A B", "'click' takes NAME")]
    [InlineData("type", "'type' takes NAME TEXT...")]
    [InlineData("slider A", "'slider' takes NAME VALUE")]
    [InlineData("slider A half", "'half' is not a number")]
    [InlineData("drag 1", "'drag' takes DX DY")]
    [InlineData("drag 1 up", "'up' is not a number")]
    [InlineData("hold throttle", "'hold' takes INPUT S")]
    [InlineData("hold jump 1", "'jump' is not a driving input")]
    [InlineData("hold throttle long", "'long' is not a number")]
    [InlineData("autopilot", "'autopilot' takes on [SKILL] | off")]
    [InlineData("autopilot maybe", "autopilot takes 'on [SKILL]' or 'off'")]
    [InlineData("autopilot on 2", "a skill is 0 to 1, not 2")]
    [InlineData("autopilot on good", "'good' is not a number")]
    [InlineData("autopilot off 1", "'autopilot off' takes no skill")]
    [InlineData("dismiss-ads now", "'dismiss-ads' takes no arguments")]
    [InlineData("delete-pref", "'delete-pref' takes KEY")]
    [InlineData("delete-pref A B", "'delete-pref' takes KEY")]
    [InlineData("expect-pref A", "'expect-pref' takes KEY VALUE|absent")]
    [InlineData("expect-text", "'expect-text' takes NAME TEXT...")]
    [InlineData("expect-active A B", "'expect-active' takes NAME")]
    [InlineData("expect-inactive", "'expect-inactive' takes NAME")]
    [InlineData("expect-field A B C", "'expect-field' takes OBJECT COMPONENT MEMBER VALUE")]
    [InlineData("expect-field A B C D E", "'expect-field' takes OBJECT COMPONENT MEMBER VALUE")]
    [InlineData("expect-log", "'expect-log' takes TEXT...")]
    [InlineData("screenshot", "'screenshot' takes FILE")]
    [InlineData("screenshot a.png b.png", "'screenshot' takes FILE")]
    [InlineData("screenshot shot.jpg", "a screenshot is a PNG: 'shot.jpg' does not end in .png")]
    [InlineData("camera", "'camera' takes top [HEIGHT] | follow")]
    [InlineData("camera side", "camera takes 'top [HEIGHT]' or 'follow'")]
    [InlineData("camera top high", "'high' is not a number")]
    [InlineData("camera top -5", "a height is above 0 metres, not -5")]
    [InlineData("camera follow 5", "'camera follow' takes no height")]
    [InlineData("dump-prefs all", "'dump-prefs' takes no arguments")]
    [InlineData("quit now", "'quit' takes no arguments")]
    public void A_bad_line_is_refused_with_its_number_before_the_script_runs(string bad, string reason)
    {
        // The bad line is always the third, behind a good line and a comment, so the expected
        // number 3 also proves that comments are counted. Parsing alone must throw, as nothing
        // here runs the script.
        var failure = Assert.Throws<ScriptFailure>(() => ScriptParser.Parse($"wait 1\n# a comment\n{bad}\nquit"));

        Assert.Equal(3, failure.Line);
        Assert.Contains(reason, failure.Reason);
        // The message joins the line number and the reason, and this prefix is what users see on
        // standard error.
        Assert.StartsWith("script:3: ", failure.Message);
    }

    /// <summary>
    /// These are the accepted neighbours of the refused lines. A string preference may hold several
    /// words where a float takes one value, and quotes make "two words" a single value for
    /// expect-field. In the wait-field line, 0 is the value and 5 the time limit. The frame count
    /// 2147483647 is the largest an int can hold.
    /// </summary>
    [Theory]
    [InlineData("set-pref string UserName Ada Lovelace")]
    [InlineData("set-pref float Total_Coins 5")]
    [InlineData("expect-text TxtLap 1 of 3 laps")]
    [InlineData("type nameInput two words")]
    [InlineData("expect-log Scene 'Menu' (1) loading.")]
    [InlineData("expect-pref UserName Ada Lovelace")]
    [InlineData("frames 2147483647")]
    [InlineData("wait-field Car Vehicle Speed 0 5")]
    [InlineData("camera top")]
    [InlineData("autopilot on 0.5")]
    [InlineData("expect-field A B C \"two words\"")]
    public void Free_text_at_the_end_of_a_line_is_taken_whole_and_good_lines_pass(string line)
    {
        // Exactly one command must come out, so free text with spaces cannot be split into further
        // commands.
        var parsed = Assert.Single(ScriptParser.Parse(line));

        Assert.Equal(line.Split(' ')[0], parsed.Command);
    }

    [Fact]
    public void A_bad_line_deep_in_a_script_ends_the_run_with_three_before_the_game_starts()
    {
        using var profile = new TempProfile();

        var result = profile.RunScript("wait-scene Splash 5\nwait 1\nset-pref float Total_Coins 5 6\nquit");

        Assert.True(result.ExitCode == 3, result.ToString());
        // Standard error must hold this one message and nothing else, so a stack trace or a second
        // report would fail the test. Empty entries are dropped because the output ends with a
        // line break.
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("script:3: 'set-pref float' takes KEY VALUE: one value, not 2", line);
        // Refused before anything ran: the profile was never even opened.
        Assert.False(Directory.Exists(profile.Folder), result.ToString());
    }

    /// <summary>
    /// Adding one to 2147483647 in an int wraps to -2147483648. A counter that did so could end the
    /// wait at once and let the next line run.
    /// </summary>
    [Fact]
    public void The_largest_frame_count_keeps_the_script_waiting_instead_of_wrapping_round()
    {
        using var profile = new TempProfile();

        // The frames are still passing when --max-seconds ends the run, so the failing line after them never runs.
        var result = profile.RunScript("frames 2147483647\nexpect-log a line nobody wrote", "--max-seconds", "1");

        // Reaching the time limit ends the run with 0, whereas the log check after the frames
        // would have ended it with 3.
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
