/*
 * Checks that an exception thrown inside a behaviour callback is contained, so the frame loop logs
 * it and keeps serving the thrower and its neighbours. The tests put Faulty objects between two
 * recording ones, tick the engine, then compare update counts and error lines in the fixture's
 * log. The object spawned after the thrower matters most, because a loop that aborted would not
 * reach it.
 */
namespace Redline.Engine.Tests.Core;

public sealed class FaultTests
{
    /// <summary>A throw from any callback is logged with object, component and callback, and the frame goes on for everyone.</summary>
    [Theory]
    [InlineData("Awake", 1)]
    [InlineData("OnEnable", 1)]
    [InlineData("Start", 1)]
    [InlineData("FixedUpdate", 3)]
    [InlineData("Update", 3)]
    [InlineData("LateUpdate", 3)]
    [InlineData("routine", 1)]
    public void ThrowIsLoggedAndTheOthersGoOn(string callback, int expectedLines)
    {
        using var engine = new EngineFixture();
        var before = EngineFixture.Spawn("Before");
        var bad = new SceneObject("Bad");
        // Awake and OnEnable run on activation, so the object stays inactive until FailIn is set;
        // otherwise those two cases would not throw.
        bad.SetActive(false);
        var faulty = bad.AddComponent<Faulty>();
        faulty.FailIn = callback;
        bad.SetActive(true);
        var after = EngineFixture.Spawn("After");

        engine.Tick(3);

        Assert.Equal(3, before.Updates);
        Assert.Equal(3, after.Updates);
        // Updates rises before the throw, so 3 holds even when Update itself fails, and a failed
        // Awake or Start must not stop later updates.
        Assert.Equal(3, faulty.Updates);
        var lines = engine.Log.Lines.Where(l => l.Message.Contains($"{callback} blew a fuse", StringComparison.Ordinal)).ToArray();
        // An iterator that has thrown is finished, so the routine logs once in three frames, while
        // Update throws again in each.
        Assert.Equal(expectedLines, lines.Length);
        Assert.All(lines, l =>
        {
            Assert.Equal(LogLevel.Error, l.Level);
            Assert.Contains($"Bad/Faulty.{callback}", l.Message, StringComparison.Ordinal);
        });
    }

    /// <summary>Throwers next to each other in the update list: each is logged, and the ones after them still run.</summary>
    [Fact]
    public void NeighbouringThrowersAreEachLogged()
    {
        using var engine = new EngineFixture();
        var before = EngineFixture.Spawn("Before");
        for (var i = 0; i < 3; i++) new SceneObject($"Bad{i}").AddComponent<Faulty>().FailIn = "Update";
        var after = EngineFixture.Spawn("After");

        engine.Tick(2);

        Assert.Equal(2, before.Updates);
        Assert.Equal(2, after.Updates);
        Assert.Equal(["Before.LateUpdate", "After.LateUpdate", "Before.LateUpdate", "After.LateUpdate"], EngineFixture.Take("LateUpdate"));
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(2, engine.Log.Lines.Count(l => l.Message.Contains($"Bad{i}/Faulty.Update", StringComparison.Ordinal)));
        }
    }
}
