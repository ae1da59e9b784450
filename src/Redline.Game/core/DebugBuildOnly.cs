using Redline.Engine;

namespace Redline.Game.Core;

/// <summary>Marks a test-only scene object: it removes itself as soon as it wakes unless the settings asset says test build. Main thread.</summary>
public sealed class DebugBuildOnly : Behaviour
{
    protected override void Awake()
    {
        if (!SO_MainManager.Instance.isTestBuild) SceneObject.Destroy(SceneObject);
    }
}
