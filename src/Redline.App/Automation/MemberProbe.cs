using System.Globalization;
using System.Reflection;
using Redline.Engine;

namespace Redline.App;

/// <summary>Reads a public field or property of a component by names, and compares it with a script's text.</summary>
internal static class MemberProbe
{
    /// <summary>Reads the member; returns null on success or the reason it could not be read.</summary>
    public static string? TryRead(string objectName, string componentName, string memberName, out object? value)
    {
        value = null;
        var target = SceneObject.Find(objectName);
        if (target is null) return $"no active object '{objectName}'";
        var component = target.Components.FirstOrDefault(c => c.GetType().Name == componentName);
        if (component is null) return $"'{objectName}' has no component {componentName}";
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var type = component.GetType();
        if (type.GetField(memberName, flags) is { } field)
        {
            value = field.GetValue(component);
            return null;
        }

        if (type.GetProperty(memberName, flags) is { CanRead: true } property && property.GetIndexParameters().Length == 0)
        {
            value = property.GetValue(component);
            return null;
        }

        return $"{componentName} has no public field or property '{memberName}'";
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
