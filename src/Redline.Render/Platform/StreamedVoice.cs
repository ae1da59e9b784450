using Raylib_cs;
using Redline.Engine;

namespace Redline.Render;

/// <summary>
/// One playing voice as a raylib audio stream of 32-bit float samples. Raylib plays two halves of a buffer in
/// turn; each time one has been played it is refilled here, from the clip's samples (wrapping when looping,
/// silence after the end) or from a stream clip's callback. The position counts the clip frames played, so it
/// runs one half-buffer (about 45 ms) behind what was fed. Main thread only.
/// </summary>
internal sealed unsafe class StreamedVoice : IDisposable
{
    private readonly AudioClip _clip;
    private readonly AudioStream _stream;
    private readonly float[] _buffer;
    private readonly int _bufferFrames;
    private readonly Queue<(int ClipFrames, bool HoldsEnd)> _queued = new();
    private readonly long _startFrame;
    private long _cursor;
    private long _playedFrames;
    private bool _endFed;
    private bool _paused;

    public StreamedVoice(AudioVoice voice, AudioClip clip, int bufferFrames)
    {
        _clip = clip;
        _bufferFrames = bufferFrames;
        _buffer = new float[bufferFrames * clip.Channels];
        _startFrame = clip.IsStream ? 0 : Math.Clamp((long)Math.Round(voice.Position * (double)clip.SampleRate), 0, clip.FrameCount);
        _cursor = _startFrame;
        _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        Apply(voice);

        // A new stream has both halves free: fill them before it starts.
        Refill(voice.Loop);
        Refill(voice.Loop);
        Raylib.PlayAudioStream(_stream);
        if (_paused) Raylib.PauseAudioStream(_stream);
    }

    /// <summary>A clip that does not loop has been played to its end.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Seconds into the clip of what has been heard so far.</summary>
    public float PositionSeconds
    {
        get
        {
            var frame = _startFrame + _playedFrames;
            if (!_clip.IsStream)
            {
                var length = _clip.FrameCount;
                frame = IsFinished ? length : length > 0 ? frame % length : 0;
            }

            return (float)(frame / (double)_clip.SampleRate);
        }
    }

    /// <summary>Gain, pan, pitch and pause from the engine's mix. Raylib's pan runs from 1 (left) to 0 (right).</summary>
    public void Apply(AudioVoice voice)
    {
        Raylib.SetAudioStreamVolume(_stream, voice.Gain);
        Raylib.SetAudioStreamPan(_stream, 0.5f - voice.Pan * 0.5f);

        // Raylib cannot play at speed 0: a stopped pitch holds the stream like a pause.
        var hold = voice.IsPaused || voice.Pitch < 0.01f;
        if (!hold) Raylib.SetAudioStreamPitch(_stream, voice.Pitch);
        if (hold == _paused) return;
        _paused = hold;
        if (hold) Raylib.PauseAudioStream(_stream);
        else Raylib.ResumeAudioStream(_stream);
    }

    /// <summary>Refills every half that raylib has finished playing (at most both, after a long frame).</summary>
    public void Pump(bool loop)
    {
        for (var half = 0; half < 2 && !IsFinished && Raylib.IsAudioStreamProcessed(_stream); half++)
        {
            if (_queued.TryDequeue(out var played))
            {
                _playedFrames += played.ClipFrames;
                if (played.HoldsEnd)
                {
                    IsFinished = true;
                    return;
                }
            }

            Refill(loop);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }

    private void Refill(bool loop)
    {
        var (clipFrames, holdsEnd) = _clip.Stream is { } fill ? FillFromStream(fill) : FillFromSamples(loop);
        _queued.Enqueue((clipFrames, holdsEnd));
        fixed (float* samples = _buffer)
        {
            Raylib.UpdateAudioStream(_stream, samples, _bufferFrames);
        }
    }

    private (int ClipFrames, bool HoldsEnd) FillFromStream(AudioStreamCallback fill)
    {
        fill(_buffer);
        return (_bufferFrames, false);
    }

    private (int ClipFrames, bool HoldsEnd) FillFromSamples(bool loop)
    {
        var channels = _clip.Channels;
        var length = _clip.FrameCount;
        var samples = _clip.Samples.Span;
        var written = 0;
        var holdsEnd = false;
        while (written < _bufferFrames)
        {
            if (_cursor >= length)
            {
                if (loop && length > 0)
                {
                    _cursor = 0;
                    continue;
                }

                holdsEnd = !_endFed;
                _endFed = true;
                break;
            }

            var frames = (int)Math.Min(_bufferFrames - written, length - _cursor);
            samples.Slice((int)_cursor * channels, frames * channels).CopyTo(_buffer.AsSpan(written * channels));
            written += frames;
            _cursor += frames;
        }

        Array.Clear(_buffer, written * channels, (_bufferFrames - written) * channels);
        return (written, holdsEnd);
    }
}
