using System.Globalization;
using System.Text.Json;
using Redline.Engine;

namespace Redline.Platform.Analytics;

/// <summary>
/// Events in the profile database's "analytics_events" table (time as round-trip UTC text, name, parameters as JSON),
/// written at once like every other change to the profile; when the disk refuses, they wait with the other changes
/// (<see cref="ProfileDatabase.Write"/>). Any thread; the database's gate serialises access.
/// </summary>
public sealed class SqliteAnalyticsEventStore : IAnalyticsEventStore
{
    private readonly ProfileDatabase _database;

    public SqliteAnalyticsEventStore(ProfileDatabase database)
    {
        _database = database;
        _database.Write(new ProfileWrite("create the analytics table",
            "CREATE TABLE IF NOT EXISTS analytics_events (id INTEGER PRIMARY KEY, time TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL)", []));
    }

    public void Append(AnalyticsEvent analyticsEvent)
    {
        var parameters = JsonSerializer.Serialize(analyticsEvent.Parameters.ToDictionary(p => p.Name, p => p.Value));
        _database.Write(new ProfileWrite($"analytics event {analyticsEvent.Name}",
            "INSERT INTO analytics_events (time, name, parameters) VALUES ($time, $name, $parameters)",
            [("$time", analyticsEvent.Time.UtcDateTime.ToString("O", CultureInfo.InvariantCulture)), ("$name", analyticsEvent.Name), ("$parameters", parameters)]));
    }

    public IReadOnlyList<AnalyticsEvent> ReadAll()
    {
        lock (_database.Gate)
        {
            return _database.Query(
                "SELECT time, name, parameters FROM analytics_events ORDER BY id",
                row => new AnalyticsEvent(
                    DateTimeOffset.Parse(row.GetString(0), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal),
                    row.GetString(1),
                    Parameters(row.GetString(2))));
        }
    }

    private static AnalyticsParameter[] Parameters(string json) =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json)!
            .Select(p => new AnalyticsParameter(p.Key, p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetInt32() : p.Value.GetString()!))
            .ToArray();
}
