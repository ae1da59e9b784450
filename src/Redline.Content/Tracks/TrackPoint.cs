using System.Numerics;

namespace Redline.Content.Tracks;

/// <summary>A point of a track's centre line: world position (metres), half the asphalt width (metres) and the banking (degrees, positive lowers the right-hand side).</summary>
internal readonly record struct TrackPoint(Vector3 Position, float HalfWidth, float BankDegrees);
