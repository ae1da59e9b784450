using Redline.Game.Core;

namespace Redline.Game.Tests.Core;

/// <summary>A singleton that stays with its scene.</summary>
public sealed class SceneLocalProbe : Singleton<SceneLocalProbe>
{
    public SceneLocalProbe() => _persistent = false;
}
