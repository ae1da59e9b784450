/*
 * Checks that an object carrying DebugBuildOnly is gone after one frame unless the settings have
 * isTestBuild on.
 */
using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Game.Tests.Core;

public sealed class DebugBuildOnlyTests : IDisposable
{
    private readonly CoreTestState _state = new();

    public void Dispose() => _state.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_test_only_object_stays_only_in_test_builds(bool isTestBuild, bool stays)
    {
        // Set before the scene is built, so the component finds it however early it looks;
        // CoreTestState clears it afterwards.
        SO_MainManager.UseInstance(new SO_MainManager { isTestBuild = isTestBuild });
        SceneObject? marked = null;
        using var host = TestScenes.Start(_ =>
        {
            marked = new SceneObject("FpsCounter");
            marked.AddComponent<DebugBuildOnly>();
        });

        host.Tick(1);

        Assert.Equal(stays, !marked!.IsDestroyed);
    }
}
