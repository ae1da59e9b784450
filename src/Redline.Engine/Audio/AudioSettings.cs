namespace Redline.Engine;

/// <summary>Engine-wide sound settings of the running engine: the backend and a master volume. Main thread only.</summary>
public static class AudioSettings
{
    private static AudioSystem System => (EngineHost.Current ?? throw new InvalidOperationException("No engine is running.")).Audio;

    /// <summary>Where sound goes; a <see cref="NullAudioBackend"/> until the app sets a device.</summary>
    public static IAudioBackend Backend => System.Backend;

    /// <summary>Sends sound to <paramref name="backend"/> from the end of this frame; playing sounds go on there.</summary>
    public static void UseBackend(IAudioBackend backend) => System.UseBackend(backend);

    /// <summary>Multiplies every source's volume, 0 to 1.</summary>
    public static float MasterVolume
    {
        get => System.MasterVolume;
        set => System.MasterVolume = value;
    }
}
