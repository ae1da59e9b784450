using Redline.Engine;

namespace Redline.Game.UI;

/// <summary>
/// One value of the graphics panel: the steps its ◀ and ▶ buttons walk through (switches are 0 and 1), how it is read
/// from and written into the options, and how it shows. Any thread.
/// </summary>
public sealed record GraphicsKnob(
    string Title,
    float[] Steps,
    Func<GraphicsOptions, float> Read,
    Func<GraphicsOptions, float, GraphicsOptions> Write,
    Func<float, string> Show)
{
    // Values closer than this count as the same step (a float stored as 0.65 reads back a hair off).
    private const float SameStep = 1e-3f;

    /// <summary>
    /// The options with this value one step up (<paramref name="direction"/> &gt; 0) or down from where it is; a value
    /// between steps goes to the next one that way, and the ends stay put.
    /// </summary>
    public GraphicsOptions Step(GraphicsOptions options, int direction)
    {
        var value = Read(options);
        var next = direction > 0
            ? Steps.Where(step => step > value + SameStep).DefaultIfEmpty(Steps[^1]).Min()
            : Steps.Where(step => step < value - SameStep).DefaultIfEmpty(Steps[0]).Max();
        return Write(options, next).Clamped();
    }

    /// <summary>The value of <paramref name="options"/> as the panel shows it.</summary>
    public string Format(GraphicsOptions options) => Show(Read(options));
}
