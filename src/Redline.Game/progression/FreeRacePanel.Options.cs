using System.Globalization;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Game.Progression;

/// <summary>Stepping the six options and showing each with its pair of buttons.</summary>
public sealed partial class FreeRacePanel
{
    /// <summary>Shown for no opponents.</summary>
    public const string SoloText = "Solo";

    private static readonly string[] LightingNames = ["Day", "Night"];
    private static readonly string[] DifficultyNames = ["Easy", "Medium", "Hard"];
    private static readonly string[] DirectionNames = ["Normal", "Reverse"];

    /// <summary>For option <paramref name="i"/>'s next button: one step up. An index that names no option, or a step past the option's end, changes nothing.</summary>
    public void NextOption(int i)
    {
        switch (i)
        {
            case LightingOption when timeMode == 0:
                timeMode = 1;
                RefreshBestTimes();
                break;
            case LapsOption when lapCount < RaceSettings.MaximumLapCount:
                lapCount++;
                break;
            case OpponentsOption when playerCount < RaceSettings.MaximumOpponents:
                playerCount++;
                break;
            case DifficultyOption when difficulty < (int)Enums.Difficulty.Hard:
                difficulty++;
                break;
            case DirectionOption when direction == 0:
                direction = 1;
                MatchDirection();
                break;
            case MapOption when trackNum + 2 <= RaceSettings.LastTrackNumber:
                trackNum += 2;
                break;
            default:
                return;
        }

        Refresh(i);
    }

    /// <summary>For option <paramref name="i"/>'s previous button: one step down. An index that names no option, or a step past the option's start, changes nothing.</summary>
    public void PrevOption(int i)
    {
        switch (i)
        {
            case LightingOption when timeMode > 0:
                timeMode--;
                RefreshBestTimes();
                break;
            case LapsOption when lapCount > MinimumLapCount:
                lapCount--;
                break;
            case OpponentsOption when playerCount > 0:
                playerCount--;
                break;
            case DifficultyOption when difficulty > (int)Enums.Difficulty.Easy:
                difficulty--;
                break;
            case DirectionOption when direction == 1:
                direction = 0;
                MatchDirection();
                break;
            case MapOption when trackNum - 2 >= 0:
                trackNum -= 2;
                break;
            default:
                return;
        }

        Refresh(i);
    }

    // The track number carries the direction in its parity: reverse is the odd number of the same map.
    private void MatchDirection()
    {
        if (direction == 1 && trackNum % 2 == 0) trackNum++;
        else if (direction == 0 && trackNum % 2 == 1) trackNum--;
        RefreshBestTimes();
    }

    /// <summary>Option <paramref name="option"/>'s text and buttons; the map also gets its lock, name, picture and best times.</summary>
    private void Refresh(int option)
    {
        switch (option)
        {
            case LightingOption:
                Show(TxtTimeMode, LightingNames[timeMode]);
                Enable(option, next: timeMode == 0, previous: timeMode == 1);
                break;
            case LapsOption:
                Show(TxtLapCount, Number(lapCount));
                Enable(option, next: lapCount < RaceSettings.MaximumLapCount, previous: lapCount > MinimumLapCount);
                break;
            case OpponentsOption:
                Show(TxtPlayerCount, playerCount == 0 ? SoloText : Number(playerCount));
                Enable(option, next: playerCount < RaceSettings.MaximumOpponents, previous: playerCount > 0);
                break;
            case DifficultyOption:
                Show(TxtDiff, DifficultyNames[difficulty]);
                Enable(option, next: difficulty < (int)Enums.Difficulty.Hard, previous: difficulty > (int)Enums.Difficulty.Easy);
                break;
            case DirectionOption:
                Show(TxtDirection, DirectionNames[direction]);
                Enable(option, next: direction == 0, previous: direction == 1);
                break;
            case MapOption:
                ShowMap();
                Enable(option, next: trackNum < RaceSettings.LastTrackNumber - 1, previous: trackNum > 1);
                break;
        }
    }

    private void Enable(int option, bool next, bool previous)
    {
        if (option < NextBtns.Length) NextBtns[option].Interactable = next;
        if (option < PrevBtns.Length) PrevBtns[option].Interactable = previous;
    }

    private static void Show(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
