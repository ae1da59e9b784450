/*
 * Opens a result panel over a prepared race and checks, through a probe on the preference store,
 * that its writes land in a single commit in a fixed order, with none outside it.
 */
using Redline.Engine;
using Redline.Game.Tests.Core;

namespace Redline.Game.Tests.Racing.Results;

/// <summary>Each showing of a result screen stores its progress and its coins in one transaction: a crash keeps both or neither.</summary>
public sealed class ResultTransactionTests : IDisposable
{
    private readonly ResultScreens _screens = new();

    public void Dispose() => _screens.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_result_screen_stores_everything_in_one_transaction(bool qualifying)
    {
        Prefs.SetInt("TrackMode", qualifying ? 0 : 1);
        (_screens.Race.TrackNum, _screens.Race.achieveTime, _screens.Race.LapTimer) = (2, 25f, 60f);
        _screens.RivalsStillRacing(2);
        // Installed after the setup, so that the test's own write of TrackMode is not counted as a
        // loose write of the panel.
        var probe = TransactionProbe.Install();

        if (qualifying) _screens.OpenQualifyPanel();
        else _screens.OpenRacePanel();

        Assert.Empty(probe.LooseWrites);
        Assert.Equal(1, probe.Commits);
        string[] stored = qualifying
            ? ["RaceSeries_Q_Star_2", "RaceSeries_QLock_3", "RaceSeries_DLock_2", "Total_Coins"]
            : ["RaceSeries_NLock_2", "RaceSeries_Diff_D_Place_0_2", "Total_Coins"];
        Assert.Equal(stored, probe.GroupedWrites);
    }
}
