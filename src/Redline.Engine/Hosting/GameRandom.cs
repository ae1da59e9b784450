namespace Redline.Engine;

/// <summary>The one random source of the game, seeded per run (<c>--seed</c>) so that a headless run replays exactly. Main thread only.</summary>
public static class GameRandom
{
    private static Random _random = new(1);

    public static int CurrentSeed { get; private set; } = 1;

    public static void Seed(int seed)
    {
        CurrentSeed = seed;
        _random = new Random(seed);
    }

    /// <summary>A float in [0, 1).</summary>
    public static float Value => _random.NextSingle();

    /// <summary>A float in [min, max).</summary>
    public static float Range(float min, float max) => min + (max - min) * _random.NextSingle();

    /// <summary>An int in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);
}
