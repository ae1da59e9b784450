namespace Redline.Engine.UI;

/// <summary>What a line of text does that is wider than its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>It runs on past the rectangle's edge (labels whose text the game controls).</summary>
    Overflow,

    /// <summary>It is cut to fit, and an ellipsis shows where: for fixed cells that show what a player typed.</summary>
    Ellipsis,
}
