using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Game.Tests.Core;

/// <summary>A persistent singleton that remembers which scene it was in when its own wake-up code ran.</summary>
public sealed class SingletonProbe : Singleton<SingletonProbe>
{
    public Scene? SceneAtAwake;

    protected override void OnAwake() => SceneAtAwake = SceneObject.Scene;
}
