namespace Redline.Engine.Tests.Core;

/// <summary>A serialisable settings record held in a component field: a copy must get its own.</summary>
[Serializable]
public sealed class Tuning
{
    public float Grip = 1f;
    public int[] Gears = [];
    public List<string> Tags = [];
    public Transform? Anchor;
}
