/*
 * Tests AudioSource through a scripted engine whose frames the test advances itself. Playback
 * state is read from the source, while commands, gain and pan are read from a
 * RecordingAudioBackend that is installed before the source plays. Since sources hand their work
 * to the backend at the end of a frame, a test ticks the engine before it looks at the result.
 */
using System.Numerics;
using Redline.Engine.Tests.Input;

namespace Redline.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Half a second long, the figure the playback times below are measured against.
    /// </summary>
    private static readonly AudioClip Beep = AudioClip.Generate("beep", 8000, 1, 0.5f, (t, _) => MathF.Sin((float)(t * 880.0 * Math.Tau)));

    /// <summary>
    /// At pitch 2 the 0.5 s clip lasts 0.25 s, so it has ended by 0.3 s; at pitch 1 it still plays
    /// at 0.45 s and is over at 0.55 s.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.45f, true)]
    [InlineData(false, 1f, 0.55f, false)]
    [InlineData(false, 2f, 0.3f, false)]
    [InlineData(true, 1f, 5.2f, true)]
    public void A_clip_plays_for_its_length_over_pitch_and_a_looping_one_plays_on(bool loop, float pitch, float seconds, bool playing)
    {
        using var engine = new ScriptedEngine();
        // With game time stopped, the clip can only advance on unscaled time.
        Time.timeScale = 0f;
        var source = new SceneObject("EffectSounds").AddComponent<AudioSource>();
        source.Clip = Beep;
        source.Loop = loop;
        source.Pitch = pitch;

        source.Play();
        engine.Tick();
        engine.RunFor(seconds);

        Assert.Equal(playing, source.isPlaying);
        Assert.InRange(source.Time, 0f, Beep.LengthSeconds);
    }

    [Fact]
    public void Commands_reach_the_backend_at_the_end_of_the_frame_and_cancel_out_within_one()
    {
        using var engine = new ScriptedEngine();
        var backend = new RecordingAudioBackend();
        AudioSettings.UseBackend(backend);
        var source = new SceneObject("MusicPlayer").AddComponent<AudioSource>();
        source.Clip = Beep;

        // Play and Stop in the same frame leave no command. The next Play gives the first start,
        // the Play on a source already sounding gives a second start without a stop, and hiding
        // the object gives the stop.
        source.Play();
        source.Stop();
        engine.Tick();
        source.Play();
        engine.Tick(10);
        source.Play();
        engine.Tick();
        source.SceneObject.SetActive(false);
        engine.Tick();

        Assert.Equal(["start beep at 0", "start beep at 0", "stop beep"], backend.Commands);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_play_on_awake_source_starts_again_each_time_it_is_enabled()
    {
        using var engine = new ScriptedEngine();
        var sceneObject = new SceneObject("Horn");
        // Hidden while it is set up, so that the clip and PlayOnAwake are in place before the
        // source is first enabled.
        sceneObject.SetActive(false);
        var source = sceneObject.AddComponent<AudioSource>();
        source.Clip = Beep;
        source.PlayOnAwake = true;

        sceneObject.SetActive(true);
        engine.RunFor(0.2f);
        var before = source.Time;
        sceneObject.SetActive(false);
        sceneObject.SetActive(true);
        engine.Tick();

        Assert.True(before > 0.1f);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// At 50.5 m a fully spatial source is halved, 0.8 to 0.4. In the last row the master volume
    /// halves 0.8 to 0.4, and a blend of 0.5 takes half of the distance loss, a factor of 0.75,
    /// which gives 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, 1f, 0.8f, 0f)]
    [InlineData(0f, 0f, true, 1f, 0f, 0f)]
    [InlineData(1f, 50.5f, false, 1f, 0.4f, 1f)]
    [InlineData(1f, 150f, false, 1f, 0f, 1f)]
    [InlineData(0.5f, 50.5f, false, 0.5f, 0.3f, 0.5f)]
    public void The_gain_follows_volume_mute_master_volume_and_distance_from_the_listener(
        float spatialBlend, float metresToTheRight, bool mute, float master, float gain, float pan)
    {
        using var engine = new ScriptedEngine();
        var backend = new RecordingAudioBackend();
        AudioSettings.UseBackend(backend);
        AudioSettings.MasterVolume = master;
        new SceneObject("Camera").AddComponent<AudioListener>();
        var sceneObject = new SceneObject("Car");
        sceneObject.Transform.Position = new Vector3(metresToTheRight, 0f, 0f);
        var source = sceneObject.AddComponent<AudioSource>();
        (source.Clip, source.Volume, source.Mute, source.SpatialBlend, source.Loop) = (Beep, 0.8f, mute, spatialBlend, true);

        source.Play();
        engine.Tick();

        // Muted and out-of-range sources are still handed over, with gain 0, so one voice is
        // expected in every row.
        var (heardGain, heardPan) = Assert.Single(backend.LastMix);
        Assert.Equal(gain, heardGain, 4);
        Assert.Equal(pan, heardPan, 4);
    }
}
