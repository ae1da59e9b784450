/*
 * Checks whether an object with an Immortal component outlives its first frame and then a scene
 * load. With the flag set, an empty id gets the object destroyed at start, while an id keeps it
 * across the load; without the flag it dies with its scene, id or not.
 */
using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Game.Tests.Core;

public sealed class ImmortalTests
{
    [Theory]
    [InlineData("", true, false, false)]
    [InlineData("MenuMusic", true, true, true)]
    [InlineData("", false, true, false)]
    [InlineData("MenuMusic", false, true, false)]
    public void What_an_immortal_does_when_its_scene_starts_and_when_the_next_loads(
        string singletonId, bool beImmortal, bool aliveAfterStart, bool aliveAfterLoad)
    {
        using var state = new CoreTestState();
        SceneObject? target = null;
        using var host = TestScenes.Start(_ =>
        {
            target = new SceneObject("Music");
            var immortal = target.AddComponent<Immortal>();
            immortal.SingletonId = singletonId;
            immortal.beImmortal = beImmortal;
        });

        host.Tick(1);
        Assert.Equal(aliveAfterStart, !target!.IsDestroyed);

        SceneManager.LoadScene("Other");
        host.Tick(1);
        Assert.Equal(aliveAfterLoad, !target.IsDestroyed);
    }
}
