namespace Redline.Game.Core;

/// <summary>
/// Loads the start-up record when it starts and saves it whenever the program may be about to die:
/// focus lost, pause, quit. Persistent across scene loads. Main thread.
/// </summary>
public sealed class MainManager : Singleton<MainManager>
{
    /// <summary>The settings asset; null means <see cref="SO_MainManager.Instance"/>.</summary>
    public SO_MainManager? Asset;

    private SO_MainManager Settings => Asset ??= SO_MainManager.Instance;

    protected override void Start() => Settings.FncLoadData();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) Settings.FncSaveData();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Settings.FncSaveData();
    }

    protected override void OnApplicationQuit() => Settings.FncSaveData();
}
