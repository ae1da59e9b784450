using System.Collections.Concurrent;
using System.Globalization;
using Redline.Content.Vehicles;
using Redline.Engine;
using Redline.Game.Core;
using Xunit.Abstractions;

namespace Redline.EndToEnd.Tests;

/// <summary>
/// A garage visit that buys car 3, then engine levels 1 and 2 and NOS level 1 for it, killed at every write and sync
/// from the first purchase on: each purchase is on disk whole (its coins spent and its key stored) or not at all, and
/// the purchases are kept in the order made.
/// </summary>
[Collection(WholeMachineCollection.Name)]
public sealed class PurchaseKillTests(ITestOutputHelper output)
{
    // Fewer watched calls than this in the purchases would mean they no longer write what this test expects.
    private const int LeastKills = 30;

    private const float StartCoins = 10000f;

    // Each purchase logs the balance it weighs the price against, just before it stores anything.
    private const string PurchaseStart = "Coins: balance";

    // The first purchase starts the analytics and ad services. Analytics answers on the wall clock, so the script waits
    // for it, and then long enough for the first interstitial to have loaded: from there on every run writes the same
    // calls in the same order, which the kills count on. Ads are closed as soon as a purchase shows one.
    private const string Shopping = """
        wait-scene Garage 30
        click CarSelectionPanel.NextVehicle
        click CarSelectionPanel.NextVehicle
        click CarSelectionPanel.Purchase
        wait-field "AnalyticsManager (Singleton)" AnalyticsManager IsReady True 30
        frames 60
        click GarageManager.OpenUpgradePanel
        click EnginePanel.Select
        click EnginePanel.Purchase
        dismiss-ads
        click EnginePanel.Purchase
        dismiss-ads
        click EnginePanel.Cancel
        wait-field EnginePanel Animator IsPlaying False 10
        click NosPanel.Select
        click NosPanel.Purchase
        """;

    private static readonly PurchaseKillStep[] Purchases =
    [
        new(Common.GetKey(Common.Car_Available, 3), null, VehicleData.Load().Cars[2].Price),
        new(Common.GetKey(Common.Car_Engine_Level, 3), "1", LevelPrice(1)),
        new(Common.GetKey(Common.Car_Engine_Level, 3), "2", LevelPrice(2)),
        new(Common.GetKey(Common.Car_Nos_Level, 3), "1", LevelPrice(1)),
    ];

    [SkippableFact]
    public void KillsDuringGaragePurchasesLeaveEachPurchaseWholeOrUndone()
    {
        var unavailable = SyscallTrace.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        using var template = new TempProfile();
        var stored = template.RunScript(string.Create(CultureInfo.InvariantCulture, $"set-pref float {Common.Total_Coins} {StartCoins}"), "--scene", "Gallery");
        Assert.True(stored.ExitCode == 0, stored.ToString());
        var shopping = template.Script(Shopping);
        Assert.Equal("0", Outcome(template.Folder));

        using var reference = CopyOf(template);
        var referenceTrace = Path.Combine(reference.Root, "trace.txt");
        var finished = RedlineProcess.Run(SyscallTrace.Under(referenceTrace, killAt: null), ShoppingArguments(reference, shopping));
        Assert.True(finished.ExitCode == 0, finished.ToString());
        Assert.Equal(Purchases.Length.ToString(CultureInfo.InvariantCulture), Outcome(reference.Folder));

        var points = KillPoints(SyscallTrace.Read(referenceTrace));
        Assert.True(points.Count >= LeastKills, $"only {points.Count} calls to kill at during the purchases");
        var outcomes = new ConcurrentBag<(TracedCall KilledAt, string Outcome)>();
        Parallel.ForEach(points, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            point => outcomes.Add((point, KillAt(point, template, shopping))));

        foreach (var kill in outcomes.OrderBy(kill => kill.KilledAt.Index))
        {
            output.WriteLine($"{kill.KilledAt} → {kill.Outcome}");
        }

        Assert.Equal(points.Count, outcomes.Count);
        var counts = Enumerable.Range(0, Purchases.Length + 1).Select(bought => bought.ToString(CultureInfo.InvariantCulture)).ToArray();
        Assert.All(outcomes, kill => Assert.True(counts.Contains(kill.Outcome), $"killed at {kill.KilledAt}: {kill.Outcome}"));

        // Kills landed before, between and after the purchases' commits, so each purchase was cut on both sides.
        Assert.Equal(counts, outcomes.Select(kill => kill.Outcome).Distinct().Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Every watched call from the first purchase's balance line to the end of the run: each write and sync of every
    /// purchase and of what runs between and after them, so a purchase stored in two steps is caught between them.
    /// </summary>
    private static List<TracedCall> KillPoints(List<TracedCall> calls)
    {
        var starts = calls.Where(call => call.Line.Contains(PurchaseStart, StringComparison.Ordinal)).ToList();
        var stop = calls.FindIndex(call => call.Line.Contains("Redline stopped", StringComparison.Ordinal));
        Assert.True(starts.Count == Purchases.Length && stop > starts[^1].Index, $"the trace has {starts.Count} purchases of {Purchases.Length} before its end ({stop})");
        return calls[starts[0].Index..stop];
    }

    private static string KillAt(TracedCall point, TempProfile template, string shopping)
    {
        using var profile = CopyOf(template);
        var trace = Path.Combine(profile.Root, "trace.txt");
        var run = RedlineProcess.Run(SyscallTrace.Under(trace, point), ShoppingArguments(profile, shopping));
        if (run.ExitCode != 137) return $"not killed (exit {run.ExitCode}; {run.Stderr.Trim()})";

        // The same seed replays the same calls: the kill must come exactly where the reference run had this call.
        var killedCall = SyscallTrace.Read(trace).LastOrDefault();
        return killedCall?.Index == point.Index ? Outcome(profile.Folder) : $"killed at another place of the run ({killedCall})";
    }

    /// <summary>
    /// How many of the purchases, in order, the profile holds as the next start of the game finds it ("0" to their
    /// count), or what it holds when that is no such count: coins spent without their key, or a key without its coins.
    /// </summary>
    private static string Outcome(string folder)
    {
        using var database = ProfileDatabase.Open(folder);
        if (database.RecoveryNote is { } damaged) return damaged;
        var prefs = new SqlitePrefsBackend(database);
        var keys = Purchases.Select(purchase => purchase.Key).Distinct().ToArray();
        var found = keys.ToDictionary(key => key, key => prefs.TryGet(key, out var value) ? value.ToString() : null);
        var coins = prefs.TryGet(Common.Total_Coins, out var balance) && balance.Type == PrefType.Float ? balance.Float : float.NaN;

        for (var bought = 0; bought <= Purchases.Length; bought++)
        {
            var made = Purchases[..bought];
            var keysMatch = keys.All(key => made.LastOrDefault(purchase => purchase.Key == key) is { } last
                ? found[key] is { } value && (last.Value is null || last.Value == value)
                : found[key] is null);
            if (keysMatch && coins.Equals(StartCoins - made.Sum(purchase => purchase.Price))) return bought.ToString(CultureInfo.InvariantCulture);
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"coins {coins} with {string.Join(", ", found.Select(pair => $"{pair.Key}={pair.Value ?? "-"}"))}");
    }

    // Engine and NOS levels cost the same: 300 coins and 100 more for each level.
    private static int LevelPrice(int level) => 300 + 100 * level;

    private static TempProfile CopyOf(TempProfile template)
    {
        var copy = new TempProfile();
        Directory.CreateDirectory(copy.Folder);
        File.Copy(template.DatabasePath, copy.DatabasePath);
        return copy;
    }

    private static string[] ShoppingArguments(TempProfile profile, string script) =>
        ["--headless", "--seed", "1", "--profile", profile.Folder, "--script", script, "--scene", "Garage"];
}
