using System.Globalization;
using System.Text.Unicode;
using Raylib_cs;
using Redline.Engine;
using Color = Raylib_cs.Color;

namespace Redline.Render;

/// <summary>
/// The <c>--fps</c> readout: frames per second and frame time in the bottom left corner, which the race's HUD leaves
/// free, over everything else, in raylib's own pixel font at a whole multiple of its size so that it stays crisp. Its
/// text is remade only when the readout changes. Main thread, between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class FrameRateOverlay
{
    private const int FontBasePixels = 10;
    private const int Margin = 8;
    private const int Padding = 6;

    // The box is as wide as the widest reading, so that it stands still while the digits change.
    private const string WidestText = "000 fps  000.0 ms";

    private static readonly Color Backdrop = new(0, 0, 0, 170);
    private static readonly Color Ink = new(255, 255, 255, 255);

    // UTF-8 with a closing zero, as raylib reads it.
    private readonly byte[] _text = new byte[48];
    private int _shownVersion = -1;
    private int _measuredFontSize;
    private int _boxWidth;

    public unsafe void Draw(FrameRateReadout readout, int screenHeight)
    {
        if (readout.Version != _shownVersion) Format(readout);
        var fontSize = FontBasePixels * Math.Max(2, (int)MathF.Round(screenHeight / 360f));
        if (fontSize != _measuredFontSize)
        {
            _measuredFontSize = fontSize;
            _boxWidth = Raylib.MeasureText(WidestText, fontSize) + 2 * Padding;
        }

        var boxHeight = fontSize + 2 * Padding;
        var y = screenHeight - Margin - boxHeight;
        Raylib.DrawRectangle(Margin, y, _boxWidth, boxHeight, Backdrop);
        fixed (byte* text = _text)
        {
            Raylib.DrawText((sbyte*)text, Margin + Padding, y + Padding, fontSize, Ink);
        }
    }

    private void Format(FrameRateReadout readout)
    {
        _shownVersion = readout.Version;
        var room = _text.AsSpan(0, _text.Length - 1);
        int written;
        var fitted = readout.Version == 0
            ? Utf8.TryWrite(room, CultureInfo.InvariantCulture, $"-- fps", out written)
            : Utf8.TryWrite(room, CultureInfo.InvariantCulture, $"{readout.FramesPerSecond:F0} fps  {readout.FrameMilliseconds:F1} ms", out written);
        _text[fitted ? written : 0] = 0;
    }
}
