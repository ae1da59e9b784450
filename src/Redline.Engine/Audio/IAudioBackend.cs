namespace Redline.Engine;

/// <summary>
/// Where sound goes: the desktop's audio device, or <see cref="NullAudioBackend"/> when there is none.
/// Called once per frame at the end of the frame, main thread only; a backend that mixes on its own thread
/// copies what it needs here.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The output device's name, for the log.</summary>
    string DeviceName { get; }

    /// <summary>False when no sound can be heard (no device, headless run).</summary>
    bool IsAvailable { get; }

    /// <summary>Begins (or restarts) playing the voice's clip from its <see cref="AudioVoice.Position"/>.</summary>
    void Start(AudioVoice voice);

    /// <summary>Ends the voice; it may start again later.</summary>
    void Stop(AudioVoice voice);

    /// <summary>
    /// Applies the mix values of every started voice (gain, pan, pitch, loop, pause) and reports their positions
    /// and ends back through <see cref="AudioVoice.Report"/>. <paramref name="unscaledDeltaTime"/> is the real
    /// length of the frame, seconds.
    /// </summary>
    void Update(IReadOnlyList<AudioVoice> voices, float unscaledDeltaTime);
}
