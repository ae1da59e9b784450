/*
 * Attaches an engine sound component to a spawned car and compares what its synth renders with the
 * state of the car. Each test creates its DrivingScene before spawning anything, drives the car
 * through its inputs, ticks so that the component can pass the new state on, and then reads the
 * synth directly.
 */
using Redline.Engine;

namespace Redline.Vehicles.Tests;

public sealed class EngineAudioTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_car_sounds_only_with_its_engine_running_and_its_audio_on(bool running, bool audioEnabled, bool audible)
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create());
        var audio = car.SceneObject.AddComponent<EngineAudio>();
        car.ThrottleInput = 0.6f;
        scene.Run(1f);
        if (!running) car.KillEngine();
        car.EngineAudioEnabled = audioEnabled;
        scene.Tick();

        // Long enough for the levels to glide to where the car put them.
        var samples = new float[EngineSoundSynth.SampleRate / 2];
        audio.Synth!.Fill(samples);
        // Just the last quarter second is judged, since the first half of the buffer may still
        // carry the glide from the earlier level.
        var tail = samples.AsSpan(samples.Length / 2);
        var source = car.Transform.Find(EngineAudio.SourceName)!.SceneObject.GetComponent<AudioSource>()!;

        Assert.Equal(audible, Peak(tail) > 1e-3f);
        // The source keeps playing in all three cases. A killed engine leaves it unmuted with
        // silent samples, while audio switched off also mutes it.
        Assert.True(source.isPlaying);
        Assert.Equal(!audioEnabled, source.Mute);
    }

    [Fact]
    public void The_sound_rises_in_pitch_as_the_engine_revs_up()
    {
        using var scene = new DrivingScene();
        var car = DrivingScene.Spawn(TestCars.Create());
        var audio = car.SceneObject.AddComponent<EngineAudio>();
        scene.Tick();
        var idle = (car.EngineRpm, audio.Synth!.Rpm);
        car.ThrottleInput = 1f;
        scene.Run(2f);

        Assert.Equal(idle.Item1, idle.Item2);
        Assert.True(car.EngineRpm > idle.Item1 + 1000f);
        Assert.Equal(car.EngineRpm, audio.Synth.Rpm);
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }
}
