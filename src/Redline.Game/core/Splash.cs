using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Game.Core;

/// <summary>
/// The first scene: fills its progress bar over 4.375 s of game time while the menu loads in the background
/// with its activation held. The ad service's start-up sequence normally opens the menu; while no such sequence
/// runs (<see cref="AdSequenceRunning"/> false), the splash lets the menu in itself once its bar is full.
/// Leaving the scene counts one more start in the start-up record. Main thread.
/// </summary>
public sealed class Splash : Behaviour
{
    // Fill rate of the bar per timer second; the bar is full at timer 5.
    private const float FillPerTimerSecond = 0.2f;

    // Below this the timer runs at double speed: a quick first eighth, then a steady climb.
    private const float FastPhaseEnd = 1.25f;

    /// <summary>The pending load of the menu, held until released.</summary>
    public SceneLoadOperation? async;

    /// <summary>The bar, filled 0 to 1.</summary>
    public Image? ProgressBar;

    /// <summary>Seconds of bar time, from 0; the fill is a fifth of it.</summary>
    public float timer;

    /// <summary>
    /// True while the ad service's start-up sequence owns the hand-over to the menu; it then releases the held load
    /// itself. False: the splash releases it when the bar is full.
    /// </summary>
    public bool AdSequenceRunning;

    /// <summary>For the exit button: ends the program after this frame.</summary>
    public void ExitGame() => EngineHost.Current?.RequestQuit();

    protected override void Start()
    {
        async = SceneManager.LoadSceneAsync(SceneNames.Menu);
        if (async is not null) async.allowSceneActivation = false;
    }

    protected override void Update()
    {
        var fill = timer * FillPerTimerSecond;
        if (ProgressBar is not null) ProgressBar.FillAmount = fill;
        if (fill >= 1f && !AdSequenceRunning && async is not null) async.allowSceneActivation = true;
        timer += timer < FastPhaseEnd ? 2f * Time.deltaTime : Time.deltaTime;
    }

    protected override void OnDisable() => SO_MainManager.Instance.SavedData.GamePlayCount++;
}
