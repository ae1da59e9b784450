namespace Redline.App;

/// <summary>One command of the script language: how many arguments it takes and what it does.</summary>
internal sealed record ScriptCommand(int MinArgs, int MaxArgs, string Usage, Func<ScriptRunner, ScriptLine, PendingStep?> Run);
