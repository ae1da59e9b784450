namespace Redline.Engine;

/// <summary>
/// Plays nothing but keeps time as a device would: a voice advances by real seconds times its pitch while not
/// paused, wraps when it loops and ends at the end of its clip otherwise. A voice started this frame begins
/// advancing next frame. Used headless and when no audio device exists. Main thread only.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly HashSet<AudioVoice> _playing = [];
    private readonly HashSet<AudioVoice> _startedThisFrame = [];

    public string DeviceName => "none";

    public bool IsAvailable => false;

    public void Start(AudioVoice voice)
    {
        _playing.Add(voice);
        _startedThisFrame.Add(voice);
    }

    public void Stop(AudioVoice voice)
    {
        _playing.Remove(voice);
        _startedThisFrame.Remove(voice);
    }

    public void Update(IReadOnlyList<AudioVoice> voices, float unscaledDeltaTime)
    {
        foreach (var voice in _playing.ToArray())
        {
            if (voice.IsPaused || _startedThisFrame.Contains(voice) || voice.Clip is not { } clip) continue;
            var position = voice.Position + unscaledDeltaTime * voice.Pitch;
            var length = clip.LengthSeconds;
            if (position < length)
            {
                voice.Report(position, finished: false);
            }
            else if (voice.Loop && length > 0f)
            {
                voice.Report(position % length, finished: false);
            }
            else
            {
                voice.Report(length, finished: true);
                _playing.Remove(voice);
            }
        }

        _startedThisFrame.Clear();
    }
}
