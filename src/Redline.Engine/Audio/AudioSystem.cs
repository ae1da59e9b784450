namespace Redline.Engine;

/// <summary>
/// Hands the state of every audio source to the audio backend at the end of a frame: stops first, then starts,
/// then the mix of every playing voice. Sources are tracked from Play until their voice has ended.
/// Configured through <see cref="AudioSettings"/>. Main thread only.
/// </summary>
internal sealed class AudioSystem : IFrameSystem, IDisposable
{
    private readonly List<AudioSource> _sources = [];
    private readonly HashSet<AudioVoice> _started = [];
    private readonly List<AudioListener> _listeners = [];
    private readonly List<AudioVoice> _playing = [];
    private float _masterVolume = 1f;

    public IAudioBackend Backend { get; private set; } = new NullAudioBackend();

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = MathUtil.Clamp01(value);
    }

    /// <summary>Moves every playing voice over to <paramref name="backend"/>, where it goes on from its position.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        foreach (var voice in _started)
        {
            Backend.Stop(voice);
            backend.Start(voice);
        }

        Backend = backend;
    }

    public void Track(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void Register(AudioListener listener) => _listeners.Add(listener);

    public void Unregister(AudioListener listener) => _listeners.Remove(listener);

    public void EndFrame()
    {
        var listener = _listeners.FirstOrDefault(l => l.IsActiveAndEnabled);
        _playing.Clear();
        foreach (var source in _sources.ToArray())
        {
            var voice = source.Voice;
            if (source.PendingStop)
            {
                source.PendingStop = false;
                if (_started.Remove(voice)) Backend.Stop(voice);
            }

            if (source.PendingStart)
            {
                source.PendingStart = false;
                Mix(source, listener);
                Backend.Start(voice);
                _started.Add(voice);
            }

            if (voice.IsPlaying)
            {
                Mix(source, listener);
                _playing.Add(voice);
            }
            else
            {
                // Ended by itself: the backend has let the voice go already.
                _started.Remove(voice);
                _sources.Remove(source);
            }
        }

        Backend.Update(_playing, Time.unscaledDeltaTime);
    }

    public void Dispose()
    {
        foreach (var voice in _started)
        {
            Backend.Stop(voice);
        }

        _started.Clear();
        _sources.Clear();
    }

    private void Mix(AudioSource source, AudioListener? listener)
    {
        var voice = source.Voice;
        (voice.Gain, voice.Pan) = source.Mix(listener, _masterVolume);
        voice.Pitch = source.Pitch;
        voice.Loop = source.Loop;
    }
}
