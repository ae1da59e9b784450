namespace Redline.Content.Tracks;

/// <summary>Smooth hash-based value noise summed over a few octaves, 0 to 1, the same everywhere for one seed. Pure; any thread.</summary>
internal readonly struct TerrainNoise(int seed)
{
    public float Fbm(float x, float z, int octaves = 4)
    {
        var sum = 0f;
        var amplitude = 0.5f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += amplitude * Value(x, z, o);
            total += amplitude;
            x *= 2.03f;
            z *= 2.03f;
            amplitude *= 0.5f;
        }

        return sum / total;
    }

    /// <summary>Ridged noise: sharp crests where the plain noise crosses its middle, for mountain skylines.</summary>
    public float Ridged(float x, float z, int octaves = 4) => 1f - MathF.Abs(2f * Fbm(x, z, octaves) - 1f);

    private float Value(float x, float z, int octave)
    {
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var fx = Smooth(x - x0);
        var fz = Smooth(z - z0);
        var a = Hash(x0, z0, octave);
        var b = Hash(x0 + 1, z0, octave);
        var c = Hash(x0, z0 + 1, octave);
        var d = Hash(x0 + 1, z0 + 1, octave);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private float Hash(int x, int z, int octave)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + z * 668265263 + octave * 982451653 + seed * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
