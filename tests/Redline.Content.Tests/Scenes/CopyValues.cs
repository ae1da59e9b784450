using System.Collections;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Redline.Engine;
using Redline.Engine.UI;

namespace Redline.Content.Tests.Scenes;

/// <summary>
/// Values for the fields and properties of a component template under test: several candidates per type, each
/// unlike a type's default, so that a setter which clamps or refuses one still takes another. References to scene
/// objects, transforms and components point into the template's own tree (at <see cref="Target"/>), so that a copy
/// which forgot to remap them is caught too.
/// </summary>
public sealed class CopyValues(SceneObject target, IReadOnlyList<Type> componentTypes)
{
    private int _calls;

    public SceneObject Target { get; } = target;

    /// <summary>Candidates for a member of <paramref name="type"/>; none when the test has no way to make one.</summary>
    public IEnumerable<object?> Candidates(Type type, int depth = 0)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null) return Candidates(nullable, depth);
        if (type == typeof(bool)) return [true, false];
        if (type == typeof(int)) return [3, 1, 2, 7, 0];
        // Each float member gets a value of its own, so that a range set from two members is not empty.
        if (type == typeof(float)) return [0.25f + 0.0625f * (_calls++ % 8), 0.75f, 2.5f, 37f, 0f];
        if (type == typeof(double)) return [0.375, 2.5, 0.0];
        if (type == typeof(long)) return [3L, 0L];
        if (type == typeof(string)) return ["copied", "other"];
        if (type.IsEnum) return Enum.GetValues(type).Cast<object?>().Reverse();
        if (type == typeof(Vector2)) return [new Vector2(0.25f, 0.625f), new Vector2(3f, 4f), Vector2.Zero];
        if (type == typeof(Vector3)) return [new Vector3(0.25f, 0.5f, 0.75f), new Vector3(3f, 4f, 5f), Vector3.Zero];
        if (type == typeof(Quaternion)) return [Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f), Quaternion.Identity];
        if (type == typeof(Color)) return [new Color(0.25f, 0.5f, 0.75f, 0.875f), new Color(0.5f, 0.25f, 0.125f), Color.White];
        if (type == typeof(Rect)) return [new Rect(0.125f, 0.25f, 0.5f, 0.625f), new Rect(0f, 0f, 1f, 1f)];
        if (type == typeof(ColorBlock)) return [new ColorBlock(new Color(0.1f, 0.2f, 0.3f), new Color(0.4f, 0.5f, 0.6f), new Color(0.7f, 0.8f, 0.9f), new Color(0.2f, 0.2f, 0.2f))];
        if (type == typeof(SceneObject)) return [Target];
        if (type == typeof(Transform)) return [Target.Transform];
        if (typeof(Component).IsAssignableFrom(type) || type.IsInterface) return ComponentOn(type) is { } component ? [component] : [];
        if (type == typeof(Material)) return [new Material("Copied")];
        if (type == typeof(SurfaceMaterial)) return [new SurfaceMaterial("Copied", grip: 0.5f, rollingDrag: 0.25f)];
        if (type == typeof(Sprite)) return [Sprite.Procedural("Copied", 8, 8, "copied")];
        if (type == typeof(AudioClip)) return [AudioClip.FromSamples("Copied", 8000, 1, new float[16])];
        if (type == typeof(RenderTexture)) return [new RenderTexture(4, 4)];
        if (typeof(Delegate).IsAssignableFrom(type)) return [DelegateOf(type)];
        if (type.IsArray) return ArrayOf(type.GetElementType()!, depth);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ListOf(type, depth);
        if (depth < 3 && (type.IsValueType || (!type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null))) return [Filled(type, depth)];
        return [];
    }

    /// <summary>A new instance with each of its public fields and settable properties given its first candidate.</summary>
    private object Filled(Type type, int depth)
    {
        var instance = Activator.CreateInstance(type)!;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !f.IsInitOnly))
        {
            if (Candidates(field.FieldType, depth + 1).FirstOrDefault() is { } value) field.SetValue(instance, value);
        }

        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public).Where(p => p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0))
        {
            if (Candidates(property.PropertyType, depth + 1).FirstOrDefault() is not { } value) continue;
            try
            {
                property.SetValue(instance, value);
            }
            catch (TargetInvocationException)
            {
                // A refused value leaves the member as it was; the comparison still covers the rest.
            }
        }

        return instance;
    }

    /// <summary>A component of <paramref name="type"/> (a class or an interface) on <see cref="Target"/>, added when there is none yet.</summary>
    private object? ComponentOn(Type type)
    {
        if (Target.Components.FirstOrDefault(type.IsInstanceOfType) is { } existing) return existing;
        var concrete = componentTypes.FirstOrDefault(type.IsAssignableFrom);
        return concrete is null ? null : Target.AddComponent(concrete);
    }

    private IEnumerable<object?> ArrayOf(Type element, int depth)
    {
        if (Candidates(element, depth + 1).FirstOrDefault() is not { } item) return [];
        var array = Array.CreateInstance(element, 1);
        array.SetValue(item, 0);
        return [array];
    }

    private IEnumerable<object?> ListOf(Type type, int depth)
    {
        if (Candidates(type.GetGenericArguments()[0], depth + 1).FirstOrDefault() is not { } item) return [];
        var list = (IList)Activator.CreateInstance(type)!;
        list.Add(item);
        return [list];
    }

    private static Delegate DelegateOf(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
    }
}
