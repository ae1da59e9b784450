/*
 * Checks which behaviours hear the host's quit, focus and pause notifications. Each test spawns
 * recorders in different states, notifies the host directly and compares the lines that
 * EngineFixture has collected in its shared list.
 */
namespace Redline.Engine.Tests.Core;

public sealed class AppEventTests
{
    /// <summary>Quitting turns <see cref="App.IsQuitting"/> on before anyone hears it, reaches running behaviours (kept ones too) once, and skips hidden ones.</summary>
    [Fact]
    public void QuitReachesRunningBehavioursOnce()
    {
        using var engine = new EngineFixture();
        EngineFixture.Spawn("Running");
        SceneObject.KeepAcrossLoads(EngineFixture.Spawn("Kept").SceneObject);
        EngineFixture.Spawn("Hidden", active: false);
        EngineFixture.Spawn("Disabled").Enabled = false;
        engine.Tick();
        // Drops the lines recorded while spawning and ticking, so that the final comparison sees
        // only the quit calls.
        EngineFixture.Take();
        Assert.False(App.IsQuitting);

        engine.Host.NotifyQuit();
        // The second notification must add nothing to the list.
        engine.Host.NotifyQuit();

        Assert.True(App.IsQuitting);
        Assert.Equal(["Running.OnApplicationQuit(True)", "Kept.OnApplicationQuit(True)"], EngineFixture.Take());
    }

    [Theory]
    [InlineData("Focus", true)]
    [InlineData("Focus", false)]
    [InlineData("Pause", true)]
    [InlineData("Pause", false)]
    public void FocusAndPauseReachRunningBehavioursWithTheirFlag(string kind, bool value)
    {
        using var engine = new EngineFixture();
        EngineFixture.Spawn("Running");
        EngineFixture.Spawn("Hidden", active: false);
        EngineFixture.Take();

        if (kind == "Focus") engine.Host.NotifyFocus(value);
        else engine.Host.NotifyPause(value);

        // For "Pause" and false the one expected line is Running.OnApplicationPause(False); a line
        // from Hidden would break the match.
        Assert.Equal([$"Running.OnApplication{kind}({value})"], EngineFixture.Take());
    }
}
