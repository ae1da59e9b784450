/*
 * Builds a race series list, its entries and its two info panels in code, so that progression
 * tests can work them without loading a menu scene. The constructor wires them both ways: the
 * panels hold the list component, while the list holds the panels' scene objects, so each side
 * must exist before it is assigned. A test then calls ShowList or Pick and reads the panels, the
 * tracks and Events. Whoever creates an instance has to dispose it, which takes down the scene
 * flow and the state it set up.
 */
using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Core;
using Redline.Game.Progression;
using Redline.Game.Tests.Core;

namespace Redline.Game.Tests.Progression;

/// <summary>
/// The race series as the menu builds it, in small: the list of twelve entries with their widgets in the state the
/// scene gives them (locks shown, bars hidden), the two info panels with theirs, all hidden until a test shows the
/// list. Analytics events are kept for the test to read.
/// </summary>
public sealed class SeriesMenu : IDisposable
{
    public const int TrackCount = 12;

    /// <summary>
    /// Being a field initializer, this runs before the constructor body, so the state is in place
    /// before the scene flow and the first scene object are created.
    /// </summary>
    private readonly CoreTestState _state = new();
    private readonly SceneFlow _flow;

    public SeriesMenu()
    {
        // "Menu" is registered with a callback that does nothing, so the widgets a test sees come
        // from this constructor alone.
        _flow = new SceneFlow(("Menu", _ => { }));
        List = Hidden<RaceSeriesPanel>("RaceSeriesPanel");
        // Six pictures, Map_0 to Map_5, for twelve entries. Their different names let a test tell
        // which map a panel shows.
        List.Maps = Enumerable.Range(0, 6).Select(map => Sprite.Procedural("Map_" + map.ToString(CultureInfo.InvariantCulture), 4, 4, "rounded")).ToArray();
        for (var i = 0; i < TrackCount; i++)
        {
            // An entry's place in the list equals its TrackID, which Track and Pick rely on when
            // they take an entry number.
            List.tracks.Add(Entry(i));
        }

        Info = Hidden<TrackInfoPanel>("TrackInfoPanel");
        Info.raceSeriesPanel = List;
        Info.LockImg = Child<Image>(Info, "LockImg");
        Info.Garage = Child<Button>(Info, "MenuManager.GoGarage");
        Info.ImgMap = Child<Image>(Info, "ImgMap");
        Info.ImgProgress = Child<Image>(Info, "ImgProgress");
        (Info.TxtMapTitle, Info.LapTimeTitle, Info.BestLapTime, Info.TxtDiff, Info.TxtProgress) = (Text(Info), Text(Info), Text(Info), Text(Info), Text(Info));
        (Info.Txt1ST, Info.Txt2ND, Info.Txt3RD) = (Text(Info), Text(Info), Text(Info));
        (Info.TxtUBLapTime, Info.TxtReachSpeed, Info.TxtReachProgress, Info.TxtNoCarDmg) = (Text(Info), Text(Info), Text(Info), Text(Info));

        Qualify = Hidden<QualifyInfoPanel>("QualifyInfoPanel");
        Qualify.raceSeriesPanel = List;
        Qualify.ImgStar = Child<Image>(Qualify, "ImgStar");
        Qualify.ImgMap = Child<Image>(Qualify, "ImgMap");
        Qualify.TxtMapTitle = Text(Qualify);
        (Qualify.TxtOStarTime, Qualify.TxtTStarTime, Qualify.TxtThStarTime) = (Text(Qualify), Text(Qualify), Text(Qualify));
        (Qualify.TxtOStarBonus, Qualify.TxtTStarBonus, Qualify.TxtThStarBonus) = (Text(Qualify), Text(Qualify), Text(Qualify));
        (Qualify.TxtReachSpeed, Qualify.TxtGet3StarBonus, Qualify.TxtNoCarDmg) = (Text(Qualify), Text(Qualify), Text(Qualify));

        List.TrackInfoPanel = Info.SceneObject;
        List.QualifyInfoPanel = Qualify.SceneObject;
    }

    public RaceSeriesPanel List { get; }

    public TrackInfoPanel Info { get; }

    public QualifyInfoPanel Qualify { get; }

    public CoreTestState State => _state;

    /// <summary>Analytics events logged so far, in order.</summary>
    public IReadOnlyList<string> Events => _flow.Events;

    /// <summary>
    /// Valid from 0 to TrackCount - 1, the entries the constructor adds.
    /// </summary>
    public Track Track(int i) => List.tracks[i];

    /// <summary>Shows the list, as the menu does when the race series is chosen.</summary>
    public void ShowList() => List.SceneObject.SetActive(true);

    /// <summary>Shows the list and picks a stage of an entry, as its button does.</summary>
    public void Pick(int entry, int stage)
    {
        // The constructor leaves the list hidden, so it is shown before the selection is made.
        ShowList();
        // Entry and stage travel in one string, entry first: Pick(3, 1) passes "3,1". The
        // invariant culture keeps that text the same on every machine.
        List.SelectTrack(string.Create(CultureInfo.InvariantCulture, $"{entry},{stage}"));
    }

    public void Dispose()
    {
        // Taken down in the reverse of the order of creation.
        _flow.Dispose();
        _state.Dispose();
    }

    /// <summary>
    /// The object is switched off before the component is added, so the component is not on a shown
    /// object until a test activates it.
    /// </summary>
    private static T Hidden<T>(string name) where T : Component, new()
    {
        var holder = new SceneObject(name);
        holder.SetActive(false);
        return holder.AddComponent<T>();
    }

    private static T Child<T>(Component parent, string name) where T : Component, new() =>
        SceneObject.CreateChild(name, parent.Transform).AddComponent<T>();

    /// <summary>
    /// These children share the name "Text", so a test has to reach one through its panel's field
    /// and not by looking up a name.
    /// </summary>
    private static Text Text(Component parent) => Child<Text>(parent, "Text");

    /// <summary>
    /// Builds one entry: the three locks sit directly under the track and stay shown, while the
    /// fills and progress texts go inside bars that start hidden.
    /// </summary>
    private static Track Entry(int trackNumber)
    {
        var track = new SceneObject("Track_" + trackNumber.ToString(CultureInfo.InvariantCulture)).AddComponent<Track>();
        track.TrackID = trackNumber;
        (track.ImgQLock, track.ImgDLock, track.ImgNLock) = (Child<Image>(track, "ImgQLock"), Child<Image>(track, "ImgDLock"), Child<Image>(track, "ImgNLock"));
        track.StarBar = Bar(track, "StarBar");
        track.DProgressBar = Bar(track, "DProgressBar");
        track.NProgressBar = Bar(track, "NProgressBar");
        track.ImgStar = InBar<Image>(track.StarBar, "ImgStar");
        track.ImgDProgress = InBar<Image>(track.DProgressBar, "ImgDProgress");
        track.ImgNProgress = InBar<Image>(track.NProgressBar, "ImgNProgress");
        track.TxtDProgress = InBar<Text>(track.DProgressBar, "TxtDProgress");
        track.TxtNProgress = InBar<Text>(track.NProgressBar, "TxtNProgress");
        // Fills start empty, so an amount above zero read later was set by the code under test.
        foreach (var fill in new[] { track.ImgStar, track.ImgDProgress, track.ImgNProgress }) fill.FillAmount = 0f;
        return track;
    }

    /// <summary>
    /// Only the bar itself is switched off; what InBar puts inside is hidden along with it and
    /// appears when the bar is shown.
    /// </summary>
    private static SceneObject Bar(Track track, string name)
    {
        var bar = SceneObject.CreateChild(name, track.Transform);
        bar.SetActive(false);
        return bar;
    }

    private static T InBar<T>(SceneObject bar, string name) where T : Component, new() =>
        SceneObject.CreateChild(name, bar.Transform).AddComponent<T>();
}
