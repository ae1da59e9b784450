using Redline.Engine;

namespace Redline.Content.Scenes.Garage;

/// <summary>The garage's purchase sound, made in code: two bright bell notes a fifth apart, the second a beat after the first.</summary>
internal static class PurchaseSound
{
    private const int SampleRate = 44100;

    private static readonly Lazy<AudioClip> Rendered = new(() =>
        AudioClip.Generate("Purchase", SampleRate, 1, 0.7f, (t, _) => (float)(Bell(t, 1318.5) + Bell(t - 0.09, 1975.5)) * 0.35f));

    /// <summary>The mono chime, 0.7 s; made on first use, on any thread.</summary>
    public static AudioClip Clip => Rendered.Value;

    // A struck tone: a quick attack, the fundamental ringing longer than its inharmonic overtone.
    private static double Bell(double t, double frequency)
    {
        if (t < 0.0) return 0.0;
        var attack = Math.Min(1.0, t / 0.003);
        return attack * (Math.Sin(Math.Tau * frequency * t) * Math.Exp(-t * 7.0) + Math.Sin(Math.Tau * frequency * 2.76 * t) * 0.3 * Math.Exp(-t * 16.0));
    }
}
