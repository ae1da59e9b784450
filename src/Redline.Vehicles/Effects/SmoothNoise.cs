namespace Redline.Vehicles;

/// <summary>
/// Smooth one-dimensional value noise from a hash of the lattice, so the same seed and time always give the same
/// value and no shared random source is drawn from (effects must not shift the seeded race). Any thread.
/// </summary>
public static class SmoothNoise
{
    /// <summary>A value in [−1, 1] that changes smoothly with <paramref name="x"/>, about once per unit.</summary>
    public static float Sample(uint seed, float x)
    {
        var cell = MathF.Floor(x);
        var t = x - cell;
        var i = (int)cell;
        var eased = t * t * (3f - 2f * t);
        return Lattice(seed, i) + (Lattice(seed, i + 1) - Lattice(seed, i)) * eased;
    }

    /// <summary>Two octaves of <see cref="Sample"/> for a less regular wobble, still in [−1, 1].</summary>
    public static float Wobble(uint seed, float x) => (Sample(seed, x) * 2f + Sample(seed ^ 0x9E3779B9u, x * 2.3f)) / 3f;

    /// <summary>A value in [−1, 1] for one lattice point.</summary>
    public static float Lattice(uint seed, int i)
    {
        var h = (uint)i * 0x85EBCA6Bu ^ seed * 0xC2B2AE35u;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h / (float)uint.MaxValue * 2f - 1f;
    }
}
