using Redline.Engine;

namespace Redline.Game.Tests.Core;

/// <summary>A running engine with two scenes, "Test" (built by the test, loaded) and an empty "Other".</summary>
public static class TestScenes
{
    public static EngineHost Start(Action<Scene> buildTest)
    {
        var host = new EngineHost(new SceneBuildList().Add("Test", buildTest).Add("Other", _ => { }));
        host.LoadFirstScene(0);
        return host;
    }

    /// <summary>Adds a <typeparamref name="T"/> on a new root object called <paramref name="name"/> in the active scene.</summary>
    public static T Spawn<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();
}
