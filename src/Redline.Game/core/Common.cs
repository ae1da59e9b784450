using System.Globalization;

namespace Redline.Game.Core;

/// <summary>
/// The profile's vocabulary: every preference-store key format, the key formatter, the economy
/// constants, the garage panel numbers, the track names and qualifying times, and the sound and
/// music flags. Formats and constants never change; code fills a format with <see cref="GetKey(string, int)"/>
/// instead of writing key strings by hand. Main thread (the formatter itself is safe on any thread).
/// </summary>
public static class Common
{
    // Player and settings.
    public const string UserName = "UserName";
    public const string PlayMode = "PlayMode";
    public const string ControlType = "ControlType";
    public const string Sound = "Sound";
    public const string Music = "Music";
    public const string IsTraffic = "IsTraffic";
    public const string Total_Coins = "Total_Coins";

    // Per car; {0} is the car id (catalogue position + 1).
    public const string Car_Available = "Car_{0}";
    public const string Car_FSuspension = "Car_{0}_FSuspension";
    public const string Car_RSuspension = "Car_{0}_RSuspension";
    public const string Car_Nos_Level = "Car_{0}_Nos_Level";
    public const string Car_Engine_Level = "Car_{0}_Engine_Level";
    public const string Car_Wheel = "Car_{0}_Wheel";
    public const string Car_Wheel_Available = "Car_{0}_Wheel_Available";
    public const string Car_Spoiler = "Car_{0}_Spoiler";
    public const string Car_Spoiler_Available = "Car_{0}_Spoiler_Available";
    public const string Car_Led_Color = "Car_{0}_Led_Color";
    public const string Car_Body_Color = "Car_{0}_Body_Color";
    public const string Car_Window_Color = "Car_{0}_Window_Color";
    public const string Car_Body_Metallic = "Car_{0}_Body_Metallic";
    public const string Car_Body_Glossiness = "Car_{0}_Body_Glossiness";
    public const string Car_Window_Tint = "Car_{0}_WindowTint";
    public const string Car_Plate = "Car_{0}_Plate";
    public const string Car_FCamber = "Car_{0}_FCamber";
    public const string Car_RCamber = "Car_{0}_RCamber";

    // The next race, chosen in the menus.
    public const string Track_Num = "Track_Num";
    public const string Selected_Car = "Selected_Car";
    public const string PlayerCount = "PlayerCount";
    public const string LapCount = "LapCount";
    public const string Difficulty = "Difficulty";
    public const string TrackMode = "TrackMode";
    public const string AchieveTime = "AchieveTime";
    public const string MissionLevel = "MissionLevel";
    public const string GoNext = "GoNext";

    // Race series progress; {0} is the track number unless noted.
    public const string Track_Lap_Time = "Track{0}_Lap{1}_Time";
    public const string RaceSeries_QLock = "RaceSeries_QLock_{0}";
    public const string RaceSeries_DLock = "RaceSeries_DLock_{0}";
    public const string RaceSeries_NLock = "RaceSeries_NLock_{0}";
    public const string RS_Q_Star = "RaceSeries_Q_Star_{0}";

    /// <summary>{0} difficulty, {1} track number.</summary>
    public const string RS_Diff_D_Place = "RaceSeries_Diff_D_Place_{0}_{1}";

    /// <summary>{0} difficulty, {1} track number.</summary>
    public const string RS_Diff_N_Place = "RaceSeries_Diff_N_Place_{0}_{1}";

    /// <summary>{0} track number, {1} 2 at night else 1, {2} lap.</summary>
    public const string BestLapTime = "BestLaptime_{0}_{1}_{2}";

    // Missions and free ride.
    public const string MissionUnlocked = "MissionUnlocked";
    public const string CheckpointFinished = "CheckPointFinished";
    public const string CrashBoxFinished = "CrashBoxFinished";
    public const string BestScoreForCrashBox = "BestScoreForCrashBox";
    public const string BestCountForCrashBox = "BestCountForCrashBox";
    public const string BestTimeForCheckPoint = "BestTimeForCheckPoint";

    // Statistics shown in the menu header.
    public const string TotalTime = "TotalTime";
    public const string TotalKM = "TotalKM";
    public const string TotalTimePassedCount = "TotalTimePassedCount";
    public const string TotalKMPassedCount = "TotalKMPassedCount";

    // Prices, in coins.
    public const int CoinsForBodyColor = 250;
    public const int CoinsForWindowTint = 250;
    public const int CoinsForPlate = 250;
    public const int CoinsForLed = 250;
    public const int CoinsForWheel = 400;
    public const int CoinStepForWheel = 100;
    public const int CoinsForSpoiler = 300;
    public const int CoinStepForSpoiler = 100;
    public const int CoinsForNos = 300;
    public const int CoinStepForNos = 100;
    public const int CoinsForEngine = 300;
    public const int CoinStepForEngine = 100;
    public const int CoinsForCamber = 300;
    public const int CoinsForSuspension = 1000;

    /// <summary>Balance of a profile that has never stored one, in coins.</summary>
    public const int Initial_Coins = 2500;

    // Rewards, in coins.

    /// <summary>Race reward for places 0, 1 and 2; qualifying reward for 3, 2 and 1 stars.</summary>
    public static readonly int[] CoinsForWinner = [180, 150, 120];

    public const int CoinsForUBLapTime = 100;
    public const int CoinsForReachSpeed = 100;
    public const int CoinsForNoCarDamage = 100;
    public const int CoinsForReachProgress = 100;
    public const int CoinsForUpgradeTimeForCheckpoint = 100;
    public const int CoinsForMissionLevel = 200;
    public const int CoinsForCheckPoint = 100;
    public const int CoinsForCrashBox = 100;

    /// <summary>Box-crash reward per box above <see cref="MinumBoxesForCrash"/>.</summary>
    public const int CoinsForCrashStuff = 5;

    public const int CoinsForSpeedCheck = 30;

    /// <summary>Boxes the box-crash challenge asks for.</summary>
    public const int MinumBoxesForCrash = 30;

    /// <summary>Speed that earns the reach-speed bonus, km/h.</summary>
    public const int TargetSpeed = 200;

    // Mission points.
    public const int MissionPointBonus = 10;
    public const int AirPlaneBonus = 30;
    public const int CrashSignBonus = 20;
    public const int CrashBoxBonus = 15;
    public const int CrashStreetLight = 10;

    // Garage panels: the two menus, then the panels inside each.
    public const int Upgrade_Mode = 0;
    public const int Customize_Mode = 1;
    public const int BodyPaint_Mode = 0;
    public const int WindowTint_Mode = 1;
    public const int Led_Mode = 2;
    public const int Camber_Mode = 3;
    public const int Plate_Mode = 4;
    public const int Wheel_Mode = 0;
    public const int Spoiler_Mode = 1;
    public const int Engine_Mode = 2;
    public const int Suspension_Mode = 4;
    public const int Nos_Mode = 5;

    /// <summary>Display names indexed by map (track number / 2).</summary>
    public static readonly string[] TrackNames =
    [
        "Mountain - Summer",
        "Mountain - Autumn",
        "Mountain - Winter",
        "City - Classic",
        "City - Greenland",
        "City - Modern",
    ];

    /// <summary>
    /// Qualifying times in seconds, indexed by map and column. Column 0 is the time limit and the
    /// one-star time; finishing within column 1 earns two stars, within column 2 three.
    /// </summary>
    public static readonly int[,] AchieveTimesForTracks =
    {
        { 170, 160, 150 },
        { 160, 150, 140 },
        { 150, 130, 120 },
        { 150, 130, 120 },
        { 150, 130, 120 },
        { 150, 130, 120 },
    };

    /// <summary>Sound effects on; not stored, set from "Sound" when a level or the menu loads.</summary>
    public static bool IsSound { get; set; } = true;

    /// <summary>Music on; not stored, set from "Music" when a level or the menu loads.</summary>
    public static bool IsMusic { get; set; } = true;

    /// <summary>The format with {0} replaced by <paramref name="Id"/> in plain decimal ("-" for negatives), whatever the current culture.</summary>
    public static string GetKey(string format, int Id) =>
        string.Format(CultureInfo.InvariantCulture, format, Id);

    /// <summary>The format with {0} and {1} replaced by <paramref name="a"/> and <paramref name="b"/> in plain decimal.</summary>
    public static string GetKey(string format, int a, int b) =>
        string.Format(CultureInfo.InvariantCulture, format, a, b);

    /// <summary>The format with {0}, {1} and {2} replaced by <paramref name="a"/>, <paramref name="b"/> and <paramref name="c"/> in plain decimal.</summary>
    public static string GetKey(string format, int a, int b, int c) =>
        string.Format(CultureInfo.InvariantCulture, format, a, b, c);
}
