using Redline.Engine;

namespace Redline.Content.Vehicles;

/// <summary>The mesh builders of one car model, one per material: paint, trim, glass, head and tail lamps.</summary>
internal sealed class CarParts
{
    public MeshBuilder Paint { get; } = new();

    public MeshBuilder Trim { get; } = new();

    public MeshBuilder Glass { get; } = new();

    public MeshBuilder HeadLamps { get; } = new();

    public MeshBuilder TailLamps { get; } = new();
}
