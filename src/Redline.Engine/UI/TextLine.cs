namespace Redline.Engine.UI;

/// <summary>
/// One line of laid-out text: <paramref name="Length"/> UTF-16 units of the text from <paramref name="Start"/>,
/// and their width in the units of the advances it was measured with.
/// </summary>
public readonly record struct TextLine(int Start, int Length, float Width);
