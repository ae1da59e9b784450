namespace Redline.Engine.Tests.Core;

/// <summary>A serialisable record whose data lives in properties, as records are usually written.</summary>
[Serializable]
public sealed record Gear
{
    public float Ratio { get; init; }

    public string Name { get; set; } = "";

    [NonSerialized]
    public int Wear;
}
