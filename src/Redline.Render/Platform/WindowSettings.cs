namespace Redline.Render;

/// <summary>How the game window opens: its drawing area in screen pixels, or the whole monitor.</summary>
public sealed record WindowSettings(int Width = 1280, int Height = 720, bool Fullscreen = false);
