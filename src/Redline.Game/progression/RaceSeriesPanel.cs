using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;

namespace Redline.Game.Progression;

/// <summary>
/// The race series list: every time it is shown it works out each track's stages afresh from the store (the first
/// track's qualifying is always open), and a press on an open stage stores the track and the stage and opens the
/// matching info panel in its place. Main thread.
/// </summary>
public sealed class RaceSeriesPanel : Behaviour
{
    /// <summary>The entries in list order; entry i is track number i.</summary>
    public List<Track> tracks = [];

    /// <summary>The day and night race panel.</summary>
    public SceneObject? TrackInfoPanel;

    /// <summary>The qualifying panel.</summary>
    public SceneObject? QualifyInfoPanel;

    /// <summary>One picture per map, indexed by track number / 2.</summary>
    public Sprite?[] Maps = [];

    /// <summary>The picture of a track number's map; null when there is none for it.</summary>
    public Sprite? MapOf(int trackNumber) => Maps.ElementAtOrDefault(TrackTitle.Map(trackNumber));

    /// <summary>The entry of a track number, when the list has one.</summary>
    public Track? TrackOf(int trackNumber) => tracks.ElementAtOrDefault(trackNumber);

    /// <summary>
    /// For the stage buttons; <paramref name="info"/> is "entry,stage" in decimal ("3,1": entry 3, day race). An open
    /// stage stores "Track_Num" and "TrackMode", is reported and opens its info panel; anything else does nothing.
    /// </summary>
    public void SelectTrack(string info)
    {
        var parts = info.Split(',');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var entry)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var stage)) return;
        if (TrackOf(entry) is not { } track) return;
        var locked = stage switch
        {
            (int)Enums.TrackMode.Quality => track.QLock,
            (int)Enums.TrackMode.Day => track.DLock,
            (int)Enums.TrackMode.Night => track.NLock,
            _ => true,
        };
        if (locked) return;

        Prefs.SetInt(Common.Track_Num, entry);
        Prefs.SetInt(Common.TrackMode, stage);
        AnalyticsManager.Instance?.LogEvent(string.Create(CultureInfo.InvariantCulture, $"SelectTrack_{entry}_{stage}"));
        (stage == (int)Enums.TrackMode.Quality ? QualifyInfoPanel : TrackInfoPanel)?.SetActive(true);
        SceneObject.SetActive(false);
    }

    /// <summary>For the day and night panel's back button: the list again.</summary>
    public void BackFromTrackInfoPanel() => BackFrom(TrackInfoPanel);

    /// <summary>For the qualifying panel's back button: the list again.</summary>
    public void BackFromQualifyInfoPanel() => BackFrom(QualifyInfoPanel);

    protected override void OnEnable()
    {
        foreach (var track in tracks)
        {
            track.LoadTrackData();
        }

        if (tracks.Count > 0) tracks[0].QLock = false;
        foreach (var track in tracks)
        {
            track.SetUI();
        }
    }

    private void BackFrom(SceneObject? panel)
    {
        panel?.SetActive(false);
        SceneObject.SetActive(true);
    }
}
