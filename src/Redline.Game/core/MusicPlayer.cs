using Redline.Engine;

namespace Redline.Game.Core;

/// <summary>
/// The menu music: an <see cref="AudioSource"/> on an object tagged <see cref="MusicTag"/> that survives every
/// scene load from the first scene on. The menu starts it; race and city scenes stop it; the full reset destroys
/// it, and the first scene makes it afresh. Main thread.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    /// <summary>The tag by which every scene finds the music player.</summary>
    public const string MusicTag = "Music";

    /// <summary>The source on the player's own object; null until the player wakes.</summary>
    public AudioSource? Audio { get; private set; }

    /// <summary>Plays the clip from its start unless it is already playing.</summary>
    public void PlayMusic()
    {
        if (Audio is { isPlaying: false }) Audio.Play();
    }

    public void StopMusic() => Audio?.Stop();

    protected override void Awake()
    {
        SceneObject.KeepAcrossLoads(SceneObject);
        Audio = GetComponent<AudioSource>();
    }
}
