namespace Redline.App;

/// <summary>
/// Reads automation scripts: one command a line, "#" starts a comment line, blank lines are skipped.
/// Arguments are split on spaces; "double quotes" keep spaces inside one argument. Every line is checked as it is
/// read (<see cref="ScriptRunner"/>'s commands, argument counts and forms), so a bad script fails before the game starts.
/// </summary>
public static class ScriptParser
{
    /// <summary>Reads a script file; an unreadable file is a <see cref="UsageException"/> naming it.</summary>
    public static IReadOnlyList<ScriptLine> Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot read script '{path}': {exception.Message}");
        }

        return Parse(text);
    }

    /// <summary>The script's lines; the first bad one is a <see cref="ScriptFailure"/> naming its line.</summary>
    public static IReadOnlyList<ScriptLine> Parse(string text)
    {
        var lines = new List<ScriptLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var space = line.IndexOfAny([' ', '\t']);
            var command = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..].Trim();
            var parsed = new ScriptLine(number, command, Tokenize(rest, number), Unquote(rest));
            ScriptRunner.Validate(parsed);
            lines.Add(parsed);
        }

        return lines;
    }

    private static List<string> Tokenize(string text, int lineNumber)
    {
        var tokens = new List<string>();
        var current = new System.Text.StringBuilder();
        var quoted = false;
        var inToken = false;
        foreach (var c in text)
        {
            if (c == '"')
            {
                quoted = !quoted;
                inToken = true;
                continue;
            }

            if (!quoted && char.IsWhiteSpace(c))
            {
                if (inToken) tokens.Add(current.ToString());
                current.Clear();
                inToken = false;
                continue;
            }

            current.Append(c);
            inToken = true;
        }

        if (quoted) throw new ScriptFailure(lineNumber, "a quote is not closed");
        if (inToken) tokens.Add(current.ToString());
        return tokens;
    }

    private static string Unquote(string rest) =>
        rest.Length >= 2 && rest[0] == '"' && rest[^1] == '"' && rest.Count(c => c == '"') == 2 ? rest[1..^1] : rest;
}
