namespace Redline.App;

/// <summary>One command of an automation script: its 1-based line number, the command word, its arguments and the raw text after the command.</summary>
public sealed record ScriptLine(int Number, string Command, IReadOnlyList<string> Args, string Rest);
