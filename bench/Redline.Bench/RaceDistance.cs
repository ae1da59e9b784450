using Redline.Vehicles;

namespace Redline.Bench;

/// <summary>How far each driver has gone along the line since the start, metres, unwrapped frame by frame.</summary>
internal sealed class RaceDistance(WaypointContainer container, RacingAiDriver[] drivers)
{
    private readonly float[] _last = drivers.Select(d => container.Project(d.Transform.Position)).ToArray();
    private readonly float[] _travelled = drivers.Select(d => container.Project(d.Transform.Position)).ToArray();

    public float Of(RacingAiDriver driver) => _travelled[Array.IndexOf(drivers, driver)];

    /// <summary>Adds each driver's step along the line since the last call (the shorter way round the loop).</summary>
    public void Update()
    {
        for (var i = 0; i < drivers.Length; i++)
        {
            var now = drivers[i].Progress;
            var step = now - _last[i];
            step -= container.Length * MathF.Round(step / container.Length);
            _travelled[i] += step;
            _last[i] = now;
        }
    }
}
