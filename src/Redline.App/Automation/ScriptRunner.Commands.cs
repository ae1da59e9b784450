namespace Redline.App;

/// <summary>The script language: every command, its arguments and the method that runs it.</summary>
public sealed partial class ScriptRunner
{
    private static readonly Dictionary<string, ScriptCommand> Commands = new(StringComparer.Ordinal)
    {
        ["wait"] = new(1, 1, "S", (r, l) => r.WaitSeconds(l)),
        ["frames"] = new(1, 1, "N", (r, l) => r.WaitFrames(l)),
        ["wait-scene"] = new(1, 2, "NAME [T]", (r, l) => r.WaitScene(l)),
        ["wait-active"] = new(1, 2, "NAME [T]", (r, l) => r.WaitActive(l, active: true)),
        ["wait-inactive"] = new(1, 2, "NAME [T]", (r, l) => r.WaitActive(l, active: false)),
        ["wait-field"] = new(4, 5, "OBJECT COMPONENT MEMBER VALUE [T]", (r, l) => r.WaitField(l)),
        ["click"] = new(1, 1, "NAME", (r, l) => r.Click(l)),
        ["type"] = new(1, int.MaxValue, "NAME TEXT...", (r, l) => r.Type(l)),
        ["slider"] = new(2, 2, "NAME VALUE", (r, l) => r.Slider(l)),
        ["drag"] = new(2, 2, "DX DY", (r, l) => r.Drag(l)),
        ["hold"] = new(2, 2, "INPUT S", (r, l) => r.Hold(l)),
        ["autopilot"] = new(1, 2, "on [SKILL] | off", (r, l) => r.Autopilot(l)),
        ["dismiss-ads"] = new(0, 0, "no arguments", (_, _) => DismissAds()),
        ["set-pref"] = new(2, int.MaxValue, "int|float|string KEY VALUE", (r, l) => r.SetPref(l)),
        ["delete-pref"] = new(1, 1, "KEY", (r, l) => r.DeletePref(l)),
        ["expect-pref"] = new(2, int.MaxValue, "KEY VALUE|absent", (r, l) => r.ExpectPref(l)),
        ["expect-text"] = new(1, int.MaxValue, "NAME TEXT...", (r, l) => r.ExpectText(l)),
        ["expect-active"] = new(1, 1, "NAME", (r, l) => r.ExpectActive(l, active: true)),
        ["expect-inactive"] = new(1, 1, "NAME", (r, l) => r.ExpectActive(l, active: false)),
        ["expect-field"] = new(4, 4, "OBJECT COMPONENT MEMBER VALUE", (r, l) => r.ExpectField(l)),
        ["expect-log"] = new(1, int.MaxValue, "TEXT...", (r, l) => r.ExpectLog(l)),
        ["screenshot"] = new(1, 1, "FILE", (r, l) => r.Screenshot(l)),
        ["camera"] = new(1, 2, "top [HEIGHT] | follow", (r, l) => r.CameraView(l)),
        ["dump-prefs"] = new(0, 0, "no arguments", (r, l) => r.DumpPrefs()),
        ["quit"] = new(0, 0, "no arguments", (r, l) => r.Quit()),
    };

    private PendingStep? Quit()
    {
        IsFinished = true;
        return null;
    }
}
