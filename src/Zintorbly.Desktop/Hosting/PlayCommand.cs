using Zintorbly.Desktop.CommandLine;
using Zintorbly.Desktop.Config;
using Zintorbly.Desktop.Input;
using Zintorbly.Desktop.Services;
using Zintorbly.Desktop.Window;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Hosting;

/// <summary>Plays the game: the data directory, logs, settings and save, the engine, the window, the loop.</summary>
public static class PlayCommand
{
    public const string SaveFileName = "save.db";

    public static int Run(Options options) => Run(options, UserDirectories.FromProcess(), Environment.GetEnvironmentVariable);

    public static int Run(Options options, UserDirectories directories, Func<string, string?> environment)
    {
        // Until the data directory is open there is no log: what goes wrong before goes to the terminal only.
        IReadOnlyList<InputEvent> events;
        IReadOnlyDictionary<string, string>? pushMessage;
        string dataDir;
        DesktopDevice device;
        try
        {
            events = ReadInputScript(options);
            pushMessage = ReadPushMessage(options);
            dataDir = Path.GetFullPath(options.DataDir ?? directories.DataDirectory);
            device = OpenDataDirectory(dataDir);
        }
        catch (StartUpFailed ex)
        {
            Terminal.Error($"{CommandLineParser.ProgramName}: {ex.Message}");
            return ex.ExitCode;
        }

        using (device)
        {
            try
            {
                return Play(options, directories, environment, dataDir, device, events, pushMessage);
            }
            catch (StartUpFailed ex)
            {
                Report(device, ex.Message);
                return ex.ExitCode;
            }
        }
    }

    /// <summary>From an open data directory on: settings, save, scenes, the view, then the frame loop until the run ends.</summary>
    private static int Play(Options options, UserDirectories directories, Func<string, string?> environment, string dataDir,
        DesktopDevice device, IReadOnlyList<InputEvent> events, IReadOnlyDictionary<string, string>? pushMessage)
    {
        device.Log($"Zintorbly starting in {dataDir}{(options.Headless ? " (headless)" : "")}.");
        var settings = Settings.Load(environment, directories.SettingsFile, device.LogError, Settings.ShippedDefaultsFile);
        using var store = OpenSave(dataDir, device);
        GameStatics.ResetAll();
        FocusNavigator.Reset();
        Runtime.Start(BuildScenes(), store, device);
        using var view = OpenView(options, dataDir, device);

        void OnCancel(object? sender, ConsoleCancelEventArgs e)
        {
            e.Cancel = true;
            view.RequestClose();
        }
        Console.CancelKeyPress += OnCancel;
        try
        {
            using var services = DesktopPlatform.Install(new DesktopContext(dataDir, settings, device, store.Path, options.Headless));
            if (pushMessage != null) services.CloudMessaging.Deliver(pushMessage);
            if (options.Autoplay) Autoplay.AutoPlayer.PrepareSave(store, device.Log);
            Runtime.LoadSceneNow(Runtime.Scenes[0].Name);
            var script = events.Count > 0 ? new ScriptPlayer(events, new PointerRouter(), device.Log) : null;
            var timings = options.FrameLog != null ? new FrameTimings(Path.GetFullPath(options.FrameLog)) : null;
            var autoplay = options.Autoplay ? new Autoplay.AutoPlayer(device.Log) : null;
            var code = new FrameLoop(view, options, script, message => Report(device, message), timings, autoplay).Run();
            timings?.Save();
            device.Log($"Zintorbly stopped at {Runtime.Time.time:0.###} s of game time.");
            return code;
        }
        finally
        {
            Console.CancelKeyPress -= OnCancel;
            Runtime.Reset();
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

    /// <summary>Creates the data directory if need be and opens its logs.</summary>
    private static DesktopDevice OpenDataDirectory(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            return DesktopDevice.Open(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StartUpFailed(1, $"cannot use the data directory {dataDir}: {ex.Message}");
        }
    }

    private static SqliteStore OpenSave(string dataDir, DesktopDevice device)
    {
        try
        {
            return new SqliteStore(Path.Combine(dataDir, SaveFileName), device.LogError);
        }
        catch (Exception ex) when (ex is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new StartUpFailed(1, $"cannot open the save file in {dataDir}: {ex.Message}");
        }
    }

    private static SceneList BuildScenes()
    {
        try
        {
            return GameScenes.Create();
        }
        catch (LevelFileException ex)
        {
            // A hand-edited level that does not read is the designer's to mend: say which and where.
            throw new StartUpFailed(2, ex.Message);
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
