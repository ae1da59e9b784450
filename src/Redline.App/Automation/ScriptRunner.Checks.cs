/*
 * Compares the running game with what a script line expects, at the moment the line runs. A
 * mismatch throws the ScriptFailure that Fail builds; a match returns null, so Advance goes on to
 * the next line in the same frame. Nothing here waits, so a state that takes time needs a wait
 * command before the check.
 */
using Redline.Engine;

namespace Redline.App;

/// <summary>Commands that check what is on screen, in components and in the log.</summary>
public sealed partial class ScriptRunner
{
    /// <summary>
    /// An object that Find does not return counts as inactive, whatever the reason.
    /// </summary>
    private PendingStep? ExpectActive(ScriptLine line, bool active)
    {
        var found = SceneObject.Find(line.Args[0]) is not null;
        if (found != active) throw Fail(line, $"expected '{line.Args[0]}' to be {(active ? "active" : "inactive")}");
        return null;
    }

    private PendingStep? ExpectField(ScriptLine line)
    {
        var (objectName, componentName, memberName, expected) = (line.Args[0], line.Args[1], line.Args[2], line.Args[3]);
        // TryRead returns the problem as text, or null once the member has been read into actual.
        if (MemberProbe.TryRead(objectName, componentName, memberName, out var actual) is { } problem) throw Fail(line, problem);
        if (!MemberProbe.Matches(actual, expected))
            throw Fail(line, $"expected {objectName}.{componentName}.{memberName} to be '{expected}', found '{MemberProbe.Describe(actual)}'");
        return null;
    }

    private PendingStep? ExpectLog(ScriptLine line)
    {
        var text = ScriptValues.TextFrom(line, 0);
        if (!_context.LogLines.Contains(text)) throw Fail(line, $"no log line contains '{text}'");
        return null;
    }

    private PendingStep? ExpectText(ScriptLine line)
    {
        var target = FindActive(line, line.Args[0]);
        var expected = ScriptValues.TextFrom(line, 1);
        var shown = ScreenText.Of(target) ?? throw Fail(line, $"'{line.Args[0]}' shows no text");
        if (shown != expected) throw Fail(line, $"expected '{line.Args[0]}' to show '{expected}', it shows '{shown}'");
        return null;
    }

    private static SceneObject FindActive(ScriptLine line, string name) =>
        SceneObject.Find(name) ?? throw Fail(line, $"no active object '{name}'");
}
