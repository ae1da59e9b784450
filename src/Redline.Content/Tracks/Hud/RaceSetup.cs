using Redline.Content.Vehicles;
using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.FreeRide;
using Redline.Game.Racing;
using Redline.Vehicles;

namespace Redline.Content.Tracks.Hud;

/// <summary>
/// Puts the race on a built track: the "LevelManager" with the track's grid, AI pool, brake zones, pick-ups, centre
/// line (where resets put cars back) and minimap, the start line's finish check, the pick-ups' behaviour, the
/// dashboard, the race screen and its panels, music and the pick-up sound (their clips made on the loading thread).
/// Main thread, inside the scene build.
/// </summary>
internal static class RaceSetup
{
    public static LevelManager Build(TrackScene track, TrackLayout layout, AudioClip music, AudioClip nosHit, bool night)
    {
        var race = new SceneObject(LevelManager.ObjectName).AddComponent<LevelManager>();

        // Position and wrong-way tracking run in the series (0) and in free races (2); a track is raced in no other mode.
        race.Playmode = Prefs.GetInt(Common.PlayMode) == (int)Enums.PlayMode.FreeRaceMode ? (int)Enums.PlayMode.FreeRaceMode : (int)Enums.PlayMode.RaceSeriesMode;
        race.IsNight = night;
        race.SpawnPos = track.SpawnPos;
        race.SpawnReversePos = track.SpawnReversePos;
        race.AIVehicles = track.AIVehicles;
        race.BrakeZones = track.BrakeZones;
        race.NosContainer = track.NosContainer;
        race.RoadCentre = layout.Centre;
        race.RedArrow = MarkerSprites.Rival;

        track.StartLine?.AddComponent<StartLine>();
        foreach (var pickup in track.NosContainer?.Transform.Children ?? [])
        {
            pickup.SceneObject.AddComponent<NosBoost>().NosText = pickup.Find("NosText")?.SceneObject;
        }

        // Markers big enough to pick out at the minimap's zoom: about 14 m across.
        race.MarkSize = 240f;
        race.MinimapCam = track.MinimapCamera?.SceneObject.AddComponent<MinimapCam>();

        race.DashboardDisplay = Dashboard.Create();
        var canvas = RaceHud.Build(race, track.MinimapCamera, race.SceneObject.AddComponent<UIButtons>());
        RacePanels.Build(canvas, race, track.Map, night);

        race.MusicAudio = RaceAudio.BuildMusic(music);
        race.NosHitSound = RaceAudio.BuildNosHit(nosHit);
        return race;
    }
}
