using Redline.Engine;

namespace Redline.Game.Core;

/// <summary>
/// Keeps a scene object alive across scene loads. When its scene starts, an object with an empty
/// <see cref="SingletonId"/> is removed instead: only objects that name what they keep alive stay. Main thread.
/// </summary>
public sealed class Immortal : Behaviour
{
    /// <summary>Names what this object keeps alive; empty removes the object.</summary>
    public string SingletonId = "";

    /// <summary>False leaves the object to its scene.</summary>
    public bool beImmortal = true;

    protected override void Start()
    {
        if (!beImmortal) return;
        if (string.IsNullOrEmpty(SingletonId)) SceneObject.Destroy(SceneObject);
        else SceneObject.KeepAcrossLoads(SceneObject);
    }
}
