using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Game.Progression;

/// <summary>
/// The day or night race of a series track before the garage: its map, progress, best first lap and rewards, and a
/// difficulty stepper over Easy, Medium and Hard of which only those up to the track's highest open difficulty may be
/// started. It always opens at Easy and stores the race settings at every step. Main thread.
/// </summary>
public sealed class TrackInfoPanel : Behaviour
{
    private static readonly string[] DifficultyNames = ["Easy", "Medium", "Hard"];

    /// <summary>The race clock shows two digits of minutes, seconds.</summary>
    private const float LongestLap = 6000f;

    /// <summary>The list whose entries and map pictures this panel shows.</summary>
    public RaceSeriesPanel? raceSeriesPanel;

    /// <summary>The difficulty on display, an <see cref="Enums.Difficulty"/> value.</summary>
    public int Diff;

    /// <summary>Shown over a difficulty that is not open yet.</summary>
    public Image? LockImg;

    /// <summary>The way on to the garage; only pressable at an open difficulty.</summary>
    public Button? Garage;

    public Text? TxtMapTitle;

    /// <summary>Says which race this is: "DAY RACE" or "NIGHT RACE".</summary>
    public Text? TxtLighting;

    public Image? ImgMap;

    /// <summary>The progress of the chosen lighting, filled 0 to 1.</summary>
    public Image? ImgProgress;

    /// <summary>The same progress as a whole percentage ("55%").</summary>
    public Text? TxtProgress;

    public Text? LapTimeTitle;
    public Text? BestLapTime;
    public Text? Txt1ST;
    public Text? Txt2ND;
    public Text? Txt3RD;
    public Text? TxtUBLapTime;
    public Text? TxtReachSpeed;
    public Text? TxtReachProgress;
    public Text? TxtNoCarDmg;
    public Text? TxtDiff;

    /// <summary>The track number on display.</summary>
    public int TrackNumber { get; private set; }

    /// <summary>1 for the day race, 2 for the night race.</summary>
    public int Lighting { get; private set; } = (int)Enums.TrackMode.Day;

    /// <summary>The highest difficulty that may be started, from the track's entry.</summary>
    public int MaxDifficulty { get; private set; }

    /// <summary>The progress of the chosen lighting, percent.</summary>
    public float Progress { get; private set; }

    /// <summary>For the next-difficulty button: one step on, from Hard round to Easy.</summary>
    public void NextOption()
    {
        Diff = (Math.Clamp(Diff, 0, DifficultyNames.Length - 1) + 1) % DifficultyNames.Length;
        SetOption();
    }

    /// <summary>For the previous-difficulty button: one step back, from Easy round to Hard.</summary>
    public void PrevOption()
    {
        Diff = Math.Clamp(Diff, 0, DifficultyNames.Length - 1) - 1;
        if (Diff < 0) Diff = DifficultyNames.Length - 1;
        SetOption();
    }

    /// <summary>Shows <see cref="Diff"/>, locked or not, and stores it with the series' field size and lap count.</summary>
    public void SetOption()
    {
        Diff = Math.Clamp(Diff, 0, DifficultyNames.Length - 1);
        var locked = MaxDifficulty < Diff;
        LockImg?.SceneObject.SetActive(locked);
        if (Garage is not null) Garage.Interactable = !locked;
        Prefs.SetInt(Common.Difficulty, Diff);
        Prefs.SetInt(Common.PlayerCount, 4);
        Prefs.SetInt(Common.LapCount, 1);
        if (TxtDiff is not null) TxtDiff.Value = DifficultyNames[Diff];
    }

    protected override void OnEnable()
    {
        // The list stores 1 or 2; anything else is read as the nearer of the two.
        Lighting = Math.Clamp(Prefs.GetInt(Common.TrackMode), (int)Enums.TrackMode.Day, (int)Enums.TrackMode.Night);
        TrackNumber = RaceSettings.TrackNumber() ?? TrackNumber;
        Diff = (int)Enums.Difficulty.Easy;
        LockImg?.SceneObject.SetActive(false);

        var track = raceSeriesPanel?.TrackOf(TrackNumber);
        var day = Lighting == (int)Enums.TrackMode.Day;
        MaxDifficulty = Math.Clamp((day ? track?.DMaxDifficulty : track?.NMaxDifficulty) ?? 0, 0, DifficultyNames.Length - 1);
        Progress = (day ? track?.DProgress : track?.NProgress) ?? 0f;

        if (TxtMapTitle is not null) TxtMapTitle.Value = TrackTitle.Of(TrackNumber);
        if (TxtLighting is not null) TxtLighting.Value = day ? "DAY RACE" : "NIGHT RACE";
        if (ImgMap is not null) ImgMap.Sprite = raceSeriesPanel?.MapOf(TrackNumber);
        if (ImgProgress is not null) ImgProgress.FillAmount = Progress / 100f;
        if (TxtProgress is not null) TxtProgress.Value = ((int)Progress).ToString(CultureInfo.InvariantCulture) + "%";
        if (LapTimeTitle is not null) LapTimeTitle.Value = "Lap Time: ";
        var bestLap = Common.GetKey(Common.BestLapTime, TrackNumber, Lighting, 1);
        if (BestLapTime is not null) BestLapTime.Value = LapText(bestLap);

        SetText(Txt1ST, Common.CoinsForWinner[0]);
        SetText(Txt2ND, Common.CoinsForWinner[1]);
        SetText(Txt3RD, Common.CoinsForWinner[2]);
        SetText(TxtUBLapTime, Common.CoinsForUBLapTime);
        SetText(TxtReachSpeed, Common.CoinsForReachSpeed);
        SetText(TxtReachProgress, Common.CoinsForReachProgress);
        SetText(TxtNoCarDmg, Common.CoinsForNoCarDamage);
        SetOption();
    }

    /// <summary>The stored best lap in the race clock's format; "-" when there is none or it is no time (negative, not a number, past the clock's 99 minutes).</summary>
    private static string LapText(string key)
    {
        if (!Prefs.HasKey(key)) return "-";
        var seconds = Prefs.GetFloat(key);
        return seconds is > 0f and < LongestLap ? ClockText.Of(seconds) : "-";
    }

    private static void SetText(Text? text, int coins)
    {
        if (text is not null) text.Value = coins.ToString(CultureInfo.InvariantCulture);
    }
}
