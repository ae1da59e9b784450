namespace Redline.Engine;

/// <summary>Hands the state of every audio source to the audio backend at the end of a frame.</summary>
internal sealed class AudioSystem : IFrameSystem
{
}
