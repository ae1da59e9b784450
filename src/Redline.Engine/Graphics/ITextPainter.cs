namespace Redline.Engine;

/// <summary>Paints a line of text into a picture that lies in the world, such as a number plate. Main thread.</summary>
public interface ITextPainter
{
    /// <summary>
    /// Fills <paramref name="rgba"/> (<paramref name="width"/> × <paramref name="height"/> pixels, four bytes each, row
    /// by row from the top) with <paramref name="text"/> in <paramref name="ink"/> on a clear ground: centred, as
    /// large as fits the height and the width. Characters no face has are drawn as boxes; nothing throws.
    /// </summary>
    void Paint(string text, bool bold, Color ink, int width, int height, byte[] rgba);
}
