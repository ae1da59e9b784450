/*
 * Opens the shipped track scenes in a host and inspects the live LevelManager, found by its object
 * name. Wiring is checked mostly by reflection over public fields, through UnsetFields for the
 * result panels, so a newly added field is covered without touching the tests. The pause test goes
 * further and clicks the buttons, then reads the panel, the music and the global time scale. Each
 * test disposes its own host, so the scene objects must be used before the method ends.
 */
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.FreeRide;
using Redline.Game.Racing;
using Redline.Vehicles;

namespace Redline.Content.Tests.Tracks;

/// <summary>The race on every track scene: the race manager has every display, panel and sound it names, and the buttons reach it.</summary>
public sealed class RaceScreenTests
{
    [Theory]
    [MemberData(nameof(ShippedTracks.Scenes), MemberType = typeof(ShippedTracks))]
    public void Every_display_panel_and_sound_of_the_race_is_wired(int map, bool night)
    {
        using var host = ShippedTracks.Open(map, night);
        var race = SceneObject.Find(LevelManager.ObjectName)!.GetComponent<LevelManager>()!;

        // GetFields returns only public fields. Value types are skipped because they cannot be
        // null, so a zero number or a false flag is not reported; the names left over show in the
        // failure message.
        var unset = typeof(LevelManager).GetFields()
            .Where(field => !field.FieldType.IsValueType && field.GetValue(race) is null)
            .Select(field => field.Name);
        Assert.Empty(unset);
        // The panels must exist but start hidden, otherwise they would cover the race from its
        // first frame.
        Assert.All(new[] { race.PausePanel!, race.Sinkingpanel!, race.RaceFinishedPanel!, race.QualifyFinishedPanel! }, panel => Assert.False(panel.ActiveSelf));
        Assert.NotNull(race.PausePanel!.GetComponent<PausePanel>()!.SoundSettingPanel);
        Assert.NotNull(race.PausePanel.GetComponent<PausePanel>()!.ControlSettingPanel);
        Assert.Same(race.MinimapCam!.target, VehicleKit.PlayerVehicle!.Transform);
        // Every direct child of the container should carry a pick-up. Inactive ones are included,
        // so the count does not depend on whether the pick-ups are showing.
        Assert.Equal(race.NosContainer!.Transform.ChildCount, race.NosContainer.GetComponentsInChildren<NosBoost>(includeInactive: true).Length);
        Assert.NotNull(SceneObject.Find("StartLine")!.GetComponent<StartLine>());
        Assert.Equal(0, race.Playmode);
    }

    [Theory]
    // The stored stage disagrees with the scene, or is missing: the race is what the scene shows.
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    [InlineData(true, -1)]
    public void The_race_is_run_by_day_or_night_as_its_scene_is_lit_whatever_stage_is_stored(bool night, int storedStage)
    {
        // A negative stage stands for no stored value, so TrackMode is then not passed at all.
        using var host = storedStage < 0 ? ShippedTracks.Open(1, night) : ShippedTracks.Open(1, night, ("TrackMode", storedStage));
        var race = SceneObject.Find(LevelManager.ObjectName)!.GetComponent<LevelManager>()!;

        // The first value must follow the scene opened, not the number stored: a day scene with
        // stage 2 is still a day race, and none of the three cases may turn into a qualifying run.
        Assert.Equal((night, false), (race.IsNight, race.IsQualify));
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Scenes), MemberType = typeof(ShippedTracks))]
    public void Both_result_panels_carry_their_logic_with_every_field_set(int map, bool night)
    {
        using var host = ShippedTracks.Open(map, night);
        var race = SceneObject.Find(LevelManager.ObjectName)!.GetComponent<LevelManager>()!;
        var results = race.RaceFinishedPanel!.GetComponent<RaceFinishedPanel>()!;
        var qualify = race.QualifyFinishedPanel!.GetComponent<QualifyFinished>()!;
        // Both lists are joined so that one failure names the unset fields of both panels.
        Assert.Empty(UnsetFields(results).Concat(UnsetFields(qualify)));

        Assert.Equal(6, results.RankingObj.Length);
        // A name as long as a player cares to store stays inside its cell.
        Assert.All(results.RankingObj, row => Assert.All(new[] { "PlayerName", "Place", "Time" },
            child => Assert.Equal(TextOverflow.Ellipsis, row.Transform.Find(child)?.SceneObject.GetComponent<Text>()?.Overflow)));
        Assert.Equal(6, results.Cups.Length);
        Assert.Equal(4, results.ImgScores.Length);
        Assert.Equal(4, results.TxtScores.Length);
        Assert.NotNull(results.Unlocks[1].Transform.Find("Title")?.SceneObject.GetComponent<Text>());
        Assert.All(new[] { "Title", "Point" }, child => Assert.NotNull(results.PositionScore!.Transform.Find(child)?.SceneObject.GetComponent<Text>()));
        // No score marker may start out showing the failed picture.
        Assert.All(results.ImgScores, marker => Assert.NotSame(results.Failed, marker.Sprite));

        // The panel only turns markers over, so the qualifying run's starting pictures are the scene's to draw.
        Assert.Equal([qualify.Success, qualify.Success, qualify.Failed], qualify.ImgScores.Select(marker => marker.Sprite));
        // Needed for the comparison above to mean anything: if both were the same sprite, any mix
        // of the two would pass.
        Assert.NotSame(qualify.Success, qualify.Failed);

        // Both panels have a next button of the same name, so the parent check is what proves that
        // each panel refers to its own and not to the other's.
        foreach (var (panel, next) in new[] { (race.RaceFinishedPanel, results.BtnNext!), (race.QualifyFinishedPanel!, qualify.BtnNext!) })
        {
            Assert.Equal("LevelManager.NextLevel", next.Name);
            Assert.True(next.Transform.IsChildOf(panel.Transform));
        }
    }

    [Fact]
    public void The_pause_button_freezes_the_race_behind_the_pause_panel_and_continue_lets_it_run()
    {
        using var host = ShippedTracks.Open(3, night: false);
        var race = SceneObject.Find(LevelManager.ObjectName)!.GetComponent<LevelManager>()!;

        // Click must return true here, so a button that did not take the click fails at once and
        // not at the later checks.
        Assert.True(Button("LevelManager.PauseGame").Click());
        Assert.True(race.PausePanel!.ActiveSelf);
        // The time scale is global, not part of the panel, so it is checked both here and after
        // continuing.
        Assert.Equal(0f, Time.timeScale);
        Assert.False(race.MusicAudio!.Enabled);

        Assert.True(Button("PausePanel.Continue").Click());
        Assert.False(race.PausePanel.ActiveSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(race.MusicAudio.Enabled);
        // No frame runs after the click, so this is the state continuing itself leaves: the race
        // runs again while the pause button is still hidden.
        Assert.False(race.DashboardDisplay!.PauseButton!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>Reference fields left null and arrays left empty.</summary>
    private static IEnumerable<string> UnsetFields(Behaviour panel) => panel.GetType().GetFields()
        .Where(field => !field.FieldType.IsValueType && field.GetValue(panel) is null or Array { Length: 0 })
        .Select(field => $"{panel.GetType().Name}.{field.Name}");

    /// <summary>
    /// A wrong name ends in a null reference here, as neither lookup is checked.
    /// </summary>
    private static Button Button(string name) => SceneObject.Find(name)!.GetComponent<Button>()!;
}
