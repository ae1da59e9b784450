using System.Numerics;

namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// Square blocks a pitch apart from <see cref="Origin"/> along <see cref="U"/> and <see cref="V"/> (unit, square to
/// each other): block (i, j) has its corner at Origin + (U·i + V·j)·pitch, and blocks <see cref="IMin"/>..<see cref="IMax"/>
/// by <see cref="JMin"/>..<see cref="JMax"/> cover the roads.
/// </summary>
internal readonly record struct StreetGrid(Vector2 Origin, Vector2 U, Vector2 V, int IMin, int IMax, int JMin, int JMax);
