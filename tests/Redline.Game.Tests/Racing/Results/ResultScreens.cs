/*
 * Sets up a finished race by hand so that tests can open a result panel and read what it shows.
 * The constructor ticks the track, puts the player on it and assembles both panels inactive,
 * wiring their fields to child objects made here. A test then adds rivals, damages the player or
 * changes the race state, and lastly calls an open method, which activates the panel's root
 * object. Both panels work from the same race, reached through Race, and disposing this object
 * disposes the track that holds it.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;
using Redline.Game.Racing;
using Redline.Vehicles;

namespace Redline.Game.Tests.Racing.Results;

/// <summary>
/// A race that is over, on a <see cref="RaceTrack"/>: the player's car on the ring, AI cars with the race times a test
/// gives them, and both result panels built hidden as the track scenes have them (six table rows, six cups, markers
/// that start as the scene draws them). A test sets the store and the race state, then opens a panel.
/// </summary>
public sealed class ResultScreens : IDisposable
{
    /// <summary>
    /// Every picture has the same 1 by 1 pixel data, so tests must tell them apart by instance or
    /// name, not by content.
    /// </summary>
    public static readonly Sprite Success = Picture("Success");
    public static readonly Sprite Failed = Picture("Failed");
    public static readonly Sprite[] Cups = Enumerable.Range(0, 6).Select(i => Picture($"Cup_{i}")).ToArray();

    public ResultScreens()
    {
        // The tick comes before the play mode is set, so whatever the first frame does to the race
        // state cannot overwrite the 0 assigned next.
        Track.Tick();
        Race.Playmode = 0;
        Player = Track.Car(0f);
        // Differs from the names RivalsStillRacing hands out ("Racer 1", "Racer 2"), so the player
        // can be told apart by name.
        Player.GetComponent<CustomCarController>()!.CarName = "Me";
        RacePanel = BuildRacePanel();
        QualifyPanel = BuildQualifyPanel();
    }

    public RaceTrack Track { get; } = new();

    public LevelManager Race => Track.Race;

    public VehicleController Player { get; }

    public RaceFinishedPanel RacePanel { get; }

    public QualifyFinished QualifyPanel { get; }

    public void Dispose() => Track.Dispose();

    /// <summary>Event names logged so far, in order.</summary>
    public IReadOnlyList<string> EventNames => Track.Events.ReadAll().Select(e => e.Name).ToList();

    /// <summary>An AI car in the field with the given race time (1000 while still racing).</summary>
    public void Rival(string name, float raceTime)
    {
        // The distance grows with the length of the list: with one car listed the rival stands at
        // z = 210, the next one at 220. This works because the car joins the list at the end of
        // the method.
        var car = VehicleKit.Spawn(RaceTrack.Template("Car_Rival"), new Vector3(0f, 0f, 200f + 10f * Race._spawnedVehicles.Count), Quaternion.Identity,
            registerAsPlayer: false, controllable: false, engineRunning: false);
        // A kinematic body is not pushed around by forces or gravity, so the rival stays where it
        // was put while a test ticks.
        car.Body.IsKinematic = true;
        car.GetComponent<CustomCarController>()!.CarName = name;
        var driver = car.SceneObject.AddComponent<RacingAiDriver>();
        // The driver is needed for its race time, not its driving. Switched off, it does not run
        // frame updates that could move the car or change the time given below.
        driver.Enabled = false;
        driver.raceTime = raceTime;
        Race._spawnedVehicles.Add(car);
    }

    /// <summary>Rivals that are all still racing.</summary>
    public void RivalsStillRacing(int count)
    {
        // The index starts at 0 but the names at 1: a count of 2 gives "Racer 1" and "Racer 2",
        // and a count of 0 adds nobody.
        for (var i = 0; i < count; i++)
        {
            Rival($"Racer {i + 1}", RacingAiDriver.NotFinishedTime);
        }
    }

    /// <summary>Drops a crate on the player's car hard enough to damage it.</summary>
    public void DamagePlayer()
    {
        // With a threshold of zero the outcome does not hang on how much impulse this car normally
        // withstands.
        Player.DamageImpulseThreshold = 0f;
        var crate = new SceneObject("Crate");
        crate.Transform.Position = Player.Transform.Position + new Vector3(0f, 4f, 0f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        // Starting 4 units up at 20 units a second, the crate covers the gap in at most about 0.2
        // seconds.
        crate.AddComponent<Rigidbody>().Velocity = new Vector3(0f, -20f, 0f);
        // Ticking ends as soon as the damage registers. The cap of 50 stops a crate that misses
        // from looping forever, and the assertion below then fails here rather than later as a
        // puzzling panel result.
        for (var i = 0; i < 50 && !Player.IsDamaged; i++)
        {
            Track.Tick();
        }

        Assert.True(Player.IsDamaged);
    }

    /// <summary>
    /// The root was built inactive, so this is the change to active that the panel reacts to; race
    /// state has to be set before it.
    /// </summary>
    public void OpenRacePanel() => RacePanel.SceneObject.SetActive(true);

    public void OpenQualifyPanel() => QualifyPanel.SceneObject.SetActive(true);

    /// <summary>
    /// A missing child or Text component ends in a NullReferenceException, so a renamed label fails
    /// the test instead of reading as empty text.
    /// </summary>
    public static string TextOf(SceneObject holder, string child) => holder.Transform.Find(child)!.SceneObject.GetComponent<Text>()!.Value;

    public static Color ColorOf(SceneObject holder, string child) => holder.Transform.Find(child)!.SceneObject.GetComponent<Text>()!.Color;

    private RaceFinishedPanel BuildRacePanel()
    {
        var root = Hidden("RaceFinishedPanel");
        // Added while the root is inactive, so the fields below are filled in before the panel is
        // first shown.
        var panel = root.AddComponent<RaceFinishedPanel>();
        panel.RankingObj = Enumerable.Range(0, 6).Select(i =>
        {
            var row = Child($"Row_{i}", root.Transform);
            row.SetActive(false);
            Label("PlayerName", row);
            Label("Place", row);
            Label("Time", row);
            return row;
        }).ToArray();
        panel.ImgProgress = Marker("ImgProgress", root, null);
        // These start on the success picture, so finding Failed after opening proves that the
        // panel changed a marker, while finding Success alone does not.
        panel.ImgScores = Enumerable.Range(0, 4).Select(i => Marker($"Score_{i}", root, Success)).ToArray();
        // Hidden from the start, so an active entry after opening was switched on by the panel.
        // The Title label goes to index 1, the difficulty entry.
        panel.Unlocks = [Hidden("Unlock_Next", root.Transform), Hidden("Unlock_Difficulty", root.Transform)];
        Label("Title", panel.Unlocks[1]);
        panel.TxtScores = Enumerable.Range(0, 4).Select(i => Label($"TxtScore_{i}", root)).ToArray();
        panel.TotalScore = Label("TotalScore", root);
        panel.PositionScore = Child("PositionScore", root.Transform);
        Label("Title", panel.PositionScore);
        Label("Point", panel.PositionScore);
        panel.BtnNext = Child("BtnNext", root.Transform);
        panel.Failed = Failed;
        panel.Cups = Cups;
        panel.CupImage = Marker("CupImage", root, null);
        return panel;
    }

    private QualifyFinished BuildQualifyPanel()
    {
        var root = Hidden("QualifyFinishedPanel");
        var panel = root.AddComponent<QualifyFinished>();
        panel.ImgStars = Marker("ImgStars", root, null);
        (panel.Success, panel.Failed) = (Success, Failed);
        // Built active, unlike the race panel's unlock entries, so here it is an inactive entry
        // that shows the panel at work.
        panel.Unlocks = [Child("Unlock_Day", root.Transform), Child("Unlock_Next", root.Transform)];
        panel.TimeScore = Child("TimeScore", root.Transform);
        panel.BtnNext = Child("BtnNext", root.Transform);
        // The third marker starts on Failed and the first two on Success, so a change shows in
        // opposite directions.
        panel.ImgScores = [Marker("NoDamage", root, Success), Marker("Speed", root, Success), Marker("ThreeStars", root, Failed)];
        panel.TxtTimeTitle = Label("TxtTimeTitle", root);
        // Given a starting text so that a test can see whether the panel replaces the title or
        // leaves it.
        panel.TxtTimeTitle.Value = "Time";
        panel.TxtTimeScore = Label("TxtTimeScore", root);
        panel.TxtNoDmgScore = Label("TxtNoDmgScore", root);
        panel.TxtReachSpeedScore = Label("TxtReachSpeedScore", root);
        panel.Txt3StarScore = Label("Txt3StarScore", root);
        panel.TxtTotalScore = Label("TxtTotalScore", root);
        panel.TxtResult = Label("TxtResult", root);
        return panel;
    }

    private static Sprite Picture(string name) => Sprite.FromPixels(name, 1, 1, [255, 255, 255, 255]);

    private static SceneObject Child(string name, Transform parent) => SceneObject.CreateChild(name, parent);

    /// <summary>
    /// Without a parent the object stands on its own, as the panel roots do. It is inactive before
    /// the caller can add a component to it.
    /// </summary>
    private static SceneObject Hidden(string name, Transform? parent = null)
    {
        var holder = parent is null ? new SceneObject(name) : Child(name, parent);
        holder.SetActive(false);
        return holder;
    }

    private static Text Label(string name, SceneObject parent) => Child(name, parent.Transform).AddComponent<Text>();

    private static Image Marker(string name, SceneObject parent, Sprite? picture)
    {
        var image = Child(name, parent.Transform).AddComponent<Image>();
        image.Sprite = picture;
        return image;
    }
}
