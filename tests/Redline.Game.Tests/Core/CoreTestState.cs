using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Game.Tests.Core;

/// <summary>
/// Gives one test fresh in-memory preferences and saved records, a log it can read and no settings asset,
/// and puts every static it touched back afterwards.
/// </summary>
public sealed class CoreTestState : IDisposable
{
    private readonly IPrefsBackend _previousPrefs = Prefs.Backend;
    private readonly ISavedRecordStore _previousRecords = SavedRecords.Store;
    private readonly bool _wasDebugBuild = App.IsDebugBuild;
    private readonly bool _wasSound = Common.IsSound;
    private readonly bool _wasMusic = Common.IsMusic;

    public CoreTestState(bool debugBuild = false)
    {
        Prefs.UseBackend(new MemoryPrefsBackend());
        SavedRecords.UseStore(Records);
        SO_MainManager.UseInstance(null);
        App.IsDebugBuild = debugBuild;
        Log.AddSink(LogLines);
    }

    public MemorySavedRecordStore Records { get; } = new();

    public MemoryLogSink LogLines { get; } = new();

    /// <summary>True when one line of <paramref name="level"/> reads exactly <paramref name="message"/>.</summary>
    public bool Logged(LogLevel level, string message) =>
        LogLines.Lines.Any(line => line.Level == level && line.Message == message);

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        SO_MainManager.UseInstance(null);
        App.IsDebugBuild = _wasDebugBuild;
        Common.IsSound = _wasSound;
        Common.IsMusic = _wasMusic;
        SavedRecords.UseStore(_previousRecords);
        Prefs.UseBackend(_previousPrefs);
    }
}
