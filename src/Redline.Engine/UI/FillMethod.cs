namespace Redline.Engine.UI;

/// <summary>How an <see cref="Image"/> shows a partial <see cref="Image.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>A strip growing from the left or the right edge.</summary>
    Horizontal,

    /// <summary>A strip growing from the bottom or the top edge.</summary>
    Vertical,

    /// <summary>A pie growing around the centre from one edge's middle.</summary>
    Radial360,
}
