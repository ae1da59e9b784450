using System.ComponentModel;
using System.Diagnostics;

namespace Redline.EndToEnd.Tests;

/// <summary>
/// An Xvfb of a test's own, started directly rather than through xvfb-run, whose clean-up races a game that ends at
/// once; the test can also take the server away. Skips the test where Xvfb is not installed.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The server's display name, ":N", for $DISPLAY.</summary>
    public string Display { get; }

    /// <summary>Starts a 1280×720 screen; <paramref name="extraArguments"/> go to Xvfb as they are (e.g. "-extension", "GLX").</summary>
    public static VirtualScreen Start(params string[] extraArguments)
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "1280x720x24" }.Concat(extraArguments))
        {
            info.ArgumentList.Add(argument);
        }

        Process server;
        try
        {
            server = Process.Start(info) ?? throw new InvalidOperationException("could not start Xvfb");
        }
        catch (Win32Exception)
        {
            throw new SkipException("Xvfb is not installed (apt-get install xvfb)");
        }

        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();

        // Xvfb writes its display number once it takes connections.
        var number = server.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb ended before it took connections");
        return new VirtualScreen(server, ":" + number.Trim());
    }

    /// <summary>Takes the server away, as a display that is lost.</summary>
    public void Kill()
    {
        if (!_server.HasExited) _server.Kill();
    }

    public void Dispose()
    {
        Kill();
        _server.Dispose();
    }
}
