using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Game.Progression;

/// <summary>The chosen map's lock, name and picture, the track's best times and the rewards.</summary>
public sealed partial class FreeRacePanel
{
    /// <summary>Best times are shown for laps 1 to this.</summary>
    public const int ShownLaps = 5;

    /// <summary>
    /// True when map <paramref name="map"/> is open for free races: the first map always, any other once the night race of
    /// its reverse track is open in the race series. Both directions of a map share its lock, so the order in which
    /// the player picks direction and map cannot change it.
    /// </summary>
    public static bool MapOpen(int map) => map == 0 || Prefs.HasKey(Common.GetKey(Common.RaceSeries_NLock, map * 2 + 1));

    /// <summary>
    /// The text for a stored best time in seconds: the race clock, or <see cref="NoTime"/> when none is stored or the
    /// stored value is no time a lap can take (not a number, infinite, zero or less).
    /// </summary>
    public static string BestTimeText(string key)
    {
        if (!Prefs.HasKey(key)) return NoTime;
        var seconds = Prefs.GetFloat(key);
        return float.IsFinite(seconds) && seconds > 0f ? ClockText.Of(seconds) : NoTime;
    }

    private void ShowMap()
    {
        var map = TrackTitle.Map(trackNum);
        IsMapOpen = MapOpen(map);
        mapLock?.SetActive(!IsMapOpen);
        if (btnStartRace is not null) btnStartRace.Interactable = IsMapOpen;
        Show(TxtMapTitle, Common.TrackNames[map]);
        if (ImgMap is not null && map < Maps.Length) ImgMap.Sprite = Maps[map];
        RefreshBestTimes();
    }

    private void RefreshBestTimes()
    {
        var lighting = timeMode + (int)Enums.TrackMode.Day;
        for (var lap = 1; lap <= Math.Min(ShownLaps, BestLapTimes.Length); lap++)
        {
            BestLapTimes[lap - 1].Value = BestTimeText(Common.GetKey(Common.BestLapTime, trackNum, lighting, lap));
        }
    }

    private void ShowRewards()
    {
        Show(Txt1ST, Number(Common.CoinsForWinner[0]));
        Show(Txt2ND, Number(Common.CoinsForWinner[1]));
        Show(Txt3RD, Number(Common.CoinsForWinner[2]));
        Show(TxtUBLapTime, Number(Common.CoinsForUBLapTime));
        Show(TxtReachSpeed, Number(Common.CoinsForReachSpeed));
        Show(TxtReachProgress, Number(Common.CoinsForReachProgress));
        Show(TxtNoCarDmg, Number(Common.CoinsForNoCarDamage));
    }
}
