namespace Redline.App;

/// <summary>
/// One command of the script language: how many arguments it takes, what it does, and the check of its arguments'
/// form that runs on the whole script before the game starts (null: any text will do).
/// </summary>
internal sealed record ScriptCommand(int MinArgs, int MaxArgs, string Usage, Func<ScriptRunner, ScriptLine, PendingStep?> Run, Action<ScriptLine>? Check = null);
