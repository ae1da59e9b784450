/*
 * Maps each command word to its argument limits, usage text, runner and optional form check. The
 * constructor sends every line through Validate before anything runs, and Run later looks up the
 * same entry without testing for its absence, so it relies on that pass. Form checks see only the
 * line, while runners may also use the scene and the context.
 */
namespace Redline.App;

/// <summary>The script language: every command, its arguments, the check of their form and the method that runs it.</summary>
public sealed partial class ScriptRunner
{
    /// <summary>
    /// Keys are matched ordinally, so "Wait" is an unknown command. A runner returns null when its
    /// step is done at once, or a PendingStep when the script has to wait. Checks such as HeldInput
    /// and FrameCount are the very readers their runners call again, which keeps the two in
    /// agreement about what is well formed.
    /// </summary>
    private static readonly Dictionary<string, ScriptCommand> Commands = new(StringComparer.Ordinal)
    {
        ["wait"] = new(1, 1, "S", (r, l) => r.WaitSeconds(l), l => ScriptValues.Seconds(l, l.Args[0])),
        ["frames"] = new(1, 1, "N", (r, l) => r.WaitFrames(l), l => FrameCount(l)),
        ["wait-scene"] = new(1, 2, "NAME [T]", (r, l) => r.WaitScene(l), l => TimeoutSeconds(l, 1)),
        ["wait-active"] = new(1, 2, "NAME [T]", (r, l) => r.WaitActive(l, active: true), l => TimeoutSeconds(l, 1)),
        ["wait-inactive"] = new(1, 2, "NAME [T]", (r, l) => r.WaitActive(l, active: false), l => TimeoutSeconds(l, 1)),
        ["wait-field"] = new(4, 5, "OBJECT COMPONENT MEMBER VALUE [T]", (r, l) => r.WaitField(l), l => TimeoutSeconds(l, 4)),
        ["click"] = new(1, 1, "NAME", (r, l) => r.Click(l)),
        ["type"] = new(1, int.MaxValue, "NAME TEXT...", (r, l) => r.Type(l)),
        ["slider"] = new(2, 2, "NAME VALUE", (r, l) => r.Slider(l), l => ScriptValues.Float(l, l.Args[1])),
        ["drag"] = new(2, 2, "DX DY", (r, l) => r.Drag(l), l => DragDelta(l)),
        ["pick"] = new(4, 4, "NAME HUE SATURATION BRIGHTNESS", (r, l) => r.Pick(l), l => PickedHsv(l)),
        ["key"] = new(1, 1, "NAME", (r, l) => r.PressKey(l), l => KeyNamed(l)),
        ["hold"] = new(2, 2, "INPUT S", (r, l) => r.Hold(l), l => HeldInput(l)),
        ["autopilot"] = new(1, 2, "on [SKILL] | off", (r, l) => r.Autopilot(l), l => AutopilotSkill(l)),
        ["dismiss-ads"] = new(0, 0, "no arguments", (_, _) => DismissAds()),
        ["set-pref"] = new(3, int.MaxValue, "int|float|string KEY VALUE", (r, l) => r.SetPref(l), l => CheckSetPref(l)),
        ["delete-pref"] = new(1, 1, "KEY", (r, l) => r.DeletePref(l)),
        ["expect-pref"] = new(2, int.MaxValue, "KEY VALUE|absent", (r, l) => r.ExpectPref(l)),
        ["expect-text"] = new(1, int.MaxValue, "NAME TEXT...", (r, l) => r.ExpectText(l)),
        ["expect-active"] = new(1, 1, "NAME", (r, l) => r.ExpectActive(l, active: true)),
        ["expect-inactive"] = new(1, 1, "NAME", (r, l) => r.ExpectActive(l, active: false)),
        ["expect-field"] = new(4, 4, "OBJECT COMPONENT MEMBER VALUE", (r, l) => r.ExpectField(l)),
        ["expect-log"] = new(1, int.MaxValue, "TEXT...", (r, l) => r.ExpectLog(l)),
        ["screenshot"] = new(1, 1, "FILE", (r, l) => r.Screenshot(l), l => ScreenshotPath(l)),
        ["camera"] = new(1, 2, "top [HEIGHT] | follow", (r, l) => r.CameraView(l), l => CameraHeight(l)),
        ["dump-prefs"] = new(0, 0, "no arguments", (r, l) => r.DumpPrefs()),
        ["quit"] = new(0, 0, "no arguments", (r, l) => r.Quit()),
    };

    /// <summary>
    /// Refuses a line whose command is unknown, whose argument count is wrong or whose arguments cannot be read
    /// (numbers, inputs, types), so that a script fails before its first frame rather than halfway through a run.
    /// </summary>
    internal static void Validate(ScriptLine line)
    {
        if (!Commands.TryGetValue(line.Command, out var command))
            throw new ScriptFailure(line.Number, $"unknown command '{line.Command}'");
        // Both limits are inclusive: wait-field takes 4 or 5 arguments, and int.MaxValue leaves
        // free text open-ended.
        if (line.Args.Count < command.MinArgs || line.Args.Count > command.MaxArgs)
            throw new ScriptFailure(line.Number, $"'{line.Command}' takes {command.Usage}");
        // Comes after the count test, so a check may index its required arguments. Only its
        // exception matters here; the value it reads is dropped.
        command.Check?.Invoke(line);
    }

    /// <summary>
    /// Advance looks at IsFinished straight after Run, so lines below quit are validated but not
    /// run.
    /// </summary>
    private PendingStep? Quit()
    {
        IsFinished = true;
        return null;
    }
}
