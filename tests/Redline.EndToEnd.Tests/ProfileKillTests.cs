using System.Collections.Concurrent;
using Redline.Engine;
using Xunit.Abstractions;

namespace Redline.EndToEnd.Tests;

/// <summary>
/// A qualifying run killed around its result screen: the profile holds the whole reward (stars, the races it opens,
/// the coins) or none of it, wherever the kill lands.
/// </summary>
[Collection(WholeMachineCollection.Name)]
public sealed class ProfileKillTests(ITestOutputHelper output)
{
    private const int Kills = 50;

    // Fixed, so that the same calls are picked on every run.
    private const int PickSeed = 20240521;

    // How far before the finish line the random kills may land, in watched calls.
    private const int CallsBeforeTheFinish = 120;

    private const string Keys = """
        set-pref int PlayMode 0
        set-pref int Track_Num 0
        set-pref int TrackMode 0
        set-pref int LapCount 1
        set-pref int AchieveTime 170
        set-pref int Selected_Car 0
        """;

    private const string Race = """
        wait-scene Garage 30
        click GarageManager.StartRace
        wait-scene Track_0_1 60
        autopilot on
        wait-active QualifyFinishedPanel 400
        dump-prefs
        """;

    // Everything the result screen of a qualifying run with stars on track 0 stores.
    private static readonly string[] RewardKeys = ["RaceSeries_Q_Star_0", "RaceSeries_QLock_1", "RaceSeries_DLock_0", "Total_Coins"];

    [SkippableFact]
    public void KillsAroundAQualifyingResultLeaveTheWholeRewardOrNoneOfIt()
    {
        var unavailable = SyscallTrace.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        using var template = new TempProfile();
        var stored = template.RunScript(Keys, "--scene", "Gallery");
        Assert.True(stored.ExitCode == 0, stored.ToString());
        var race = template.Script(Race);
        var none = Reward(template.Folder);

        using var reference = CopyOf(template);
        var referenceTrace = Path.Combine(reference.Root, "trace.txt");
        var finished = RedlineProcess.Run(SyscallTrace.Under(referenceTrace, killAt: null), RaceArguments(reference, race));
        Assert.True(finished.ExitCode == 0, finished.ToString());
        var whole = Reward(reference.Folder);
        Assert.True(whole != none, $"the reference run paid nothing: {whole}");

        var outcomes = new ConcurrentBag<(TracedCall KilledAt, string Outcome)>();
        Parallel.ForEach(KillPoints(SyscallTrace.Read(referenceTrace)), new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            point => outcomes.Add((point, KillAt(point, template, race, none, whole))));

        output.WriteLine($"{outcomes.Count} kills: {outcomes.Count(kill => kill.Outcome == "none")} left no reward, {outcomes.Count(kill => kill.Outcome == "whole")} the whole reward.");
        Assert.Equal(Kills, outcomes.Count);
        Assert.All(outcomes, kill => Assert.True(kill.Outcome is "none" or "whole", $"killed at {kill.KilledAt}: {kill.Outcome}"));
        Assert.Contains(outcomes, kill => kill.Outcome == "none");
        Assert.Contains(outcomes, kill => kill.Outcome == "whole");
    }

    /// <summary>
    /// Every write and sync from the finish line to the end of the run (the result screen's commit, the analytics
    /// events, the close), and calls picked at random from the end of the race, up to <see cref="Kills"/>.
    /// </summary>
    private static List<TracedCall> KillPoints(List<TracedCall> calls)
    {
        var finish = calls.FindIndex(call => call.Line.Contains("Race over on track", StringComparison.Ordinal));
        var stop = calls.FindIndex(call => call.Line.Contains("Redline stopped", StringComparison.Ordinal));
        Assert.True(finish > 0 && stop > finish, $"the trace has no finish line before the end ({finish}, {stop})");

        var points = calls[(finish + 1)..stop];
        Assert.Contains(points, call => call.Name is "fsync" or "fdatasync");
        var random = new Random(PickSeed);
        var earlier = calls[Math.Max(0, finish - CallsBeforeTheFinish)..(finish + 1)];
        points.AddRange(earlier.OrderBy(_ => random.Next()).Take(Math.Max(0, Kills - points.Count)));
        return points.Take(Kills).ToList();
    }

    private static string KillAt(TracedCall point, TempProfile template, string race, string none, string whole)
    {
        using var profile = CopyOf(template);
        var trace = Path.Combine(profile.Root, "trace.txt");
        var run = RedlineProcess.Run(SyscallTrace.Under(trace, point), RaceArguments(profile, race));
        if (run.ExitCode != 137) return $"not killed (exit {run.ExitCode}; {run.Stderr.Trim()})";

        // The same seed replays the same calls: the kill must come exactly where the reference run had this call.
        var killedCall = SyscallTrace.Read(trace).LastOrDefault();
        if (killedCall?.Index != point.Index) return $"killed at another place of the run ({killedCall})";

        var found = Reward(profile.Folder);
        return found == none ? "none" : found == whole ? "whole" : $"part of the reward: {found} (whole: {whole})";
    }

    /// <summary>The reward keys as the next start of the game finds them, "-" for a missing key.</summary>
    private static string Reward(string folder)
    {
        using var database = ProfileDatabase.Open(folder);
        if (database.RecoveryNote is { } damaged) return damaged;
        var prefs = new SqlitePrefsBackend(database);
        return string.Join(", ", RewardKeys.Select(key => $"{key}={(prefs.TryGet(key, out var value) ? value.ToString() : "-")}"));
    }

    private static TempProfile CopyOf(TempProfile template)
    {
        var copy = new TempProfile();
        Directory.CreateDirectory(copy.Folder);
        File.Copy(template.DatabasePath, copy.DatabasePath);
        return copy;
    }

    // A longer frame than the default: the same physics steps, fewer frames to run, so each race takes less time.
    private static string[] RaceArguments(TempProfile profile, string script) =>
        ["--headless", "--seed", "1", "--dt", "0.05", "--profile", profile.Folder, "--script", script, "--scene", "Garage"];
}
