namespace Redline.Engine.Tests.Storage;

/// <summary>A saved record shaped like the game's: public fields, a property, a list.</summary>
public sealed class CareerRecord
{
    public int Coins;
    public float BestLapSeconds;
    public List<int> Stars = [];

    public string Driver { get; set; } = "";
}
