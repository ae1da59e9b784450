/*
 * Checks when MainManager loads and saves the shared SO_MainManager record, by sending app events
 * through the host and reading the stored copy back. The constructor installs one asset as the
 * shared instance, so a test can change its data and see what the manager then writes. The state
 * object is created before that and disposed after the test's host has gone.
 */
using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Game.Tests.Core;

public sealed class MainManagerTests : IDisposable
{
    private readonly CoreTestState _state = new();
    private readonly SO_MainManager _asset = new();

    public MainManagerTests() => SO_MainManager.UseInstance(_asset);

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// Null means that no record was stored, so a missing save can't be mistaken for a saved count
    /// of 0.
    /// </summary>
    private int? StoredPlayCount() =>
        SavedRecords.Load<SO_MainManager.Data?>("SO_MainManager", null)?.GamePlayCount;

    [Fact]
    public void The_stored_record_is_read_when_the_manager_starts()
    {
        SavedRecords.Save("SO_MainManager", new SO_MainManager.Data { GamePlayCount = 7 });
        using var host = TestScenes.Start(_ => TestScenes.Spawn<MainManager>("MainManager"));
        // Building the scene must not load the record yet; the 7 arrives with the first frame.
        Assert.Equal(0, _asset.SavedData.GamePlayCount);

        host.Tick(1);

        Assert.Equal(7, _asset.SavedData.GamePlayCount);
    }

    [Fact]
    public void Every_pause_saves_the_record_as_it_is_then()
    {
        using var host = TestScenes.Start(_ => TestScenes.Spawn<MainManager>("MainManager"));
        host.Tick(1);

        _asset.SavedData.GamePlayCount = 1;
        host.NotifyPause(true);
        Assert.Equal(1, StoredPlayCount());

        host.NotifyPause(false);
        _asset.SavedData.GamePlayCount = 2;
        host.NotifyPause(true);
        Assert.Equal(2, StoredPlayCount());
    }

    [Theory]
    [InlineData("focus lost", true)]
    [InlineData("focus gained", false)]
    [InlineData("resume", false)]
    [InlineData("quit", true)]
    public void Other_app_events_that_save(string appEvent, bool saves)
    {
        using var host = TestScenes.Start(_ => { });
        // The scene is empty, so this access is what creates the manager; without it nothing would
        // answer the events.
        var manager = MainManager.Instance!;
        host.Tick(1);
        Assert.Same(_asset, manager.Asset);
        _asset.SavedData.GamePlayCount = 5;

        switch (appEvent)
        {
            case "focus lost": host.NotifyFocus(false); break;
            case "focus gained": host.NotifyFocus(true); break;
            case "resume": host.NotifyPause(false); break;
            case "quit": host.NotifyQuit(); break;
        }

        Assert.Equal(saves ? 5 : null, StoredPlayCount());
    }

    [Fact]
    public void The_manager_lives_across_scene_loads()
    {
        using var host = TestScenes.Start(_ => TestScenes.Spawn<MainManager>("MainManager"));
        var manager = MainManager.Instance!;

        // The load happens in the next tick, so the checks must follow it.
        SceneManager.LoadScene("Other");
        host.Tick(1);

        Assert.False(manager.SceneObject.IsDestroyed);
        Assert.Equal("MainManager (Singleton)", manager.SceneObject.Name);
    }
}
