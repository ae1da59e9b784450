namespace Redline.Content.Vehicles;

/// <summary>The tyre's tread: road blocks, a slick-like sport pattern or chunky off-road knobs.</summary>
public enum TreadStyle
{
    Road,
    Sport,
    Knobbly,
}
