namespace Redline.Engine.UI;

/// <summary>
/// One line of laid-out text: <paramref name="Length"/> UTF-16 units of the text from <paramref name="Start"/>,
/// and their width in the units of the advances it was measured with. <paramref name="Ellipsized"/>: the line was
/// cut to fit and an ellipsis follows it, inside <paramref name="Width"/>.
/// </summary>
public readonly record struct TextLine(int Start, int Length, float Width, bool Ellipsized = false);
