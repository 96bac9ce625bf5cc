using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>Plays the game: the data directory, logs, settings and save, the engine, the window, the loop.</summary>
public static class PlayCommand
{
    public const string SaveFileName = "save.db";

    public static int Run(Options options)
    {
        // Before the start-up's worker threads and the window's exist, so none makes an arena of its own.
        NativeHeap.OneArena();
        return Run(options, UserDirectories.FromProcess(), Environment.GetEnvironmentVariable);
    }

    public static int Run(Options options, UserDirectories directories, Func<string, string?> environment)
    {
        // Until the data directory is open there is no log: what goes wrong before goes to the terminal only.
        IReadOnlyList<InputEvent> events;
        IReadOnlyDictionary<string, string>? pushMessage;
        Replay? watchFirst;
        string dataDir;
        DataDirectoryLock dataLock;
        DesktopDevice device;
        try
        {
            events = ReadInputScript(options);
            pushMessage = ReadPushMessage(options);
            watchFirst = ReadReplayFile(options);
            dataDir = ChooseDataDirectory(options, directories);
            dataLock = HoldDataDirectory(dataDir);
        }
        catch (StartUpFailed ex)
        {
            return BeforeTheLog(ex);
        }

        using (dataLock)
        {
            try
            {
                device = OpenLogs(dataDir);
            }
            catch (StartUpFailed ex)
            {
                return BeforeTheLog(ex);
            }

            using (device)
            {
                try
                {
                    return Play(options, directories, environment, dataDir, device, events, pushMessage, watchFirst);
                }
                catch (StartUpFailed ex)
                {
                    Report(device, ex.Message);
                    return ex.ExitCode;
                }
            }
        }
    }

    /// <summary>A start-up that fails before the log is open is said on the terminal only.</summary>
    private static int BeforeTheLog(StartUpFailed ex)
    {
        Terminal.Error($"{CommandLineParser.ProgramName}: {ex.Message}");
        return ex.ExitCode;
    }

    /// <summary>From an open data directory on: settings, save, scenes, the view, then the frame loop until the run ends.</summary>
    private static int Play(Options options, UserDirectories directories, Func<string, string?> environment, string dataDir,
        DesktopDevice device, IReadOnlyList<InputEvent> events, IReadOnlyDictionary<string, string>? pushMessage, Replay? watchFirst)
    {
        device.Log($"Zintorbly starting in {dataDir}{(options.Headless ? " (headless)" : "")}.");
        // With no home directory there is no settings file to read, only the environment and the shipped defaults.
        var settings = Settings.Load(environment, directories.SettingsFile ?? "", device.LogError, Settings.ShippedDefaultsFile);
        // The save, the replays and the analytics events open, and the level files are read and
        // checked, on other threads while the window opens (the scene list needs only the level
        // files' names); all are waited for before the first scene, so a save or a level that cannot
        // be used still stops the run before its first frame. The events open once the save has:
        // they may carry over the events an older save kept.
        var saveOpening = Task.Run(() => OpenSave(dataDir, device));
        var levelCheck = Task.Run(() => LevelCatalogue.Shipped);
        // The replays open after the save too: on a small disk the save takes its room first.
        using var replays = new OpeningBeside<ReplayDatabase?>(saveOpening.ContinueWith(
            _ => ReplayShelfOpener.Open(dataDir, device.LogError), TaskScheduler.Default));
        using var analyticsEvents = new OpeningBeside<AnalyticsEventLog>(saveOpening.ContinueWith(
            save => DesktopServices.OpenEvents(dataDir, save.Result.Path, device.LogError), TaskScheduler.Default));
        using var view = OpenViewBeside(saveOpening, options, dataDir, device);
        // A run without a window is a test or a bot: it has nothing to hear. The sound device opens
        // on another thread once the first frame is on the screen; the game is silent until it is ready.
        using var sound = options.Headless ? null : PendingSound.OpenDefaultDevice(device.Log);
        using var store = WaitFor(saveOpening);
        CheckLevels(levelCheck);
        DesktopStatics.ResetAll();
        ReplayShelf.Current = replays.Value;
        CustomLevelFolder.Current = CustomLevelFolder.InDataDirectory(dataDir);
        LevelProvers.Current = new ChildProcessProver(device.LogError, wait: options.Headless);
        if (!options.Headless) DailyMaker.Start(dataDir, device);
        Runtime.Start(GameScenes.Create(), store, device);

        void OnCancel(object? sender, ConsoleCancelEventArgs e)
        {
            e.Cancel = true;
            view.RequestClose();
        }
        Console.CancelKeyPress += OnCancel;
        Runtime.UseSound(sound ?? (ISoundOutput)SilentSound.Instance);
        try
        {
            using var services = DesktopPlatform.Install(new DesktopContext(dataDir, settings, device, options.Headless), analyticsEvents.Value);
            // While the frames run, a refused write of the save first takes the room of the game's own files.
            store.MakeRoom = new SaveRoom(services.Events, replays.Value, dataDir, device.LogError).MakeRoom;
            SaveNotice.Create(() => store.SavingFails, store.TryAgain);
            if (pushMessage != null) services.CloudMessaging.Deliver(pushMessage);
            if (options.Autoplay) AutoPlayer.PrepareSave(store, device.Log);
            Runtime.LoadSceneNow(Runtime.Scenes[0].Name);
            if (watchFirst != null) WatchFirst(watchFirst, device);
            if (options.CustomLevel is { } custom) OpenCustomLevel(custom, device);
            var script = events.Count > 0 ? new ScriptPlayer(events, new PointerRouter(), device.Log) : null;
            var timings = options.FrameLog != null ? new FrameTimings(Path.GetFullPath(options.FrameLog)) : null;
            var autoplay = options.Autoplay ? new AutoPlayer(device.Log) : null;
            // A window's run gives memory back after each scene loads; a headless one is a test or a bot.
            var calm = options.Headless ? null : CalmCollector.ForRuntime();
            var code = new FrameLoop(view, options, script, message => Report(device, message), timings, autoplay, calm, sound == null ? null : sound.Begin).Run();
            timings?.Save();
            store.TryAgain();
            store.MakeRoom = null;
            device.Log($"Zintorbly stopped at {Runtime.Time.time:0.###} s of game time.");
            return code;
        }
        finally
        {
            store.MakeRoom = null;
            Console.CancelKeyPress -= OnCancel;
            Runtime.Reset();
        }
    }

    /// <summary>`--custom N`: custom level N opens at once, as its Play on the custom page would open it.</summary>
    private static void OpenCustomLevel(int slot, DesktopDevice device)
    {
        try
        {
            if (CustomLevelFolder.Current?.Load(slot) is { } level) CustomPlay.Open(level, CustomPage.SceneName);
        }
        catch (CustomLevelFormatException ex)
        {
            device.LogError($"Custom level {slot} cannot be played: {ex.Why}");
        }
    }

    private static IReadOnlyList<InputEvent> ReadInputScript(Options options)
    {
        if (options.InputFile == null) return Array.Empty<InputEvent>();
        try
        {
            return InputScriptParser.ParseFile(options.InputFile);
        }
        catch (InputScriptException ex)
        {
            throw new StartUpFailed(2, ex.Message);
        }
    }

    private static IReadOnlyDictionary<string, string>? ReadPushMessage(Options options)
    {
        if (options.PushMessageFile == null) return null;
        try
        {
            return PushMessageFile.Read(options.PushMessageFile);
        }
        catch (PushMessageFileException ex)
        {
            throw new StartUpFailed(2, ex.Message);
        }
    }

    /// <summary>
    /// The run of --replay, over the maze it was played in: a shipped level's own when the run was
    /// played on that level's file as it stands; else the custom or daily level kept here with the
    /// same maze; failing both, over the shipped level of its number, as said in the log.
    /// </summary>
    private static void WatchFirst(Replay run, DesktopDevice device)
    {
        var shipped = run.LevelSha256 == LevelDigests.Of(run.Level);
        var custom = shipped ? null : CustomMazes.Holding(run.LevelSha256);
        if (!shipped && custom == null)
            device.Log($"The run was not played on level {run.Level} as it stands here, nor on a custom or daily level kept here; it is shown over level {run.Level}");
        ReplayWatch.Open(run, "Home", custom);
    }

    /// <summary>The run that --replay asks to watch, read and checked before anything else opens.</summary>
    private static Replay? ReadReplayFile(Options options)
    {
        if (options.ReplayFile == null) return null;
        try
        {
            return ReplayFile.Read(options.ReplayFile);
        }
        catch (ReplayFormatException ex)
        {
            throw new StartUpFailed(2, $"{options.ReplayFile}: {ex.Message}");
        }
    }

    /// <summary>The folder given with --data-dir, else the user's data folder; with no usable home there is none to guess.</summary>
    private static string ChooseDataDirectory(Options options, UserDirectories directories) =>
        directories.ChosenDataDirectory(options.DataDir) ?? throw new StartUpFailed(1, UserDirectories.NoHomeMessage);

    /// <summary>
    /// Creates the data directory if need be and takes its lock before anything in it is written:
    /// two copies on one save would each keep their own progress and overwrite the other's.
    /// </summary>
    private static DataDirectoryLock HoldDataDirectory(string dataDir)
    {
        DataDirectoryLock? dataLock;
        try
        {
            Directory.CreateDirectory(dataDir);
            dataLock = DataDirectoryLock.TryTake(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StartUpFailed(1, SaveFileCheck.DirectoryProblem(dataDir, ex));
        }
        return dataLock ?? throw new StartUpFailed(1,
            $"another copy of the game is already running on the data directory {dataDir}. Close that one first, or give this one a directory of its own with --data-dir.");
    }

    private static DesktopDevice OpenLogs(string dataDir)
    {
        try
        {
            return DesktopDevice.Open(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StartUpFailed(1, $"cannot use the data directory {dataDir}: {ex.Message}");
        }
    }

    /// <summary>Opens save.db; a folder in its place, a read-only file or a full disk is said in words the player can act on.</summary>
    private static SqliteStore OpenSave(string dataDir, DesktopDevice device)
    {
        var savePath = Path.Combine(dataDir, SaveFileName);
        if (SaveFileCheck.Problem(savePath) is { } problem) throw new StartUpFailed(1, problem);
        try
        {
            return new SqliteStore(savePath, device.LogError);
        }
        catch (Exception ex) when (ex is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new StartUpFailed(1, SaveFileCheck.Problem(savePath) ?? SaveFileCheck.OpenProblem(savePath, ex));
        }
    }

    private static void CheckLevels(Task levelCheck)
    {
        try
        {
            levelCheck.GetAwaiter().GetResult();
        }
        catch (LevelFileException ex)
        {
            // A hand-edited level that does not read is the designer's to mend: say which and where.
            throw new StartUpFailed(2, ex.Message);
        }
    }

    private static SqliteStore WaitFor(Task<SqliteStore> saveOpening) => saveOpening.GetAwaiter().GetResult();

    /// <summary>The view, opened while the save opens; a view that cannot open closes the save it leaves behind.</summary>
    private static IHostView OpenViewBeside(Task<SqliteStore> saveOpening, Options options, string dataDir, DesktopDevice device)
    {
        try
        {
            return OpenView(options, dataDir, device);
        }
        catch (StartUpFailed)
        {
            new OpeningBeside<SqliteStore>(saveOpening).Dispose();
            throw;
        }
    }

    private static IHostView OpenView(Options options, string dataDir, DesktopDevice device)
    {
        try
        {
            return options.Headless ? new HeadlessView(paced: !options.FixedStep) : GameWindow.Open(dataDir, device, paced: options.FrameLog == null);
        }
        catch (WindowException ex)
        {
            Runtime.Reset();
            throw new StartUpFailed(1, ex.Message);
        }
    }

    /// <summary>An error the player must see: on the terminal and in the error log.</summary>
    private static void Report(DesktopDevice device, string message)
    {
        Terminal.Error($"{CommandLineParser.ProgramName}: {message}");
        device.LogError(message);
    }

    /// <summary>A start-up step that cannot go on: the message for the player and the exit code.</summary>
    private sealed class StartUpFailed(int exitCode, string message) : Exception(message)
    {
        public int ExitCode { get; } = exitCode;
    }
}
