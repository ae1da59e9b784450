namespace Redline.Engine.Tests.Storage;

/// <summary>A clock stopped at one instant, with UTC as local time, so that file names built from it are known.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => now;
}
