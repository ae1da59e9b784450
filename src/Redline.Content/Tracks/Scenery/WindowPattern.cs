namespace Redline.Content.Tracks.Scenery;

/// <summary>
/// Which windows are lit at night: about <see cref="LitShare"/> of them, the same ones every time, in pairs
/// (rooms), with some buildings busier than others. Pure; any thread.
/// </summary>
internal static class WindowPattern
{
    public const float LitShare = 0.6f;

    public static bool IsLit(int building, int face, int floor, int column)
    {
        var busy = LitShare + (Hash(building, 0, 0, 0) - 0.5f) * 0.4f;
        return Hash(building, face + 1, floor + 1, column / 2 + 1) < busy;
    }

    private static float Hash(int a, int b, int c, int d)
    {
        unchecked
        {
            var h = ((uint)a * 73856093u) ^ ((uint)b * 19349663u) ^ ((uint)c * 83492791u) ^ ((uint)d * 2654435761u);
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            h *= 3266489917u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
