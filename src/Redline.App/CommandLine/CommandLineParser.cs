/*
 * Walks the arguments once from left to right, building up a LaunchOptions by copying it with one
 * property changed for each option. Options that need a value fetch it through Value, which moves
 * the loop's index past it, and the number helpers then check its form and range. The first fault
 * throws and ends the parse, so a caller gets either a complete result or a UsageException.
 */
using System.Globalization;

namespace Redline.App;

/// <summary>Turns the arguments of <c>redline</c> into <see cref="LaunchOptions"/>; every fault is a <see cref="UsageException"/> naming the option.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Written by hand beside the switch in Parse, so an option added there has to be added here
    /// too.
    /// </summary>
    public const string Usage = """
        usage: redline [options]
          --headless              no window, no audio; frames advance at --dt as fast as the CPU allows
          --dt S                  frame time in headless mode (default 1/60 s)
          --script FILE           run an automation script, then quit
          --scene NAME            start in this scene instead of scene 0
          --profile DIR           the profile folder
          --seed N                seed of all randomness
          --width W --height H    window size (default 1280x720)
          --fullscreen            start in fullscreen
          --max-seconds S         stop after S seconds of game time
          --debug-build           development build: test ad ids, debug-only log lines
          --fps                   frame rate and frame time on screen (frame statistics are logged at exit in every windowed run)
          --help                  this text
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            // A repeated option simply overwrites the earlier one, so the last wins. Asking for
            // help does not stop the loop: an unknown option after --help still throws. A bare
            // word that is not the value of an option ends up in the last arm as well.
            options = option switch
            {
                "--headless" => options with { Headless = true },
                "--fullscreen" => options with { Fullscreen = true },
                "--debug-build" => options with { DebugBuild = true },
                "--fps" => options with { ShowFrameRate = true },
                "--help" or "-h" => options with { ShowHelp = true },
                "--dt" => options with { FrameSeconds = PositiveFloat(option, Value(args, ref i)) },
                "--script" => options with { ScriptPath = Value(args, ref i) },
                "--scene" => options with { SceneName = Value(args, ref i) },
                "--profile" => options with { ProfileFolder = Value(args, ref i) },
                "--seed" => options with { Seed = Integer(option, Value(args, ref i)) },
                "--width" => options with { Width = PositiveInteger(option, Value(args, ref i)) },
                "--height" => options with { Height = PositiveInteger(option, Value(args, ref i)) },
                "--max-seconds" => options with { MaxSeconds = PositiveFloat(option, Value(args, ref i)) },
                _ => throw new UsageException($"unknown option '{option}' (see --help)"),
            };
        }

        return options;
    }

    /// <summary>
    /// Returns the argument after the option and leaves i on it, so that the loop's own increment
    /// goes to the next option. For "--dt 0.02 --fps", i moves from 0 to 1 here and the loop
    /// carries on at 2.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var option = args[i];
        // Only a double dash marks the next argument as an option. "--script --headless" therefore
        // reports a missing value, while "--seed -5" passes -5 on as the value.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"option {option} needs a value");
        return args[++i];
    }

    /// <summary>
    /// Negative numbers are allowed, which --seed uses; sizes go through PositiveInteger instead.
    /// </summary>
    private static int Integer(string option, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new UsageException($"option {option}: '{text}' is not a whole number");

    private static int PositiveInteger(string option, string text)
    {
        // Text that is no whole number fails inside Integer, so the range message below is only
        // for numbers that were read, such as 0 or -5.
        var value = Integer(option, text);
        return value > 0 ? value : throw new UsageException($"option {option}: '{text}' must be more than 0");
    }

    private static float PositiveFloat(string option, string text)
    {
        // TryParse can yield NaN or infinity, so finiteness is tested separately; otherwise an
        // infinite --max-seconds would pass the test for more than 0.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw new UsageException($"option {option}: '{text}' is not a number");
        return value > 0f ? value : throw new UsageException($"option {option}: '{text}' must be more than 0");
    }
}
