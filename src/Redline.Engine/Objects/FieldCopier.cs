/*
 * Copies field values for cloned components, deciding by runtime type whether a value is shared,
 * remapped or copied. CopyPublicFields handles a component's own fields, and CopyValue recurses
 * through arrays, lists and serialisable records. References to engine objects go through the
 * CloneMap, so the map must already hold the whole copied tree. Reflected field lists are cached
 * per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Redline.Engine;

/// <summary>Copies public fields between instances of the same type for <see cref="SceneObject.Instantiate(SceneObject)"/>.</summary>
internal static class FieldCopier
{
    /// <summary>
    /// Bounds the recursion through records: from this depth on, a record is shared instead of
    /// copied. A record that refers to itself thus yields 16 copies, at depths 0 to 15, the last
    /// pointing at the original.
    /// </summary>
    private const int MaxDepth = 16;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFieldsByType = new();

    public static void CopyPublicFields(object source, object target, CloneMap map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map, depth: 0));
        }
    }

    public static object? CopyValue(object? value, CloneMap map, int depth)
    {
        switch (value)
        {
            case null or string or Delegate:
                return value;
            case SceneObject or Component or Transform:
                // A reference inside the copied tree becomes its copy; one outside it stays as it
                // is.
                return map.Remap(value);
            case Array array:
                return CopyArray(array, map, depth);
            // Only List<T> itself matches; a class derived from it is treated by the record rules
            // below.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                return CopyList(list, map, depth);
        }

        var type = value.GetType();
        // These values are returned as they are, so a class without [Serializable] or a public
        // parameterless constructor is shared between original and copy.
        if (type.IsValueType || depth >= MaxDepth || !type.IsDefined(typeof(SerializableAttribute), inherit: false) || type.GetConstructor(Type.EmptyTypes) is null)
            return value;

        var copy = Activator.CreateInstance(type)!;
        foreach (var field in RecordFieldsOf(type))
        {
            field.SetValue(copy, CopyValue(field.GetValue(value), map, depth + 1));
        }

        return copy;
    }

    private static Array CopyArray(Array array, CloneMap map, int depth)
    {
        var copy = (Array)array.Clone();
        // Clone has already copied value-type elements; reference elements still point at the
        // originals and are copied one by one.
        if (array.GetType().GetElementType()!.IsValueType) return copy;
        for (var i = 0; i < copy.Length; i++)
        {
            copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
        }

        return copy;
    }

    private static IList CopyList(IList list, CloneMap map, int depth)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var item in list)
        {
            copy.Add(CopyValue(item, map, depth + 1));
        }

        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type) =>
        FieldsByType.GetOrAdd(type, t => t.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !f.IsInitOnly).ToArray());

    /// <summary>
    /// Every instance field of a serialisable record but the [NonSerialized] ones, private and inherited too:
    /// records keep their data in property backing fields, which a public-fields copy would lose.
    /// </summary>
    private static FieldInfo[] RecordFieldsOf(Type type) =>
        RecordFieldsByType.GetOrAdd(type, t =>
        {
            var fields = new List<FieldInfo>();
            // Reflection does not return a base class's private fields from the derived type, so
            // each level is asked for its own; DeclaredOnly keeps inherited fields from being
            // listed twice.
            for (var level = t; level is not null && level != typeof(object); level = level.BaseType)
            {
                fields.AddRange(level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), inherit: false)));
            }

            return fields.ToArray();
        });
}
