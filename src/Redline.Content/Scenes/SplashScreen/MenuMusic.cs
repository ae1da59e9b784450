using Redline.Engine;

namespace Redline.Content.Scenes.SplashScreen;

/// <summary>
/// The menu music, made in code: eight bars of A minor (Am, F, C, G twice) at 100 beats a minute with a warm
/// detuned pad, a pulsing bass, a soft four-on-the-floor kit and, in the second half, a plucked arpeggio.
/// Every note's tail wraps round to the start, so the clip loops without a seam. Rendered once per run.
/// </summary>
internal static class MenuMusic
{
    public const int SampleRate = 44100;

    private const double BeatSeconds = 0.6;
    private const int BeatsPerBar = 4;
    private const int Bars = 8;
    private const int TableSize = 4096;

    // Chord tones and bass root of each bar, as MIDI note numbers.
    private static readonly int[][] Chords = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62]];
    private static readonly int[] Roots = [45, 41, 48, 43];

    private static readonly Lazy<AudioClip> Rendered = new(Render);

    // One cycle of a soft sawtooth (six harmonics) and of a sine, for cheap oscillators.
    private static readonly float[] SawTable = Table(phase =>
    {
        var sum = 0.0;
        for (var h = 1; h <= 6; h++) sum += Math.Sin(phase * h) / h;
        return sum * 0.6;
    });

    private static readonly float[] SineTable = Table(Math.Sin);

    /// <summary>Length of the loop, seconds.</summary>
    public static double LengthSeconds => Bars * BeatsPerBar * BeatSeconds;

    /// <summary>The stereo loop; made on first use, on any thread.</summary>
    public static AudioClip Clip => Rendered.Value;

    private static AudioClip Render()
    {
        var frames = (int)Math.Round(LengthSeconds * SampleRate);
        var mix = new Mix(frames);
        var noise = new Noise(20240611u);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = bar % Chords.Length;
            var barStart = bar * BeatsPerBar * BeatSeconds;
            foreach (var note in Chords[chord])
            {
                Pad(mix, barStart, BeatsPerBar * BeatSeconds, note);
            }

            for (var eighth = 0; eighth < BeatsPerBar * 2; eighth++)
            {
                var octave = eighth == 7 ? 12 : 0;
                Bass(mix, barStart + eighth * BeatSeconds / 2.0, Roots[chord] + octave, eighth % 2 == 0 ? 0.24f : 0.16f);
            }

            for (var beat = 0; beat < BeatsPerBar; beat++)
            {
                var at = barStart + beat * BeatSeconds;
                Kick(mix, at);
                Hat(mix, at + BeatSeconds / 2.0, noise);
                if (beat % 2 == 1) Clap(mix, at, noise);
            }

            if (bar >= Bars / 2) Arpeggio(mix, barStart, Chords[chord]);
        }

        return AudioClip.FromSamples("Menu music", SampleRate, 2, mix.Finish(0.8f));
    }

    /// <summary>Three slightly detuned saws per note, spread left and right, swelling in and fading out over the next bar's start.</summary>
    private static void Pad(Mix mix, double start, double length, int note)
    {
        var frequency = Frequency(note);
        const double attack = 0.35;
        const double release = 0.7;
        mix.Add(start, length + release, (t, channel) =>
        {
            var envelope = t < attack ? t / attack : t < length ? 1.0 : 1.0 - (t - length) / release;
            var detune = channel == 0 ? 0.997 : 1.003;
            var voice = Wave(SawTable, frequency * t) + Wave(SawTable, frequency * detune * t) * 0.8;
            return (float)(voice * envelope * 0.035);
        });
    }

    private static void Bass(Mix mix, double start, int note, float level)
    {
        var frequency = Frequency(note);
        mix.Add(start, 0.28, (t, _) =>
        {
            var envelope = Math.Min(1.0, t / 0.006) * Math.Exp(-t * 9.0);
            var tone = Wave(SineTable, frequency * t) + Wave(SineTable, 2.0 * frequency * t) * 0.3;
            return (float)(tone * envelope * level);
        });
    }

    /// <summary>A sine falling from 120 to 45 Hz.</summary>
    private static void Kick(Mix mix, double start) =>
        mix.Add(start, 0.3, (t, _) =>
        {
            var phase = 45.0 * t + 75.0 / 30.0 * (1.0 - Math.Exp(-30.0 * t));
            return (float)(Wave(SineTable, phase) * Math.Exp(-t * 11.0) * 0.42);
        });

    private static void Hat(Mix mix, double start, Noise noise)
    {
        // White noise less its previous sample leaves the bright top of it; the right channel gets it a little quieter.
        var (previous, value) = (0f, 0f);
        mix.Add(start, 0.06, (t, channel) =>
        {
            if (channel == 1) return value * 0.8f;
            var white = noise.Next();
            value = (float)((white - previous) * Math.Exp(-t * 70.0) * 0.035);
            previous = white;
            return value;
        });
    }

    private static void Clap(Mix mix, double start, Noise noise)
    {
        var value = 0f;
        mix.Add(start, 0.2, (t, channel) =>
        {
            if (channel == 0) value = (float)((noise.Next() * 0.8 + Wave(SineTable, 190.0 * t) * 0.4) * Math.Exp(-t * 20.0) * 0.09);
            return value;
        });
    }

    /// <summary>Sixteenth notes up and down the chord over two octaves, plucked, alternating left and right.</summary>
    private static void Arpeggio(Mix mix, double barStart, int[] chord)
    {
        int[] steps = [0, 1, 2, 3, 4, 5, 4, 3, 2, 1, 2, 3, 4, 5, 4, 2];
        for (var i = 0; i < steps.Length; i++)
        {
            var note = chord[steps[i] % 3] + 12 * (steps[i] / 3);
            var frequency = Frequency(note);
            var pan = i % 2 == 0 ? 0.7 : 1.0;
            mix.Add(barStart + i * BeatSeconds / 4.0, 0.45, (t, channel) =>
            {
                var envelope = Math.Min(1.0, t / 0.004) * Math.Exp(-t * 9.0);
                var tone = Wave(SineTable, frequency * t) + Wave(SineTable, 3.0 * frequency * t) * 0.15;
                var side = channel == 0 ? pan : 1.7 - pan;
                return (float)(tone * envelope * side * 0.07);
            });
        }
    }

    private static double Frequency(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);

    /// <summary>The table's value at <paramref name="cycles"/> periods from its start, interpolated.</summary>
    private static double Wave(float[] table, double cycles)
    {
        var position = (cycles - Math.Floor(cycles)) * TableSize;
        var index = (int)position;
        var fraction = position - index;
        return table[index] + (table[(index + 1) % TableSize] - table[index]) * fraction;
    }

    private static float[] Table(Func<double, double> cycle)
    {
        var table = new float[TableSize];
        for (var i = 0; i < TableSize; i++)
        {
            table[i] = (float)cycle(i * Math.Tau / TableSize);
        }

        return table;
    }

    /// <summary>The stereo mix; what runs past the end goes on from the start.</summary>
    private sealed class Mix
    {
        private readonly int _frames;
        private readonly float[] _samples;

        public Mix(int frames)
        {
            _frames = frames;
            _samples = new float[frames * 2];
        }

        /// <summary>Adds a sound lasting <paramref name="seconds"/> from <paramref name="start"/>, given the time into the sound and the channel (0 left, 1 right; left first).</summary>
        public void Add(double start, double seconds, Func<double, int, float> sample)
        {
            var first = (int)Math.Round(start * SampleRate);
            var count = (int)(seconds * SampleRate);
            for (var i = 0; i < count; i++)
            {
                var at = (first + i) % _frames * 2;
                var t = (double)i / SampleRate;
                _samples[at] += sample(t, 0);
                _samples[at + 1] += sample(t, 1);
            }
        }

        /// <summary>The samples scaled so the loudest reaches <paramref name="peak"/>.</summary>
        public float[] Finish(float peak)
        {
            var loudest = _samples.Max(MathF.Abs);
            var gain = loudest > 0f ? peak / loudest : 1f;
            for (var i = 0; i < _samples.Length; i++)
            {
                _samples[i] *= gain;
            }

            return _samples;
        }
    }

    /// <summary>A seeded white-noise source, −1 to 1.</summary>
    private sealed class Noise(uint seed)
    {
        private uint _state = seed | 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
