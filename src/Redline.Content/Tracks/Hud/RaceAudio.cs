using Redline.Engine;

namespace Redline.Content.Tracks.Hud;

/// <summary>
/// The race's own sounds, made in code: a driving synth loop for the music and a rising whoosh with a chime for a
/// nitro pick-up. Each clip is rendered once per run, on the loading thread of the first track, and shared by every
/// track scene; the sources are made on the main thread.
/// </summary>
internal static class RaceAudio
{
    private const int SampleRate = 22050;
    private const double Beat = 0.5;
    private const int StepsPerBeat = 4;
    private const int Bars = 8;

    // A minor, F, C, G: root and the chord's notes as semitones above A2 (110 Hz).
    private static readonly int[][] Chords = [[0, 3, 7], [-4, 0, 3], [3, 7, 10], [-2, 2, 5]];

    private static readonly Lazy<AudioClip> Music = new(() =>
        AudioClip.Generate("RaceMusic", SampleRate, 1, (float)(Bars * 4 * Beat), (t, _) => MusicSample(t)));

    private static readonly Lazy<AudioClip> NosHit = new(() =>
        AudioClip.Generate("NosHit", SampleRate, 1, 0.7f, (t, _) => NosHitSample(t)));

    /// <summary>The looping race music, rendered on first use (about a tenth of a second of work): any thread.</summary>
    public static AudioClip MusicClip => Music.Value;

    /// <summary>The nitro pick-up's sound, rendered on first use: any thread.</summary>
    public static AudioClip NosHitClip => NosHit.Value;

    /// <summary>"MusicAudio": the looping race music, playing from the start; the race manager mutes it when music is off.</summary>
    public static AudioSource BuildMusic(AudioClip clip)
    {
        var source = new SceneObject("MusicAudio").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0.45f;
        source.PlayOnAwake = true;
        source.Play();
        return source;
    }

    /// <summary>"NosHitSound": played once each time the player takes a nitro pick-up.</summary>
    public static AudioSource BuildNosHit(AudioClip clip)
    {
        var source = new SceneObject("NosHitSound").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = 0.8f;
        return source;
    }

    private static double Note(int semitones) => 110.0 * Math.Pow(2.0, semitones / 12.0);

    private static float MusicSample(double t)
    {
        var step = (int)(t / (Beat / StepsPerBeat));
        var inStep = t - step * (Beat / StepsPerBeat);
        var inBeat = t % Beat;
        var chord = Chords[step / (StepsPerBeat * 4) % Chords.Length];

        // Kick on every beat: a sine falling from 130 Hz to 50 Hz.
        var kick = Math.Sin(2.0 * Math.PI * (50.0 * inBeat + 80.0 / 30.0 * (1.0 - Math.Exp(-inBeat * 30.0)))) * Math.Exp(-inBeat * 9.0);

        // Bass on the off-beat eighths, the chord's root an octave down: a few saw harmonics.
        var eighth = t % (Beat / 2.0);
        var bassOn = step % 2 == 1 || step % 8 == 0;
        var bassFrequency = Note(chord[0] - 12);
        var bass = 0.0;
        for (var h = 1; h <= 4; h++)
        {
            bass += Math.Sin(2.0 * Math.PI * bassFrequency * h * t) / h;
        }

        bass *= bassOn ? Math.Exp(-eighth * 6.0) : 0.0;

        // Arpeggio of the chord two octaves up, a soft square with a short pluck.
        var arpFrequency = Note(chord[step % 3] + 12 * (step % 6 < 3 ? 1 : 2));
        var arp = (Math.Sin(2.0 * Math.PI * arpFrequency * t) + Math.Sin(6.0 * Math.PI * arpFrequency * t) / 3.0) * Math.Exp(-inStep * 14.0);

        // Hi-hat on the off-beats: a short burst of noise.
        var hat = (step % 4 == 2 ? 1.0 : 0.0) * Noise(t) * Math.Exp(-inStep * 60.0);

        return (float)(0.5 * kick + 0.22 * bass + 0.16 * arp + 0.12 * hat);
    }

    private static float NosHitSample(double t)
    {
        var rise = 400.0 * t + 1400.0 * t * t;
        var sweep = Math.Sin(2.0 * Math.PI * rise) * Math.Sin(Math.PI * Math.Min(t / 0.45, 1.0));
        var whoosh = Noise(t) * Math.Exp(-t * 5.0) * 0.5;
        var chimeAt = Math.Max(0.0, t - 0.3);
        var chime = t < 0.3 ? 0.0 : (Math.Sin(2.0 * Math.PI * 1320.0 * chimeAt) + 0.6 * Math.Sin(2.0 * Math.PI * 1760.0 * chimeAt)) * Math.Exp(-chimeAt * 8.0);
        return (float)(0.35 * sweep + 0.3 * whoosh + 0.3 * chime);
    }

    /// <summary>White noise from the time, the same on every run.</summary>
    private static double Noise(double t)
    {
        var n = (uint)(t * SampleRate) * 747796405u + 2891336453u;
        n = ((n >> (int)((n >> 28) + 4u)) ^ n) * 277803737u;
        return ((n >> 22) ^ n) / (double)uint.MaxValue * 2.0 - 1.0;
    }
}
