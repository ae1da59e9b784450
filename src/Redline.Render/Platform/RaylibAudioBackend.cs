using Raylib_cs;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// Plays the engine's voices on the system's default output through raylib: one audio stream a voice, fed
/// each frame from the main thread. Gain, pan and pitch come from the engine's mix (master volume, mute and
/// distance are already in the gain). Main thread only.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Frames in each half of a stream's buffer: 46 ms at 44.1 kHz, enough to ride over a slow frame.</summary>
    private const int BufferFrames = 2048;

    private readonly Dictionary<AudioVoice, StreamedVoice> _voices = [];
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    public string DeviceName => "default output";

    public bool IsAvailable => true;

    /// <summary>Opens the default output device; null when there is none (no sound card, no sound server).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        AlsaProbeQuiet.Run(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady()) return null;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        return new RaylibAudioBackend();
    }

    public void Start(AudioVoice voice)
    {
        Stop(voice);
        if (voice.Clip is not { } clip) return;
        _voices[voice] = new StreamedVoice(voice, clip, BufferFrames);
    }

    public void Stop(AudioVoice voice)
    {
        if (!_voices.Remove(voice, out var streamed)) return;
        streamed.Dispose();
    }

    public void Update(IReadOnlyList<AudioVoice> voices, float unscaledDeltaTime)
    {
        foreach (var voice in voices)
        {
            if (!_voices.TryGetValue(voice, out var streamed)) continue;
            streamed.Apply(voice);
            streamed.Pump(voice.Loop);
            voice.Report(streamed.PositionSeconds, streamed.IsFinished);
            if (streamed.IsFinished) Stop(voice);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var streamed in _voices.Values)
        {
            streamed.Dispose();
        }

        _voices.Clear();
        Raylib.CloseAudioDevice();
    }
}
