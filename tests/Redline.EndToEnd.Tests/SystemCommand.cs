/*
 * Starts a program of the machine, waits for it to end and hands back its exit code with both
 * output streams. Run reports a program that cannot be started as null, which lets a caller skip
 * its test, while Require turns both that null and a non-zero exit code into a failed assertion. A
 * program that outlasts the time limit is killed with its children and raises a TimeoutException
 * through either method.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Redline.EndToEnd.Tests;

/// <summary>Runs a program of the machine (mount, chattr, strace) and collects what it printed; null when it is not installed.</summary>
internal static class SystemCommand
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    public static RunResult? Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (Win32Exception)
        {
            return null;
        }

        using (process)
        {
            if (process is null) return null;
            // Both pipes are drained while the program runs: a program blocks once a redirected
            // pipe is full, so waiting for its exit first could hang.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish in {Patience}.");
            }

            return new RunResult(process.ExitCode, stdout.Result, stderr.Result);
        }
    }

    /// <summary>Runs the program and fails the test unless it exits 0.</summary>
    public static void Require(string program, params string[] args)
    {
        var result = Run(program, args);
        Assert.True(result is { ExitCode: 0 }, $"{program} {string.Join(' ', args)}: {result?.ToString() ?? "not installed"}");
    }
}
