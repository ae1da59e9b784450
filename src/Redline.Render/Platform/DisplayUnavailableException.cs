namespace Redline.Render;

/// <summary>The window could not open: no display server, or no OpenGL on it. The message says why, in one line.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
