/*
 * Reads the samples of the shared menu clip and checks its format, its loudness and the seam where
 * the loop wraps, one channel at a time.
 */
using Redline.Content.Scenes.SplashScreen;

namespace Redline.Content.Tests.Scenes;

public sealed class MenuMusicTests
{
    [Fact]
    public void The_menu_loop_is_eight_bars_of_stereo_that_never_clips_and_wraps_without_a_jump()
    {
        var clip = MenuMusic.Clip;
        var samples = clip.Samples.ToArray();

        Assert.Equal(2, clip.Channels);
        Assert.Equal(19.2f, clip.LengthSeconds, 3);
        var peak = 0f;
        var energy = 0.0;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
            energy += sample * sample;
        }

        Assert.Equal(0.8f, peak, 4);
        Assert.InRange(Math.Sqrt(energy / samples.Length), 0.05, 0.4);

        // Tails that ran off the end and were lost would leave a step at the wrap far above the music's own around it.
        const int window = MenuMusic.SampleRate / 100;
        for (var channel = 0; channel < 2; channel++)
        {
            var frames = clip.FrameCount;
            // Stereo samples are interleaved, hence frame * 2 + channel; adding frames before the
            // remainder turns At(-1) into the last frame.
            float At(int frame) => samples[(frame + frames) % frames * 2 + channel];
            // At i = -1 the step is the wrap itself, so it is left out of the maximum it is held
            // against.
            var around = Enumerable.Range(-window, 2 * window).Where(i => i != -1).Max(i => MathF.Abs(At(i + 1) - At(i)));
            Assert.True(MathF.Abs(At(0) - At(-1)) <= around, $"channel {channel}: step {MathF.Abs(At(0) - At(-1))} at the wrap, at most {around} around it");
        }
    }
}
