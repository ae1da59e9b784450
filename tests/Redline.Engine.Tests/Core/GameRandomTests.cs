/*
 * Pins down that GameRandom repeats its sequence for a given seed, by comparing mixed draws from
 * two fresh fixtures and from another seed, and that an empty integer range yields its minimum.
 */
namespace Redline.Engine.Tests.Core;

public sealed class GameRandomTests
{
    [Fact]
    public void SameSeedReplaysTheSameSequence()
    {
        float[] first;
        using (new EngineFixture())
        {
            Assert.Equal(7, GameRandom.CurrentSeed);
            first = Draw();
        }

        float[] second;
        // The new fixture has to restart the sequence at seed 7; otherwise this draw would
        // continue where the first one stopped.
        using (new EngineFixture()) second = Draw();
        GameRandom.Seed(8);
        var other = Draw();

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void EmptyIntRangeGivesItsMinimum(int min, int maxExclusive)
    {
        GameRandom.Seed(7);

        Assert.Equal(min, GameRandom.Range(min, maxExclusive));
    }

    private static float[] Draw()
    {
        var values = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            values.Add(GameRandom.Value);
            values.Add(GameRandom.Range(-5f, 5f));
            values.Add(GameRandom.Range(0, 100));
        }

        return values.ToArray();
    }
}
