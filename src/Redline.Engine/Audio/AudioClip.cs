namespace Redline.Engine;

/// <summary>
/// A sound: either samples held in memory (made in code, the game ships no recordings) or a stream whose
/// samples a callback produces live (engine sounds). Samples are interleaved by channel, −1 to 1.
/// Immutable; build on any thread.
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? _samples;

    private AudioClip(string name, int sampleRate, int channels, float[]? samples, AudioStreamCallback? stream)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is positive.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (samples is not null && samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}' has {samples.Length} samples, not a whole number of {channels}-channel frames.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples;
        Stream = stream;
    }

    public string Name { get; }

    /// <summary>Sample frames per second, Hz.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>The samples of a clip held in memory; empty for a stream.</summary>
    public ReadOnlyMemory<float> Samples => _samples;

    /// <summary>The callback of a stream clip; null for a clip held in memory.</summary>
    public AudioStreamCallback? Stream { get; }

    public bool IsStream => Stream is not null;

    /// <summary>Sample frames (samples per channel); 0 for a stream.</summary>
    public int FrameCount => _samples is null ? 0 : _samples.Length / Channels;

    /// <summary>Length, seconds; infinite for a stream, which plays until stopped.</summary>
    public float LengthSeconds => IsStream ? float.PositiveInfinity : (float)FrameCount / SampleRate;

    public static AudioClip FromSamples(string name, int sampleRate, int channels, float[] samples) =>
        new(name, sampleRate, channels, samples.ToArray(), stream: null);

    /// <summary>
    /// Renders <paramref name="seconds"/> of sound now: <paramref name="sample"/> is given the time in seconds
    /// and the channel, and returns the sample (−1 to 1).
    /// </summary>
    public static AudioClip Generate(string name, int sampleRate, int channels, float seconds, Func<double, int, float> sample)
    {
        var frames = (int)Math.Round(seconds * sampleRate);
        var samples = new float[frames * channels];
        for (var frame = 0; frame < frames; frame++)
        {
            var time = (double)frame / sampleRate;
            for (var channel = 0; channel < channels; channel++)
            {
                samples[frame * channels + channel] = Math.Clamp(sample(time, channel), -1f, 1f);
            }
        }

        return new AudioClip(name, sampleRate, channels, samples, stream: null);
    }

    public static AudioClip CreateStream(string name, int sampleRate, int channels, AudioStreamCallback fill) =>
        new(name, sampleRate, channels, samples: null, fill);

    public override string ToString() => Name;
}
