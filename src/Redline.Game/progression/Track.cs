using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Game.Progression;

/// <summary>
/// One track of the race series list: its qualifying stars, its day and night progress and highest open difficulty,
/// and which of its three stages are open, all worked out afresh from the keys the result screens store. Every entry
/// starts with its lock icons shown and its star strip and bars hidden; a stage once open is never locked again.
/// Main thread.
/// </summary>
public sealed class Track : Behaviour
{
    /// <summary>Stars won in qualifying, 0 to 3.</summary>
    public int Star;

    /// <summary>Day and night progress, percent (100 once every difficulty was won).</summary>
    public float DProgress;

    public float NProgress;

    public bool QLock = true;
    public bool DLock = true;
    public bool NLock = true;

    /// <summary>Highest difficulty that may be started by day and by night, an <see cref="Enums.Difficulty"/> value.</summary>
    public int DMaxDifficulty;

    public int NMaxDifficulty;

    /// <summary>The entry's track number, which is also its place in the list.</summary>
    public int TrackID;

    /// <summary>The star strip, filled 0.33 per star.</summary>
    public Image? ImgStar;

    public Image? ImgDProgress;
    public Image? ImgNProgress;
    public Image? ImgQLock;
    public Image? ImgDLock;
    public Image? ImgNLock;

    /// <summary>Holders of the star strip and the two bars, hidden while their stage is locked.</summary>
    public SceneObject? StarBar;

    public SceneObject? DProgressBar;
    public SceneObject? NProgressBar;
    public Text? TxtDProgress;
    public Text? TxtNProgress;

    /// <summary>Reads the entry's progress, highest difficulties, locks and stars from the store.</summary>
    public void LoadTrackData()
    {
        (DProgress, DMaxDifficulty) = Progress(Common.RS_Diff_D_Place, DMaxDifficulty);
        (NProgress, NMaxDifficulty) = Progress(Common.RS_Diff_N_Place, NMaxDifficulty);
        if (Prefs.HasKey(Common.GetKey(Common.RaceSeries_QLock, TrackID))) QLock = false;
        if (Prefs.HasKey(Common.GetKey(Common.RaceSeries_DLock, TrackID))) DLock = false;
        if (Prefs.HasKey(Common.GetKey(Common.RaceSeries_NLock, TrackID))) NLock = false;
        var stars = Common.GetKey(Common.RS_Q_Star, TrackID);
        if (Prefs.HasKey(stars)) Star = Math.Clamp(Prefs.GetInt(stars), 0, 3);
    }

    /// <summary>Shows the open stages: their lock icons go, their star strip or bar and percentage appear. Locked stages are left as they are.</summary>
    public void SetUI()
    {
        if (!QLock)
        {
            ImgQLock?.SceneObject.SetActive(false);
            StarBar?.SetActive(true);
            if (ImgStar is not null) ImgStar.FillAmount = Star * 0.33f;
        }

        if (!DLock) ShowProgress(ImgDLock, DProgressBar, ImgDProgress, TxtDProgress, DProgress);
        if (!NLock) ShowProgress(ImgNLock, NProgressBar, ImgNProgress, TxtNProgress, NProgress);
    }

    /// <summary>
    /// 10 for a place at Easy, then 30 / (place + 1) per difficulty with a place; the last difficulty with a place
    /// decides the highest open one: a podium opens the next, anything else only Easy. A negative place, which the
    /// race never stores, counts as none.
    /// </summary>
    private (float Progress, int MaxDifficulty) Progress(string placeFormat, int maxDifficulty)
    {
        var progress = 0;
        for (var difficulty = (int)Enums.Difficulty.Easy; difficulty <= (int)Enums.Difficulty.Hard; difficulty++)
        {
            var key = Common.GetKey(placeFormat, difficulty, TrackID);
            if (!Prefs.HasKey(key)) continue;
            var place = Prefs.GetInt(key);
            if (place < 0) continue;
            if (difficulty == (int)Enums.Difficulty.Easy) progress = 10;
            progress += (int)(30L / (place + 1L));
            maxDifficulty = place < 3 ? Math.Min(difficulty + 1, (int)Enums.Difficulty.Hard) : (int)Enums.Difficulty.Easy;
        }

        return (progress, maxDifficulty);
    }

    private static void ShowProgress(Image? lockIcon, SceneObject? bar, Image? fill, Text? percent, float progress)
    {
        lockIcon?.SceneObject.SetActive(false);
        bar?.SetActive(true);
        if (fill is not null) fill.FillAmount = progress / 100f;
        if (percent is not null) percent.Value = ((int)progress).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
