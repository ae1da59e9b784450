using System.Numerics;
using Redline.Engine;

namespace Redline.Render;

/// <summary>The draws of one pass of one picture with their sort keys; reused frame to frame without allocating. Main thread.</summary>
internal sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private long[] _keys = new long[256];

    public int Count { get; private set; }

    public ref readonly DrawItem this[int index] => ref _items[index];

    public void Add(GpuMesh mesh, MaterialState material, in Matrix4x4 model, Bounds bounds, int triangles, long key)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _keys, Count * 2);
        }

        _items[Count] = new DrawItem(mesh, material, model, bounds, triangles);
        _keys[Count] = key;
        Count++;
    }

    public void Sort() => Array.Sort(_keys, _items, 0, Count);

    /// <summary>Empties the list and lets go of what it pointed at.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
