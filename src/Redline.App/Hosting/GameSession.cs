/*
 * Turns parsed launch options into one complete run and its exit code. Run sets the global flags
 * and log sinks, reads the script, opens the log file, then hands over to RunWithProfile, which
 * wires the database, engine, input and optional window together and blocks in the main loop.
 * Failures below travel up as exceptions, and Run alone maps them to exit codes. Log, Prefs, Input
 * and Engine.App are process-wide state, so the backends must be installed before the first scene
 * loads.
 */
using Redline.Content.Settings;
using Redline.Content;
using Redline.Engine;
using Redline.Platform.Analytics;
using Redline.Render;

namespace Redline.App;

/// <summary>One run of the game: log, profile store, engine and main loop, then an orderly shutdown.</summary>
public static class GameSession
{
    public static int Run(LaunchOptions options)
    {
        // Set before anything else, so all later start-up code sees the final values.
        Engine.App.IsDebugBuild = options.DebugBuild;
        Engine.App.IsHeadless = options.Headless;
        var memoryLog = new MemoryLogSink();
        var stderr = new LevelFilterSink(new StderrLogSink(), LogLevel.Warning);
        Log.AddSink(memoryLog);
        Log.AddSink(stderr);
        RunLogSink? fileLog = null;
        try
        {
            // Read before the profile is touched: a script rejected here ends the run with no
            // folder or log file created by it.
            var scriptLines = options.ScriptPath is null ? null : ScriptParser.Load(options.ScriptPath);

            var profileFolder = ProfileLocation.Resolve(options.ProfileFolder, Environment.GetEnvironmentVariable);
            fileLog = LogFiles.OpenRunLog(profileFolder);
            Log.AddSink(fileLog);
            return RunWithProfile(options, profileFolder, scriptLines, memoryLog, fileLog.Path);
        }
        catch (UsageException usage)
        {
            Console.Error.WriteLine($"redline: {usage.Message}");
            return ExitCodes.BadArguments;
        }
        catch (ProfileUnavailableException unavailable)
        {
            // The stderr sink passes errors too, so it is removed first; otherwise the reason
            // would appear there twice, once as a log line and once from the write below.
            Log.RemoveSink(stderr);
            Log.Error($"Redline stopped: {unavailable.Message}");
            Console.Error.WriteLine($"redline: {unavailable.Message}");
            return ExitCodes.ProfileUnavailable;
        }
        catch (ScriptFailure failure)
        {
            Log.RemoveSink(stderr);
            Log.Error(failure.Message);
            Console.Error.WriteLine(failure.Message);
            return ExitCodes.ScriptFailed;
        }
        catch (Exception unexpected)
        {
            Log.RemoveSink(stderr);
            Log.Exception(unexpected, "Unhandled error");
            Console.Error.WriteLine($"redline: unhandled error: {unexpected.Message}" + (fileLog is null ? "" : $" (stack in {fileLog.Path})"));
            return ExitCodes.UnhandledError;
        }
        finally
        {
            // Sinks are detached before the file is closed, so no later log line can reach a
            // disposed sink. The file is null when the run failed before opening it.
            Log.ClearSinks();
            fileLog?.Dispose();
        }
    }

    private static int RunWithProfile(LaunchOptions options, string profileFolder, IReadOnlyList<ScriptLine>? scriptLines, MemoryLogSink memoryLog, string logPath)
    {
        var settings = GameSettings.Load(profileFolder);
        var buildList = GameContent.Register(settings);
        // No name means scene 0; a negative index means the name is not in the build list, e.g.
        // -1.
        var firstScene = options.SceneName is null ? 0 : buildList.IndexOf(options.SceneName);
        if (firstScene < 0)
            throw new UsageException($"unknown scene '{options.SceneName}' (scenes: {string.Join(", ", buildList.Names)})");

        // Using declarations are disposed in reverse order: signal handlers, then engine, then
        // database. The store therefore stays open while the engine shuts down.
        using var database = ProfileDatabase.Open(profileFolder);
        Prefs.UseBackend(new SqlitePrefsBackend(database));
        SavedRecords.UseStore(new SqliteSavedRecordStore(database));
        LocalAnalytics.Store = new SqliteAnalyticsEventStore(database);
        LocalAnalytics.FailDependencyCheck = settings.Get("analytics", "failDependencyCheck", false);
        var seed = options.Seed ?? Environment.TickCount;
        Log.Info($"Redline starting: profile '{profileFolder}', log '{logPath}', seed {seed}, {(options.Headless ? "headless" : "windowed")}.");
        if (database.RecoveryNote is { } note) Log.Warning(note);
        Engine.App.ProfileNotice = database.RecoveryNote;
        ShowWriteProblems(database);
        // Before the window opens: multisampling can only be asked for then.
        Redline.Game.UI.GraphicsSettings.ApplyStored();

        using var host = new EngineHost(buildList, new EngineOptions { Seed = seed });
        Redline.Game.Core.GameInputActions.Register(Input.Actions);
        var window = options.Headless ? null : OpenWindow(host, options);
        var input = new ScriptedInputBackend(window?.Devices);
        Input.UseBackend(input);
        using var stop = new ConsoleStopRequest(host);
        host.LoadFirstScene(firstScene);
        var runner = scriptLines is null
            ? null
            : new ScriptRunner(scriptLines, new ScriptContext(host, memoryLog, Console.Out, input, window));

        // The window is null exactly when the run is headless, so this also picks the loop.
        if (window is null) MainLoop.RunHeadless(host, options, runner);
        else MainLoop.RunWindowed(host, window, options, runner);
        // Quit is announced before saving, so preferences changed in response are still stored.
        host.NotifyQuit();
        Prefs.Save();
        Log.Info(MemoryReport.Describe());
        Log.Info("Redline stopped.");
        return ExitCodes.Done;
    }

    /// <summary>
    /// The menu's profile notice also tells the player while changes cannot be stored (a full disk); once they are,
    /// the sentence is taken back unless something else replaced it.
    /// </summary>
    private static void ShowWriteProblems(ProfileDatabase database)
    {
        // The last problem reported here. If "disk full" was shown and null arrives, the notice is
        // cleared only if it still reads "disk full"; a different notice stays.
        string? told = null;
        database.WriteProblemChanged += problem =>
        {
            if (problem is not null) Engine.App.ProfileNotice = problem;
            else if (Engine.App.ProfileNotice == told) Engine.App.ProfileNotice = null;
            told = problem;
        };
    }

    /// <summary>Opens the window as the engine's last system, so that it draws after sound is mixed; the engine closes it.</summary>
    private static DesktopBackend OpenWindow(EngineHost host, LaunchOptions options)
    {
        DesktopBackend window;
        try
        {
            window = DesktopBackend.Open(host, new WindowSettings(options.Width, options.Height, options.Fullscreen));
        }
        catch (DisplayUnavailableException noDisplay)
        {
            // Becomes exit code 2 with a one-line reason instead of an unhandled error.
            throw new UsageException(noDisplay.Message);
        }

        window.ShowFrameRate = options.ShowFrameRate;
        host.AddSystem(window);
        return window;
    }
}
