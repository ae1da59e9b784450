namespace Redline.Engine;

/// <summary>Scene switching on the running engine. Switches happen at the end of the current frame. Main thread only.</summary>
public static class SceneManager
{
    private static EngineHost Host => EngineHost.Current ?? throw new InvalidOperationException("No engine is running.");

    public static Scene ActiveScene => Host.ActiveScene;

    public static SceneBuildList BuildList => Host.BuildList;

    /// <summary>Raised after a new scene has been built, before its first frame.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => Host.SceneLoaded += value;
        remove => Host.SceneLoaded -= value;
    }

    /// <summary>Switches to the scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public static void LoadScene(string name) => LoadScene(Host.BuildList.IndexOf(name), name);

    public static void LoadScene(int buildIndex) => LoadScene(buildIndex, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Prepares the scene on a worker thread while the current one plays; see <see cref="SceneLoadOperation"/>.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string name) => LoadSceneAsync(Host.BuildList.IndexOf(name), name);

    public static SceneLoadOperation? LoadSceneAsync(int buildIndex) => LoadSceneAsync(buildIndex, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static void LoadScene(int buildIndex, string asked)
    {
        if (!IsKnown(buildIndex, asked)) return;
        Host.RequestSceneSwitch(buildIndex);
    }

    private static SceneLoadOperation? LoadSceneAsync(int buildIndex, string asked) =>
        IsKnown(buildIndex, asked) ? Host.BeginAsyncLoad(buildIndex) : null;

    private static bool IsKnown(int buildIndex, string asked)
    {
        if (buildIndex >= 0 && buildIndex < Host.BuildList.Count) return true;
        Log.Error($"Scene '{asked}' is not in the build list; the load is ignored.");
        return false;
    }
}
