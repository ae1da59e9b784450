using Redline.Engine;

namespace Redline.Content.Tracks.Pictures;

/// <summary>
/// The colours of one map's picture in the menus.
/// </summary>
/// <param name="Background">The dark frame round the card.</param>
/// <param name="Land">The ground inside the card.</param>
/// <param name="LandAccent">A second ground tone, for the soft blotches that keep the ground from looking flat.</param>
/// <param name="Road">The track line.</param>
/// <param name="Casing">The darker edge either side of the track line.</param>
/// <param name="Accent">The start/finish marker and the card's border.</param>
internal readonly record struct MapPalette(Color Background, Color Land, Color LandAccent, Color Road, Color Casing, Color Accent);
