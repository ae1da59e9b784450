using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Plays an <see cref="AudioClip"/> from a scene object. Commands take effect at the end of the frame, when
/// the audio system hands every source to the backend. Disabling the source (or hiding its object) stops it;
/// with <see cref="PlayOnAwake"/> it starts again from the beginning each time it is enabled.
/// <see cref="SpatialBlend"/> above 0 makes it quieter with distance from the <see cref="AudioListener"/> and
/// pans it to the listener's side. Main thread only.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 100f;

    internal AudioVoice Voice { get; } = new();

    internal bool PendingStart { get; set; }

    internal bool PendingStop { get; set; }

    /// <summary>The sound to play; a different clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>Loudness, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = MathUtil.Clamp01(value);
    }

    /// <summary>Playback speed, 0 to 3; 1 plays the clip as made.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0f, 3f);
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays each time the source is enabled. Off by default, so that adding a source never makes a sound by itself.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 for a flat sound heard the same everywhere, 1 for a sound placed fully in the world.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = MathUtil.Clamp01(value);
    }

    /// <summary>Within this distance from the listener the sound is at full volume, metres.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = Math.Max(0f, value);
    }

    /// <summary>At this distance from the listener, metres, the spatial part of the sound has faded out (linearly from <see cref="MinDistance"/>).</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = Math.Max(0f, value);
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a clip that does not loop; false while paused.</summary>
    public bool isPlaying => Voice.IsPlaying && !Voice.IsPaused;

    public bool IsPaused => Voice.IsPlaying && Voice.IsPaused;

    /// <summary>Playback position, seconds into the clip; setting it while playing jumps there.</summary>
    public float Time
    {
        get => Voice.Position;
        set
        {
            Voice.Seek(Math.Max(0f, value));
            if (Voice.IsPlaying) PendingStart = true;
        }
    }

    /// <summary>Plays the clip from its beginning (restarting it if it was playing). Does nothing without a clip.</summary>
    public void Play()
    {
        if (_clip is null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{this}: a disabled audio source cannot play.");
            return;
        }

        Voice.Clip = _clip;
        Voice.Seek(0f);
        Voice.IsPlaying = true;
        Voice.IsPaused = false;
        PendingStart = true;
        EngineHost.Current?.Audio.Track(this);
    }

    /// <summary>Stops playback and rewinds.</summary>
    public void Stop()
    {
        if (!Voice.IsPlaying && !PendingStart) return;
        Voice.IsPlaying = false;
        Voice.IsPaused = false;
        Voice.Seek(0f);
        PendingStart = false;
        PendingStop = true;
    }

    /// <summary>Holds playback where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (Voice.IsPlaying) Voice.IsPaused = true;
    }

    public void UnPause() => Voice.IsPaused = false;

    /// <summary>Gain (0 to 1) and pan (−1 to 1) for this frame, heard by <paramref name="listener"/> (none: flat).</summary>
    internal (float Gain, float Pan) Mix(AudioListener? listener, float masterVolume)
    {
        var gain = Mute ? 0f : _volume * masterVolume;
        if (_spatialBlend <= 0f || listener is null) return (gain, 0f);

        var offset = Transform.Position - listener.Transform.Position;
        var distance = offset.Length();
        var attenuation = distance <= _minDistance ? 1f
            : distance >= _maxDistance ? 0f
            : 1f - (distance - _minDistance) / (_maxDistance - _minDistance);
        var side = distance > 1e-4f ? Math.Clamp(Vector3.Dot(offset / distance, listener.Transform.Right), -1f, 1f) : 0f;
        return (gain * MathUtil.Lerp(1f, attenuation, _spatialBlend), side * _spatialBlend);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (AudioSource)source;
        _clip = other._clip;
        _volume = other._volume;
        _pitch = other._pitch;
        Loop = other.Loop;
        Mute = other.Mute;
        PlayOnAwake = other.PlayOnAwake;
        _spatialBlend = other._spatialBlend;
        _minDistance = other._minDistance;
        _maxDistance = other._maxDistance;
    }
}
