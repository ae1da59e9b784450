/*
 * Builds the steps that hold a script back. Each command works out its end frame, end time or
 * deadline once, when its line runs, and returns a PendingStep that Advance tests straight away
 * and then after later frames. The condition is tested before the deadline, so a state reached in
 * the very frame of the timeout still passes.
 */
using Redline.Engine;

namespace Redline.App;

/// <summary>Commands that let time pass or wait for the game to reach a state.</summary>
public sealed partial class ScriptRunner
{
    /// <summary>
    /// Frame of the latest scene load, set by the constructor and the SceneLoaded handler.
    /// WaitScene wants a later frame: a scene loaded in frame 120 satisfies it from 121 on.
    /// </summary>
    private int _activeSceneLoadedAt;

    private PendingStep WaitSeconds(ScriptLine line)
    {
        var until = Time.unscaledTime + ScriptValues.Seconds(line, line.Args[0]);
        // The small allowance accepts a clock that lands a hair short: with an end at 2, a time of
        // 1.9999995 is enough and no extra frame passes.
        return new PendingStep(() => Time.unscaledTime >= until - 1e-6f, null, () => "");
    }

    private PendingStep WaitFrames(ScriptLine line)
    {
        // Counted in 64 bits: the largest count added to a running frame number must not wrap round into the past.
        var until = (long)Time.frameCount + FrameCount(line);
        // "frames 3" run in frame 100 ends in frame 103; "frames 0" is over at once.
        return new PendingStep(() => Time.frameCount >= until, null, () => "");
    }

    private static int FrameCount(ScriptLine line)
    {
        var frames = ScriptValues.Int(line, line.Args[0]);
        return frames >= 0 ? frames : throw Fail(line, "a frame count cannot be negative");
    }

    private PendingStep WaitScene(ScriptLine line)
    {
        var name = line.Args[0];
        // A name outside the build list fails here rather than after the whole timeout.
        if (_context.Host.BuildList.IndexOf(name) < 0) throw Fail(line, $"no scene '{name}' in the build list");
        return new PendingStep(
            () => _context.Host.ActiveScene.Name == name && Time.frameCount > _activeSceneLoadedAt,
            DeadlineFrom(line, 1),
            () => $"timed out waiting for scene '{name}' (active: '{_context.Host.ActiveScene.Name}')");
    }

    private PendingStep WaitActive(ScriptLine line, bool active)
    {
        var name = line.Args[0];
        return new PendingStep(
            () => (SceneObject.Find(name) is not null) == active,
            DeadlineFrom(line, 1),
            () => $"timed out waiting for '{name}' to become {(active ? "active" : "inactive")}");
    }

    private PendingStep WaitField(ScriptLine line)
    {
        var (objectName, componentName, memberName, expected) = (line.Args[0], line.Args[1], line.Args[2], line.Args[3]);
        string? lastSeen = null;
        return new PendingStep(
            () =>
            {
                // Unlike in ExpectField, a failed read only means "not yet"; its text is kept for
                // the timeout message.
                var probe = MemberProbe.TryRead(objectName, componentName, memberName, out var actual);
                lastSeen = probe ?? MemberProbe.Describe(actual);
                return probe is null && MemberProbe.Matches(actual, expected);
            },
            DeadlineFrom(line, 4),
            () => $"timed out waiting for {objectName}.{componentName}.{memberName} to be '{expected}' (last: {lastSeen})");
    }
}
