using System.Diagnostics;
using System.Globalization;
using System.Text;
using Redline.Engine;

namespace Redline.Content.Tracks;

/// <summary>Wall milliseconds of the named steps of a load, one after the other, for a debug line. One thread.</summary>
internal sealed class LoadPhases
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly StringBuilder _line = new();
    private double _last;

    /// <summary>Ends the step <paramref name="name"/> that began where the one before it ended.</summary>
    public void End(string name)
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        _line.Append(CultureInfo.InvariantCulture, $", {name} {now - _last:0.0}");
        _last = now;
    }

    public void Log(string what) => Redline.Engine.Log.Debug(string.Create(CultureInfo.InvariantCulture, $"{what} in {_last:0.0} ms{_line}"));
}
