namespace Redline.Engine;

/// <summary>Pairs each object and component of a copied template tree with its copy, so references can be pointed at the copies.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _copies[original] = copy;

    public object this[object original] => _copies[original];

    /// <summary>The copy of <paramref name="original"/> when it belongs to the copied tree, else the original itself.</summary>
    public T Remap<T>(T original) where T : class => _copies.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>Remaps a field value: engine references are pointed at copies, arrays, lists and serialisable records are copied.</summary>
    public object? RemapValue(object? value) => FieldCopier.CopyValue(value, this, depth: 0);
}
