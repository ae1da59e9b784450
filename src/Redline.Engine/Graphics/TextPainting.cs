namespace Redline.Engine;

/// <summary>Where pictures of text in the world are painted: the window's renderer sets <see cref="Painter"/>; headless runs have none and paint nothing.</summary>
public static class TextPainting
{
    public static ITextPainter? Painter { get; set; }
}
