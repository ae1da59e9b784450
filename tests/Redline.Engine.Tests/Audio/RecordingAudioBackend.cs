namespace Redline.Engine.Tests.Audio;

/// <summary>Keeps time like the null backend and writes down every command it gets.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly NullAudioBackend _clock = new();

    public List<string> Commands { get; } = [];

    /// <summary>Gain and pan of every voice handed over in the last update.</summary>
    public List<(float Gain, float Pan)> LastMix { get; } = [];

    public string DeviceName => "recorder";

    public bool IsAvailable => true;

    public void Start(AudioVoice voice)
    {
        Commands.Add($"start {voice.Clip} at {voice.Position:0.##}");
        _clock.Start(voice);
    }

    public void Stop(AudioVoice voice)
    {
        Commands.Add($"stop {voice.Clip}");
        _clock.Stop(voice);
    }

    public void Update(IReadOnlyList<AudioVoice> voices, float unscaledDeltaTime)
    {
        LastMix.Clear();
        LastMix.AddRange(voices.Select(v => (v.Gain, v.Pan)));
        _clock.Update(voices, unscaledDeltaTime);
    }
}
