using System.Collections;

namespace Redline.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    /// <summary>
    /// One frame that does everything at once: input, physics steps, updates, a routine, late updates, a destroy and a
    /// scene switch, then the end of frame; each part comes after the one before it.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(0.04f, 2)]
    public void FrameRunsItsPartsInOrder(float deltaTime, int fixedSteps)
    {
        using var engine = new EngineFixture();
        var actor = EngineFixture.Spawn("Actor");
        var doomed = EngineFixture.Spawn("Doomed");
        engine.Tick();
        actor.StartRoutine(Forever(actor));
        actor.WhenUpdate = _ =>
        {
            SceneObject.Destroy(doomed.SceneObject);
            SceneManager.LoadScene("B");
        };
        EngineFixture.Take();

        engine.Tick(1, deltaTime);

        var expected = new List<string> { "System.BeginFrame" };
        for (var i = 0; i < fixedSteps; i++) expected.AddRange(["Actor.FixedUpdate", "Doomed.FixedUpdate", "System.FixedStep"]);
        expected.AddRange([
            "Actor.Update", "Doomed.Update",
            "Actor.Routine",
            "Actor.LateUpdate", "Doomed.LateUpdate",
            "Doomed.OnDisable", "Doomed.OnDestroy",
            "Actor.OnDisable", "Actor.OnDestroy",
            "B.Build", "BObject.Awake", "BObject.OnEnable",
            "System.EndFrame",
        ]);
        Assert.Equal(expected, EngineFixture.TakeAll());
    }

    private static IEnumerator Forever(Recorder owner)
    {
        while (true)
        {
            yield return null;
            owner.Record("Routine");
        }
    }
}
