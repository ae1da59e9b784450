/*
 * Starts the game as a separate process with various arguments and checks what a caller sees: the
 * exit code, standard output and standard error. Bad arguments must give 2, while help and a run
 * that reaches its time limit give 0. Runs that get as far as a profile use a temporary one.
 */
namespace Redline.EndToEnd.Tests;

/// <summary>The command line's contract: exit codes and the one-line reasons a person reads.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--headless", "--dt" }, "option --dt needs a value")]
    [InlineData(new[] { "--headless", "--dt", "fast" }, "option --dt: 'fast' is not a number")]
    [InlineData(new[] { "--headless", "--seed", "1.5" }, "option --seed: '1.5' is not a whole number")]
    [InlineData(new[] { "--headless", "--width", "0" }, "option --width: '0' must be more than 0")]
    [InlineData(new[] { "--headless", "--script", "/no/such/script.txt" }, "cannot read script '/no/such/script.txt'")]
    public void BadArgumentsExitWithTwoAndOneLineNamingTheFault(string[] args, string reason)
    {
        var result = RedlineProcess.Run(args);

        Assert.Equal(2, result.ExitCode);
        // Dropping empty entries removes the piece after the final newline, so Assert.Single means
        // exactly one line of output, with no stack trace around it.
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
    }

    [Fact]
    public void UnknownSceneIsABadArgument()
    {
        using var profile = new TempProfile();

        // The time limit is a backstop: if the scene name were accepted, the run would end by
        // itself and fail on the exit code instead of hanging.
        var result = RedlineProcess.Run("--headless", "--profile", profile.Folder, "--scene", "Nowhere", "--max-seconds", "1");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("unknown scene 'Nowhere'", result.Stderr);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var result = RedlineProcess.Run("--help");

        Assert.Equal(0, result.ExitCode);
        // A new option has to be added to this list by hand to be covered.
        foreach (var option in new[] { "--headless", "--dt", "--script", "--scene", "--profile", "--seed", "--width", "--height", "--fullscreen", "--max-seconds", "--debug-build", "--fps" })
        {
            Assert.Contains(option, result.Stdout);
        }
    }

    [Fact]
    public void MaxSecondsEndsAHeadlessRunCleanly()
    {
        using var profile = new TempProfile();

        // No script is given, so the time limit alone ends the run. The database and the closing
        // log line show that it started up and shut down in order.
        var result = RedlineProcess.Run("--headless", "--profile", profile.Folder, "--max-seconds", "2");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(profile.DatabasePath));
        Assert.Contains("Redline stopped.", profile.AllLogText());
    }
}
