namespace Redline.Engine;

/// <summary>
/// Fills <paramref name="buffer"/> with the next samples of a live sound: interleaved by channel, −1 to 1.
/// Called on the audio backend's thread, often and with small buffers: read shared values without locks
/// (a float written by the main thread) and never allocate.
/// </summary>
public delegate void AudioStreamCallback(Span<float> buffer);
