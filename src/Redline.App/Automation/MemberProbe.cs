using System.Globalization;
using System.Reflection;
using Redline.Engine;

namespace Redline.App;

/// <summary>Reads a public field or property of a component by names, and compares it with a script's text.</summary>
internal static class MemberProbe
{
    /// <summary>
    /// Reads the member, or a chain of members through the values it holds ("Body.Color"); returns null on success
    /// or the reason it could not be read.
    /// </summary>
    public static string? TryRead(string objectName, string componentName, string memberName, out object? value)
    {
        value = null;
        var target = SceneObject.Find(objectName);
        if (target is null) return $"no active object '{objectName}'";
        var component = target.Components.FirstOrDefault(c => c.GetType().Name == componentName);
        if (component is null) return $"'{objectName}' has no component {componentName}";
        object? current = component;
        var path = componentName;
        foreach (var name in memberName.Split('.'))
        {
            if (current is null) return $"{path} is null";
            if (!ReadMember(current, name, out current)) return $"{path} has no public field or property '{name}'";
            path += "." + name;
        }

        value = current;
        return null;
    }

    private static bool ReadMember(object owner, string name, out object? value)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var type = owner.GetType();
        value = null;
        if (type.GetField(name, flags) is { } field)
        {
            value = field.GetValue(owner);
            return true;
        }

        if (type.GetProperty(name, flags) is not { CanRead: true } property || property.GetIndexParameters().Length != 0) return false;
        value = property.GetValue(owner);
        return true;
    }

    /// <summary>Booleans and enums by name (any case), numbers within 1e-4 for floating point and exactly otherwise, text exactly.</summary>
    public static bool Matches(object? actual, string expected)
    {
        switch (actual)
        {
            case null:
                return expected is "null" or "";
            case bool flag:
                return bool.TryParse(expected, out var b) && b == flag;
            case float or double:
                return double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
                    && Math.Abs(Convert.ToDouble(actual, CultureInfo.InvariantCulture) - d) <= 1e-4;
            case Enum e:
                return string.Equals(e.ToString(), expected, StringComparison.OrdinalIgnoreCase)
                    || Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture) == expected;
            default:
                return Describe(actual) == expected;
        }
    }

    public static string Describe(object? value) => value switch
    {
        null => "null",
        bool flag => flag ? "true" : "false",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
