using System.Globalization;

namespace Redline.Engine.UI;

/// <summary>
/// The name of a control bound to an operation: the class of the component that runs it, a dot, the method, then
/// "_" and the arguments joined by "," when it takes any ("RaceSeriesPanel.SelectTrack_3,1"). Built from the bound
/// delegate itself, so a control's name cannot drift from what it runs.
/// </summary>
public static class OperationName
{
    /// <summary>
    /// The name for <paramref name="operation"/> called with <paramref name="arguments"/>; numbers invariant, enums as
    /// their numbers. Refuses a lambda or a local function: those have no name a script could use.
    /// </summary>
    public static string Of(Delegate operation, params object[] arguments)
    {
        var method = operation.Method;
        if (method.Name.Contains('<') || method.Name.Contains('>'))
        {
            throw new ArgumentException($"a control must be bound to a named method, not '{method.Name}'", nameof(operation));
        }

        var owner = operation.Target?.GetType() ?? method.DeclaringType;
        var name = owner?.Name + "." + method.Name;
        return arguments.Length == 0 ? name : name + "_" + string.Join(",", arguments.Select(Format));
    }

    private static string Format(object argument) => argument switch
    {
        Enum value => Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        IFormattable value => value.ToString(null, CultureInfo.InvariantCulture),
        _ => argument.ToString() ?? "",
    };
}
