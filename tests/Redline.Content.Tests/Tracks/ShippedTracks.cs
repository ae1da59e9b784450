using Redline.Content.Scenes;
using Redline.Content.Tests.Vehicles;
using Redline.Content.Tracks;
using Redline.Engine;

namespace Redline.Content.Tests.Tracks;

/// <summary>The shipped maps and their scenes, opened headless the way the game opens them.</summary>
public static class ShippedTracks
{
    public const float FrameTime = 1f / 60f;

    public static TheoryData<int> Maps => new(Enumerable.Range(0, GameScenes.MapCount));

    /// <summary>Every map twice, with false and with true: by day and by night, or forward and reverse.</summary>
    public static TheoryData<int, bool> Scenes
    {
        get
        {
            var scenes = new TheoryData<int, bool>();
            for (var map = 0; map < GameScenes.MapCount; map++)
            {
                scenes.Add(map, false);
                scenes.Add(map, true);
            }

            return scenes;
        }
    }

    internal static TrackLayout Layout(int map) => TrackSceneBuilder.Layout(TrackDataFile.Load(map));

    /// <summary>A fresh store holding <paramref name="keys"/>, then the track scene of the map, after its first frame.</summary>
    public static EngineHost Open(int map, bool night, params (string Key, int Value)[] keys)
    {
        ShippedVehicles.EnsureRegistered();
        Prefs.UseBackend(new MemoryPrefsBackend());
        foreach (var (key, value) in keys)
        {
            Prefs.SetInt(key, value);
        }

        var host = new EngineHost(GameScenes.CreateBuildList(), new EngineOptions { Seed = 1 });
        host.LoadFirstScene(GameScenes.Names.ToList().IndexOf(GameScenes.TrackSceneName(map, night)));
        host.Frame(FrameTime);
        return host;
    }
}
