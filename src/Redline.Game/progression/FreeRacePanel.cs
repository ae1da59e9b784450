using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Services;

namespace Redline.Game.Progression;

/// <summary>
/// The free race setup: lighting, laps, opponents, difficulty, direction and map, each stepped by a pair of buttons,
/// with the stored best times of the chosen track and lighting and the coins a race pays. Every showing starts from
/// the same choices; nothing is stored until the start button writes them and opens the garage. Main thread.
/// </summary>
public sealed partial class FreeRacePanel : Behaviour
{
    /// <summary>Option indices: the argument of <see cref="NextOption"/> and <see cref="PrevOption"/>, and the place of the option's buttons in <see cref="NextBtns"/> and <see cref="PrevBtns"/>.</summary>
    public const int LightingOption = 0;

    public const int LapsOption = 1;
    public const int OpponentsOption = 2;
    public const int DifficultyOption = 3;
    public const int DirectionOption = 4;
    public const int MapOption = 5;

    /// <summary>Number of options, and of buttons in each button list.</summary>
    public const int OptionCount = 6;

    /// <summary>Laps offered: one to <see cref="RaceSettings.MaximumLapCount"/>.</summary>
    public const int MinimumLapCount = 1;

    /// <summary>Laps a fresh setup offers.</summary>
    public const int ResetLapCount = 3;

    /// <summary>Time shown for a lap with no stored best.</summary>
    public const string NoTime = "-";

    /// <summary>0 day, 1 night.</summary>
    public int timeMode;

    /// <summary>Laps of the race, 1 to 5.</summary>
    public int lapCount = ResetLapCount;

    /// <summary>AI opponents, 0 (alone) to 5.</summary>
    public int playerCount = RaceSettings.MaximumOpponents;

    /// <summary>A <see cref="Enums.Difficulty"/> value.</summary>
    public int difficulty;

    /// <summary>0 normal, 1 reverse; always the parity of <see cref="trackNum"/>.</summary>
    public int direction;

    /// <summary>Track number 0 to 11: map = number / 2, odd numbers run in reverse.</summary>
    public int trackNum;

    /// <summary>The next buttons of the six options, by option index.</summary>
    public Button[] NextBtns = [];

    /// <summary>The previous buttons of the six options, by option index.</summary>
    public Button[] PrevBtns = [];

    public Text? TxtTimeMode;
    public Text? TxtLapCount;
    public Text? TxtPlayerCount;
    public Text? TxtDiff;
    public Text? TxtDirection;

    /// <summary>The plain map name, without the direction.</summary>
    public Text? TxtMapTitle;

    /// <summary>The map's picture, one of <see cref="Maps"/>.</summary>
    public Image? ImgMap;

    /// <summary>Map pictures by map index (track number / 2).</summary>
    public Sprite?[] Maps = [];

    /// <summary>Best times of laps 1 to 5 for the chosen track and lighting.</summary>
    public Text[] BestLapTimes = [];

    // Coins a race pays, as the result screen counts them.
    public Text? Txt1ST;
    public Text? Txt2ND;
    public Text? Txt3RD;
    public Text? TxtUBLapTime;
    public Text? TxtReachSpeed;
    public Text? TxtReachProgress;
    public Text? TxtNoCarDmg;

    /// <summary>Drawn over the map while it is locked.</summary>
    public SceneObject? mapLock;

    /// <summary>Leads to the garage; not interactable while the map is locked.</summary>
    public Button? btnStartRace;

    /// <summary>The menu that opens the garage.</summary>
    public MenuManager? menuManager;

    private bool _interstitialAsked;

    /// <summary>True when the map of <see cref="trackNum"/> can be raced, as last worked out on a showing or a map step.</summary>
    public bool IsMapOpen { get; private set; } = true;

    /// <summary>
    /// For the start button: stores the choices for the garage and the race ("LapCount", "TrackMode" 1 day or 2 night,
    /// "PlayerCount", "Difficulty", "Track_Num"; the race reads the direction from the track number's parity) and opens
    /// the garage, which disables the button. A locked map starts nothing.
    /// </summary>
    public void GoGarage(Button btnGarage)
    {
        if (!IsMapOpen) return;
        // One race's settings: all of them reach the store, or none.
        Prefs.Transaction(() =>
        {
            Prefs.SetInt(Common.LapCount, lapCount);
            Prefs.SetInt(Common.TrackMode, timeMode + (int)Enums.TrackMode.Day);
            Prefs.SetInt(Common.PlayerCount, playerCount);
            Prefs.SetInt(Common.Difficulty, difficulty);
            Prefs.SetInt(Common.Track_Num, trackNum);
        });
        menuManager?.GoGarage(btnGarage);
    }

    /// <summary>Each showing starts from the reset choices; the first also asks for an interstitial.</summary>
    protected override void OnEnable()
    {
        if (!_interstitialAsked)
        {
            _interstitialAsked = true;
            AdsManager.Instance?.FncShowInterstitialAd(AdNetworks.Admob);
        }

        timeMode = 0;
        lapCount = ResetLapCount;
        playerCount = RaceSettings.MaximumOpponents;
        difficulty = (int)Enums.Difficulty.Easy;
        direction = 0;
        trackNum = 0;
        ShowRewards();
        for (var option = 0; option < OptionCount; option++)
        {
            Refresh(option);
        }
    }
}
