using System.Diagnostics;
using System.Text;

namespace Redline.EndToEnd.Tests;

/// <summary>Runs the real <c>redline</c> executable (built next to the tests) and collects what it printed.</summary>
internal static class RedlineProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "redline.dll");

    public static RunResult Run(params string[] args) => Run(_ => { }, args);

    /// <summary>Runs redline with its start changed by <paramref name="prepare"/>: a wrapper command, the environment, the working folder.</summary>
    public static RunResult Run(Action<ProcessStartInfo> prepare, params string[] args)
    {
        using var process = Start(args, prepare);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"redline {string.Join(' ', args)} did not finish in {Patience}.");
        }

        return new RunResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts redline and kills it with SIGKILL as soon as a line of standard output satisfies <paramref name="killWhen"/>.</summary>
    public static string RunUntilThenKill(Func<string, bool> killWhen, params string[] args)
    {
        using var process = Start(args, _ => { });
        var seen = new StringBuilder();
        var stopwatch = Stopwatch.StartNew();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            seen.AppendLine(line);
            if (killWhen(line))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                return seen.ToString();
            }

            if (stopwatch.Elapsed > Patience) break;
        }

        process.Kill(entireProcessTree: true);
        throw new InvalidOperationException($"redline ended before the awaited line; output:\n{seen}\nstderr:\n{process.StandardError.ReadToEnd()}");
    }

    /// <summary>
    /// Starts redline and returns it, still running, once a line of its standard output satisfies
    /// <paramref name="ready"/>. The caller ends it (a kill or a signal) and disposes it.
    /// </summary>
    public static Process StartUntil(Func<string, bool> ready, params string[] args)
    {
        var process = Start(args, _ => { });
        var stopwatch = Stopwatch.StartNew();
        while (stopwatch.Elapsed < Patience && process.StandardOutput.ReadLine() is { } line)
        {
            if (ready(line)) return process;
        }

        process.Kill(entireProcessTree: true);
        var stderr = process.StandardError.ReadToEnd();
        process.Dispose();
        throw new InvalidOperationException($"redline ended before the awaited line; stderr:\n{stderr}");
    }

    /// <summary>Starts redline, changed by <paramref name="prepare"/>, and returns it at once; the caller reads its output, waits for it and disposes it.</summary>
    public static Process Launch(Action<ProcessStartInfo> prepare, params string[] args) => Start(args, prepare);

    private static Process Start(string[] args, Action<ProcessStartInfo> prepare)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ExecutablePath);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment.Remove("REDLINE_PROFILE");
        prepare(info);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start redline");
    }
}
