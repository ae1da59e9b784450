using System.Collections;
using System.Reflection;
using Redline.Engine;

namespace Redline.Content.Tests.Scenes;

/// <summary>
/// Compares a component with its copy field by field, private fields and those of base types too (up to
/// <see cref="Component"/>, whose own fields say where a component lives): references into the template's tree must
/// point at the copy's counterparts, references outside it must be kept, collections and other objects must hold
/// equal contents.
/// </summary>
public sealed class CopiedState
{
    private const int MaxDepth = 6;
    private readonly Dictionary<object, object> _counterparts = new(ReferenceEqualityComparer.Instance);

    public CopiedState(SceneObject template, SceneObject copy) => Pair(template, copy);

    /// <summary>Every field of <paramref name="original"/>'s type that differs on <paramref name="copy"/>, as "field: template …, copy …".</summary>
    public IEnumerable<(string Field, string Difference)> Differences(Component original, Component copy)
    {
        foreach (var field in FieldsOf(original.GetType()))
        {
            if (Difference(field.GetValue(original), field.GetValue(copy), depth: 0) is { } difference) yield return (MemberName(field), difference);
        }
    }

    /// <summary>Every instance field from <paramref name="type"/> down to, not including, <see cref="Component"/>.</summary>
    public static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var level = type; level is not null && level != typeof(Component); level = level.BaseType)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                yield return field;
            }
        }
    }

    /// <summary>The name a reader knows a field by: an automatic property's name for its hidden field.</summary>
    public static string MemberName(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;

    private void Pair(SceneObject original, SceneObject copy)
    {
        _counterparts[original] = copy;
        _counterparts[original.Transform] = copy.Transform;
        for (var i = 0; i < original.Components.Count; i++)
        {
            _counterparts[original.Components[i]] = copy.Components[i];
        }

        for (var i = 0; i < original.Transform.ChildCount; i++)
        {
            Pair(original.Transform.GetChild(i).SceneObject, copy.Transform.GetChild(i).SceneObject);
        }
    }

    private string? Difference(object? original, object? copy, int depth)
    {
        switch (original)
        {
            case null:
                return copy is null ? null : $"template null, copy {copy}";
            case SceneObject or Transform or Component:
                var expected = _counterparts.GetValueOrDefault(original, original);
                return ReferenceEquals(expected, copy) ? null : $"template {original}, copy {copy?.ToString() ?? "null"} (expected {Describe(expected)})";
            case string or Delegate:
                return Equals(original, copy) ? null : $"template {original}, copy {copy ?? "null"}";
        }

        if (copy is null) return $"template {original}, copy null";
        var type = original.GetType();
        if (copy.GetType() != type) return $"template {type.Name}, copy {copy.GetType().Name}";
        if (ReferenceEquals(original, copy)) return null;
        if (type.IsPrimitive || type.IsEnum || (type.IsValueType && !HoldsReferences(type))) return Equals(original, copy) ? null : $"template {original}, copy {copy}";
        if (depth >= MaxDepth) return null;
        if (original is IEnumerable items) return SequenceDifference(items, (IEnumerable)copy, depth);
        foreach (var field in AllFieldsOf(type))
        {
            if (Difference(field.GetValue(original), field.GetValue(copy), depth + 1) is { } inner) return $"{MemberName(field)}: {inner}";
        }

        return null;
    }

    private string? SequenceDifference(IEnumerable original, IEnumerable copy, int depth)
    {
        var (left, right) = (original.Cast<object?>().ToList(), copy.Cast<object?>().ToList());
        if (left.Count != right.Count) return $"template {left.Count} items, copy {right.Count}";
        for (var i = 0; i < left.Count; i++)
        {
            if (Difference(left[i], right[i], depth + 1) is { } inner) return $"[{i}]: {inner}";
        }

        return null;
    }

    private static string Describe(object value) => value is Component component ? $"{component} on the copy" : $"{value}";

    private static bool HoldsReferences(Type type) => AllFieldsOf(type).Any(f => !f.FieldType.IsValueType || (f.FieldType != type && HoldsReferences(f.FieldType)));

    private static IEnumerable<FieldInfo> AllFieldsOf(Type type)
    {
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                yield return field;
            }
        }
    }
}
