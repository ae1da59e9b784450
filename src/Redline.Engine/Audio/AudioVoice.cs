namespace Redline.Engine;

/// <summary>
/// The playback of one <see cref="AudioSource"/> as the backend sees it. The engine writes the mix values each
/// frame before <see cref="IAudioBackend.Update"/>; the backend reports the playback position and the end of a
/// sound that does not loop. Main thread only.
/// </summary>
public sealed class AudioVoice
{
    private static int _nextId;

    internal AudioVoice() => Id = Interlocked.Increment(ref _nextId);

    /// <summary>Unique for the run; lets a backend key its own voices.</summary>
    public int Id { get; }

    public AudioClip? Clip { get; internal set; }

    /// <summary>Linear gain, 0 to 1: the source's volume after mute, master volume and distance.</summary>
    public float Gain { get; internal set; }

    /// <summary>Stereo position, −1 (left) to 1 (right).</summary>
    public float Pan { get; internal set; }

    /// <summary>Playback speed, 1 for the clip's own speed (also raises the pitch).</summary>
    public float Pitch { get; internal set; } = 1f;

    public bool Loop { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>Playback position, seconds into the clip; where <see cref="IAudioBackend.Start"/> begins.</summary>
    public float Position { get; private set; }

    /// <summary>True from start until stopped or, for a clip that does not loop, until its end.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Called by the backend: the sound has got to <paramref name="positionSeconds"/>, or ran out.</summary>
    public void Report(float positionSeconds, bool finished)
    {
        Position = positionSeconds;
        if (finished) IsPlaying = false;
    }

    internal void Seek(float positionSeconds) => Position = positionSeconds;
}
