using System.Numerics;

namespace Redline.Content.Tracks.Pictures;

/// <summary>The start/finish marker, painted over the finished track.</summary>
internal static partial class MapPicture
{
    private const float MarkerOverhang = 0.011f;
    private const float MarkerHalfThickness = 0.0115f;

    /// <summary>
    /// The bar across the track at point 0, pixels: Accent with a Casing rim, a chequer of two rows by three cells over
    /// the road width, and a shadow of its own, shorter than the track's, since it stands just above the road.
    /// </summary>
    private readonly record struct StartMarker(Vector2 Origin, Vector2 Along, Vector2 Across, float HalfLength, float HalfThickness, float Cell, float RoadHalf)
    {
        public static StartMarker At(Vector2[] track, int size)
        {
            var roadHalf = RoadHalfWidth * size;
            var halfLength = roadHalf + (CasingWidth + MarkerOverhang) * size;
            var along = track[1] - track[^1];
            if (along.LengthSquared() < 1e-8f) along = track[1] - track[0];
            along = along.LengthSquared() < 1e-8f ? Vector2.UnitX : Vector2.Normalize(along);
            return new StartMarker(track[0], along, new Vector2(-along.Y, along.X), halfLength, MarkerHalfThickness * size, roadHalf * (2f / 3f), roadHalf);
        }

        /// <summary>Shades the marker and its shadow into the painted picture, visiting only the pixels they can reach.</summary>
        public void PaintInto(byte[] pixels, int size, MapPalette palette)
        {
            var (shiftX, shiftY) = ShadowShift(size);
            var shadowShift = new Vector2(shiftX, shiftY);
            var spread = ShadowSpread * size * 0.6f;
            var casing = ToVector(palette.Casing);
            var accent = ToVector(palette.Accent);
            var reach = HalfLength + spread + shadowShift.Length() + 1f;
            var x0 = Math.Max(0, (int)MathF.Floor(Origin.X - reach));
            var x1 = Math.Min(size - 1, (int)MathF.Ceiling(Origin.X + reach));
            var y0 = Math.Max(0, (int)MathF.Floor(Origin.Y - reach));
            var y1 = Math.Min(size - 1, (int)MathF.Ceiling(Origin.Y + reach));
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    var shadow = SmoothStep(spread, -spread * 0.35f, Distance(p - shadowShift));
                    var distance = Distance(p);
                    if (shadow <= 0f && distance >= 0.5f) continue;

                    var i = (y * size + x) * 4;
                    var colour = ReadColour(pixels, i) * (1f - ShadowOpacity * shadow);
                    WriteColour(pixels, i, Vector3.Lerp(colour, Fill(p, distance, casing, accent), Coverage(-distance)));
                }
            }
        }

        private Vector3 Fill(Vector2 p, float distance, Vector3 casing, Vector3 accent)
        {
            var rim = MathF.Max(1f, HalfThickness * 0.2f);
            var fill = Vector3.Lerp(casing, accent, Coverage(-distance - rim));
            var (u, v) = Local(p);
            var chequer = Coverage(RoadHalf - MathF.Abs(v)) * Coverage(Cell - MathF.Abs(u));
            if (chequer <= 0f) return fill;
            var check = 0.5f + 0.5f * Stripe(u) * Stripe(v + RoadHalf);
            return Vector3.Lerp(fill, Vector3.Lerp(casing, new Vector3(0.96f), check), chequer);
        }

        /// <summary>Signed distance to the bar's rounded outline, pixels; negative inside.</summary>
        private float Distance(Vector2 p)
        {
            var (u, v) = Local(p);
            return RoundedBox(new Vector2(u, v), new Vector2(HalfThickness, HalfLength), HalfThickness * 0.45f);
        }

        /// <summary>Position along the track (u) and across it (v) from the marker's centre, pixels.</summary>
        private (float U, float V) Local(Vector2 p)
        {
            var local = p - Origin;
            return (Vector2.Dot(local, Along), Vector2.Dot(local, Across));
        }

        /// <summary>+1 on even cells, −1 on odd ones, blended over the pixel nearest each cell edge.</summary>
        private float Stripe(float a)
        {
            var f = a / Cell;
            var cell = MathF.Floor(f);
            var toEdge = MathF.Min(f - cell, cell + 1f - f) * Cell;
            var sign = ((int)cell & 1) == 0 ? 1f : -1f;
            return sign * Math.Clamp(toEdge * 2f, 0f, 1f);
        }
    }
}
