/*
 * Carries a finished run's exit code and output into assertion messages.
 */
namespace Redline.EndToEnd.Tests;

internal sealed record RunResult(int ExitCode, string Stdout, string Stderr)
{
    public override string ToString() => $"exit {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";
}
