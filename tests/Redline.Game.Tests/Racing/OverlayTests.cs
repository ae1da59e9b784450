/*
 * Opens the pause and sinking panels over a race and checks that audio sources are disabled while
 * a panel shows and enabled again once it is left; a last test follows the minimap camera. The
 * constructor creates sources in different states, attaches two hidden panels to the race manager
 * and ticks once. Each panel test then shows a panel, leaves it through one of its exits and reads
 * Enabled on the sources, and in places Time.timeScale. Giving back means switching on whatever
 * was taken, not restoring its earlier state.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Racing;

namespace Redline.Game.Tests.Racing;

/// <summary>The panels over a race silence the scene and give every sound back; the minimap camera follows the car.</summary>
public sealed class OverlayTests : IDisposable
{
    private readonly RaceTrack _track = new();
    private readonly AudioSource _playing;
    private readonly AudioSource _silent;
    /// <summary>
    /// One test destroys this source during the pause, so that Continue meets a sound that is gone.
    /// </summary>
    private readonly AudioSource _doomed;
    /// <summary>
    /// Enabled, but on an inactive object, which keeps it out of the sources the pause collects.
    /// </summary>
    private readonly AudioSource _hidden;

    public OverlayTests()
    {
        _playing = Source("Engine");
        _silent = Source("Horn");
        // Only the component is off; its object stays active, so the panels still find it.
        _silent.Enabled = false;
        _doomed = Source("Crowd");
        _hidden = Source("Tunnel");
        _hidden.SceneObject.SetActive(false);
        _track.Race.PausePanel = Panel<PausePanel>("PausePanel").SceneObject;
        _track.Race.Sinkingpanel = Panel<SinkingPanel>("Sinkingpanel").SceneObject;
        _track.Tick();
    }

    public void Dispose() => _track.Dispose();

    private static AudioSource Source(string name) => new SceneObject(name).AddComponent<AudioSource>();

    private static T Panel<T>(string name) where T : Behaviour, new()
    {
        var panel = new SceneObject(name);
        // Showing the object is what silences the scene and stops time, so it has to be hidden
        // before the panel is added.
        panel.SetActive(false);
        return panel.AddComponent<T>();
    }

    /// <summary>
    /// The sources a panel is expected to take. The hidden one is left out because it stays enabled
    /// throughout.
    /// </summary>
    private AudioSource[] Sources => [_playing, _silent, _doomed];

    [Fact]
    public void Continue_gives_back_every_sound_the_pause_took_even_one_that_was_off_before()
    {
        _track.Race.PauseGame();
        var pause = _track.Race.PausePanel!.GetComponent<PausePanel>()!;
        Assert.All(Sources, source => Assert.False(source.Enabled));
        Assert.DoesNotContain(_hidden, pause.sources);

        SceneObject.Destroy(_doomed.SceneObject);
        // Gives the destruction a frame to take effect before Continue goes through the sources it
        // kept.
        _track.Tick();
        pause.Continue();

        // The horn was off before the pause and comes on all the same, since the panel does not
        // remember earlier states.
        Assert.True(_playing.Enabled && _silent.Enabled);
        Assert.True(_hidden.Enabled);
        Assert.False(_track.Race.PausePanel.ActiveSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_settings_open_from_the_pause_with_the_race_still_frozen_and_silent_and_return_to_it()
    {
        var settings = new SceneObject("SoundSettingPanel");
        settings.SetActive(false);
        var pause = _track.Race.PausePanel!.GetComponent<PausePanel>()!;
        pause.SoundSettingPanel = settings;
        _track.Race.PauseGame();

        pause.SoundSetting();
        _track.Tick();
        Assert.True(settings.ActiveSelf);
        Assert.False(pause.SceneObject.ActiveSelf);

        // Closing the settings shows the pause panel again, which silences what it finds once more.
        settings.SetActive(false);
        pause.SceneObject.SetActive(true);
        _track.Tick();
        Assert.Equal(0f, Time.timeScale);
        Assert.All(Sources, source => Assert.False(source.Enabled));

        // The sources were already off when the panel showed for the second time, so this holds
        // only if disabled sources still count as taken.
        pause.Continue();
        Assert.All(Sources, source => Assert.True(source.Enabled));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sinking_panel_freezes_and_silences_the_level_and_the_way_to_the_menu_gives_the_sounds_back(bool debugBuild)
    {
        // Set before the panel shows, so that the flag covers both the silencing and the way out.
        App.IsDebugBuild = debugBuild;
        _track.Race.Sinkingpanel!.SetActive(true);
        Assert.Equal(0f, Time.timeScale);
        Assert.All(Sources, source => Assert.False(source.Enabled));

        _track.Race.MainMenu();

        Assert.All(Sources, source => Assert.True(source.Enabled));
        // A debug build logs one "Sink" line for each of the three sources, other builds none.
        Assert.Equal(debugBuild ? Sources.Length : 0, _track.LogLines.Lines.Count(line => line.Message == "Sink"));
    }

    [Theory]
    [InlineData("Sinkingpanel", "TryAgain")]
    [InlineData("Sinkingpanel", "MainMenu")]
    [InlineData("PausePanel", "Restart")]
    [InlineData("PausePanel", "NextLevel")]
    [InlineData("PausePanel", "SoundSetting")]
    public void Sounds_that_outlive_the_level_are_given_back_whichever_way_the_panel_leaves_it(string panel, string exit)
    {
        var music = Source("MenuMusic");
        // Without this the music would go with the level's scene, and nothing would be left to
        // check after the load.
        SceneObject.KeepAcrossLoads(music.SceneObject);
        var race = _track.Race;
        // The pause opens through the race manager, the sinking panel by activating its object.
        if (panel == "PausePanel") race.PauseGame();
        else race.Sinkingpanel!.SetActive(true);
        Assert.False(music.Enabled);

        switch (exit)
        {
            case "TryAgain": race.TryAgain(); break;
            case "MainMenu": race.MainMenu(); break;
            case "Restart": race.Restart(); break;
            case "NextLevel": race.NextLevel(); break;
            default:
                // The settings keep the level silent while they show; then the level is reloaded under them.
                race.PausePanel!.GetComponent<PausePanel>()!.SoundSetting();
                Assert.False(music.Enabled);
                SceneManager.LoadScene(SceneManager.ActiveScene.Name);
                break;
        }

        // The exits lead to a scene load, so the sound is checked a frame later, with the level
        // left behind.
        _track.Tick();

        Assert.True(music.Enabled);
        Assert.False(music.IsDestroyed);
    }

    [Fact]
    public void The_minimap_camera_looks_straight_down_on_its_target_with_the_car_heading_up()
    {
        var camera = new SceneObject("MinimapCamera").AddComponent<MinimapCam>();
        (camera.distance, camera.smooth) = (80f, false);
        var start = new Vector3(5f, 300f, 5f);
        camera.Transform.Position = start;
        _track.Tick(3);
        // With no target the camera stays where it was put, even after several frames.
        Assert.Equal(start, camera.Transform.Position);

        var car = new SceneObject("Car").Transform;
        // The car is turned by 0.7 radians so that its heading matches no world axis; a camera
        // with a fixed up direction would fail the last check.
        car.SetPositionAndRotation(new Vector3(40f, 2f, -10f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f));
        camera.target = car;
        _track.Tick(2);

        // X and Z come from the car, and the height is its 2 plus the distance of 80. Smoothing is
        // off, so the position is reached exactly.
        Assert.Equal(new Vector3(40f, 82f, -10f), camera.Transform.Position);
        Assert.True(Vector3.Dot(camera.Transform.Forward, -Vector3.UnitY) > 0.9999f);
        // For unit vectors a dot product above 0.9999 means that they differ by less than one
        // degree.
        Assert.True(Vector3.Dot(camera.Transform.Up, car.Forward) > 0.9999f);
    }
}
