using Redline.Content.Scenes;
using Redline.Content.Settings;
using Redline.Content;
using Redline.Engine;
using Redline.Vehicles;

namespace Redline.Bench;

/// <summary>A headless engine on one of the game's track scenes, as the game opens it, with the shipped content. One at a time.</summary>
internal sealed class TrackSession : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private static readonly Lazy<SceneBuildList> Content = new(() => GameContent.Register(GameSettings.Load(profileFolder: null)));

    private TrackSession(EngineHost host) => Host = host;

    public EngineHost Host { get; }

    /// <summary>Fresh in-memory keys, then the build list with every game scene, opened on <paramref name="firstScene"/>.</summary>
    public static TrackSession Open(string firstScene, IReadOnlyDictionary<string, int> keys)
    {
        Prefs.UseBackend(new MemoryPrefsBackend());
        foreach (var (key, value) in keys)
        {
            Prefs.SetInt(key, value);
        }

        var host = new EngineHost(Content.Value, new EngineOptions { Seed = 1 });
        host.LoadFirstScene(GameScenes.Names.ToList().IndexOf(firstScene));
        host.Frame(FrameTime);
        return new TrackSession(host);
    }

    /// <summary>The player's car with an autopilot of <paramref name="skill"/> that, like a player, ignores the AI's brake zones.</summary>
    public RacingAiDriver Autopilot(float skill)
    {
        var car = VehicleKit.PlayerVehicle ?? throw new InvalidOperationException("The scene has no player car.");
        var driver = car.SceneObject.AddComponent<RacingAiDriver>();
        driver.UseBrakeZones = false;
        driver.Skill = skill;
        return driver;
    }

    public void Dispose() => Host.Dispose();
}
