/*
 * Lets a script set, delete, check and dump preferences through Prefs, without waiting.
 * CheckSetPref vets a set-pref line before the script starts, and SetPref relies on that when it
 * treats a type other than int or float as string. ExpectPref compares by the type of the stored
 * value, and its failure messages use the same TypeName and ValueText as DumpPrefs, so both print
 * a value alike.
 */
using System.Globalization;
using Redline.Engine;

namespace Redline.App;

/// <summary>Commands that write, check and print the preference store.</summary>
public sealed partial class ScriptRunner
{
    private PendingStep? SetPref(ScriptLine line)
    {
        var key = line.Args[1];
        switch (line.Args[0])
        {
            case "int":
                Prefs.SetInt(key, ScriptValues.Int(line, line.Args[2]));
                break;
            case "float":
                Prefs.SetFloat(key, ScriptValues.Float(line, line.Args[2]));
                break;
            default:
                // "string", the one type left once the script was checked.
                Prefs.SetString(key, ScriptValues.TextFrom(line, 2));
                break;
        }

        return null;
    }

    /// <summary>A number takes exactly one value; a string takes the rest of the line, spaces and all.</summary>
    private static void CheckSetPref(ScriptLine line)
    {
        var type = line.Args[0];
        if (type is not ("int" or "float" or "string")) throw Fail(line, $"'{type}' is not a preference type (int, float or string)");
        if (type == "string") return;
        // The type and the key are the first two arguments: "int lives 3 4" has 4 - 2 = 2 values
        // and is refused.
        var values = line.Args.Count - 2;
        if (values != 1) throw Fail(line, $"'set-pref {type}' takes KEY VALUE: one value, not {values}");
        if (type == "int") ScriptValues.Int(line, line.Args[2]);
        else ScriptValues.Float(line, line.Args[2]);
    }

    private PendingStep? DeletePref(ScriptLine line)
    {
        Prefs.DeleteKey(line.Args[0]);
        return null;
    }

    private PendingStep? ExpectPref(ScriptLine line)
    {
        var key = line.Args[0];
        var expected = ScriptValues.TextFrom(line, 1);
        var stored = Prefs.Backend.TryGet(key, out var value);
        // The word is tested before the stored value is looked at, so "absent" means a missing key
        // even where a string preference holds that text.
        if (expected == "absent")
        {
            if (stored) throw Fail(line, $"expected no key '{key}', found {Describe(value)}");
            return null;
        }

        if (!stored) throw Fail(line, $"expected '{key}' = {expected}, the key is absent");
        // The stored type decides how the expected text is read. Integers and strings must be
        // equal, while a float may be off by 0.0001: a stored 0.5 matches "0.50005" but not
        // "0.501". Text that does not parse as the stored type is an ordinary mismatch, reported
        // below with the type and value found.
        var matches = value.Type switch
        {
            PrefType.Int => int.TryParse(expected, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) && i == value.Int,
            PrefType.Float => float.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && MathF.Abs(f - value.Float) <= 1e-4f,
            _ => value.String == expected,
        };
        if (!matches) throw Fail(line, $"expected '{key}' = {expected}, found {Describe(value)}");
        return null;
    }

    private PendingStep? DumpPrefs()
    {
        foreach (var (key, value) in Prefs.Snapshot())
        {
            _context.Output.WriteLine($"{key}\t{TypeName(value.Type)}\t{ValueText(value)}");
        }

        // Pushes the dump out of the writer's buffer now, while the game runs on.
        _context.Output.Flush();
        return null;
    }

    private static string Describe(PrefValue value) => $"{TypeName(value.Type)} {ValueText(value)}";

    private static string TypeName(PrefType type) => type switch
    {
        PrefType.Int => "int",
        PrefType.Float => "float",
        _ => "string",
    };

    /// <summary>
    /// Numbers are written without regard to the machine's culture, so a dump has the same form
    /// everywhere.
    /// </summary>
    private static string ValueText(PrefValue value) => value.Type switch
    {
        PrefType.Int => value.Int.ToString(CultureInfo.InvariantCulture),
        PrefType.Float => ScriptValues.Format(value.Float),
        _ => Escape(value.String),
    };

    /// <summary>Keeps one key per output line whatever a string holds.</summary>
    private static string Escape(string text) => text.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");
}
