namespace Redline.Engine;

/// <summary>The ears of the scene, usually on the camera: spatial sources are heard from its position and turned to its right. The first enabled one counts. Main thread only.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => EngineHost.Current?.Audio.Register(this);

    protected override void OnDisable() => EngineHost.Current?.Audio.Unregister(this);
}
