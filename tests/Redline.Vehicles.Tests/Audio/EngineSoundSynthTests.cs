/*
 * Renders sound from the synth without a scene or a car and checks its pitch, loudness, range and
 * repeatability. The tests set rpm, throttle and levels on a new synth, let Render run it past its
 * glide, and measure the half second that follows. Filling a buffer moves a synth on, so sounds
 * that are to be compared come from separate instances.
 */
namespace Redline.Vehicles.Tests;

public sealed class EngineSoundSynthTests
{
    private const int Rate = EngineSoundSynth.SampleRate;

    /// <summary>Half a second of sound after the synth has glided to its settings.</summary>
    private static float[] Render(EngineSoundSynth synth)
    {
        // This quarter second is thrown away, so that the glide towards the settings does not blur
        // the measurement.
        synth.Fill(new float[Rate / 4]);
        var samples = new float[Rate / 2];
        synth.Fill(samples);
        return samples;
    }

    private static EngineSoundSynth Engine(float rpm, float throttle = 0.5f, int seed = 1) =>
        new(seed) { Rpm = rpm, Throttle = throttle, EngineLevel = 1f };

    /// <summary>Power of the signal at one frequency (a Goertzel filter), per sample.</summary>
    private static double PowerAt(float[] samples, double hz)
    {
        // The filter keeps just its last two states while it runs over the samples. The power at
        // the chosen frequency then follows from those two and this coefficient, with no full
        // transform needed.
        var coefficient = 2.0 * Math.Cos(2.0 * Math.PI * hz / Rate);
        double previous = 0.0, beforePrevious = 0.0;
        foreach (var sample in samples)
        {
            var current = sample + coefficient * previous - beforePrevious;
            beforePrevious = previous;
            previous = current;
        }

        return (previous * previous + beforePrevious * beforePrevious - coefficient * previous * beforePrevious) / samples.Length;
    }

    [Theory]
    [InlineData(1500f, 6000f)]
    [InlineData(3000f, 4500f)]
    [InlineData(6000f, 2000f)]
    public void The_note_is_the_four_cylinder_firing_frequency_of_the_rpm(float rpm, float otherRpm)
    {
        // A four-stroke four fires twice a revolution: rpm / 30 Hz.
        var samples = Render(Engine(rpm));

        // At 1500 rpm the note is 50 Hz and the rival pitch, from 6000 rpm, is 200 Hz. The factor
        // of 20 makes the right note dominate rather than merely be present.
        Assert.True(PowerAt(samples, rpm / 30.0) > 20.0 * PowerAt(samples, otherRpm / 30.0),
            $"At {rpm} rpm the sound should ring at {rpm / 30f} Hz, not {otherRpm / 30f} Hz.");
    }

    [Fact]
    public void Opening_the_throttle_makes_it_louder()
    {
        // This is mean square, so the factor of 1.5 below is a ratio of power, about 1.22 in
        // amplitude.
        static double Loudness(float[] s) => s.Sum(x => (double)x * x) / s.Length;

        Assert.True(Loudness(Render(Engine(3000f, throttle: 1f))) > 1.5 * Loudness(Render(Engine(3000f, throttle: 0f))));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(20000f, 1f, 1f, 1f)]
    [InlineData(float.NaN, float.PositiveInfinity, -3f, float.NaN)]
    [InlineData(900f, 0f, 1f, 1f)]
    public void Every_sample_is_finite_and_within_full_scale(float rpm, float throttle, float nitro, float skid)
    {
        // The cases include NaN, infinite and negative settings, which the synth has to absorb
        // without letting them reach the samples.
        var synth = new EngineSoundSynth(3) { Rpm = rpm, Throttle = throttle, EngineLevel = 1f, Nitro = nitro, Skid = skid };

        Assert.All(Render(synth), s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, $"sample {s}"));
    }

    [Fact]
    public void Nitro_and_skids_add_to_the_sound_of_a_silent_engine()
    {
        static double Energy(EngineSoundSynth synth) => Render(synth).Sum(x => (double)x * x);

        var quiet = new EngineSoundSynth(1) { Rpm = 3000f };
        // EngineLevel is left unset here, and the energy must be exactly zero, so what the next
        // two synths add comes from nitro or skid alone.
        Assert.Equal(0.0, Energy(quiet));
        Assert.True(Energy(new EngineSoundSynth(1) { Rpm = 3000f, Nitro = 1f }) > 1.0);
        Assert.True(Energy(new EngineSoundSynth(1) { Rpm = 3000f, Skid = 1f }) > 1.0);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sound()
    {
        Assert.Equal(Render(Engine(4000f, seed: 5)), Render(Engine(4000f, seed: 5)));
        Assert.NotEqual(Render(Engine(4000f, seed: 5)), Render(Engine(4000f, seed: 6)));
    }
}
