using Zintorbly.Desktop.CommandLine;
using Zintorbly.Desktop.Config;
using Zintorbly.Desktop.Input;
using Zintorbly.Desktop.Services;
using Zintorbly.Desktop.Sound;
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
        IReadOnlyList<InputEvent> events = Array.Empty<InputEvent>();
        if (options.InputFile != null)
        {
            try
            {
                events = InputScriptParser.ParseFile(options.InputFile);
            }
            catch (InputScriptException ex)
            {
                Console.Error.WriteLine($"{CommandLineParser.ProgramName}: {ex.Message}");
                return 2;
            }
        }

        IReadOnlyDictionary<string, string>? pushMessage = null;
        if (options.PushMessageFile != null)
        {
            try
            {
                pushMessage = PushMessageFile.Read(options.PushMessageFile);
            }
            catch (PushMessageFileException ex)
            {
                Console.Error.WriteLine($"{CommandLineParser.ProgramName}: {ex.Message}");
                return 2;
            }
        }

        var dataDir = Path.GetFullPath(options.DataDir ?? directories.DataDirectory);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{CommandLineParser.ProgramName}: cannot use the data directory {dataDir}: {ex.Message}");
            return 1;
        }

        DesktopDevice device;
        try
        {
            device = DesktopDevice.Open(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{CommandLineParser.ProgramName}: cannot use the data directory {dataDir}: {ex.Message}");
            return 1;
        }
        using var deviceScope = device;
        void ReportError(string message)
        {
            Console.Error.WriteLine($"{CommandLineParser.ProgramName}: {message}");
            device.LogError(message);
        }

        device.Log($"Zintorbly starting in {dataDir}{(options.Headless ? " (headless)" : "")}.");
        var settings = Settings.Load(environment, directories.SettingsFile, device.LogError, Settings.ShippedDefaultsFile);
        SqliteStore store;
        try
        {
            store = new SqliteStore(Path.Combine(dataDir, SaveFileName), device.LogError);
        }
        catch (Exception ex) when (ex is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            ReportError($"cannot open the save file in {dataDir}: {ex.Message}");
            return 1;
        }
        using var storeScope = store;
        GameStatics.ResetAll();
        FocusNavigator.Reset();
        SceneList scenes;
        try
        {
            scenes = GameScenes.Create();
        }
        catch (LevelFileException ex)
        {
            // A hand-edited level that does not read is the designer's to mend: say which and where.
            ReportError(ex.Message);
            return 2;
        }
        Runtime.Start(scenes, store, device);

        IHostView view;
        try
        {
            view = options.Headless ? new HeadlessView(paced: !options.FixedStep) : GameWindow.Open(dataDir, device, paced: options.FrameLog == null);
        }
        catch (WindowException ex)
        {
            ReportError(ex.Message);
            Runtime.Reset();
            return 1;
        }

        using (view)
        {
            void OnCancel(object? sender, ConsoleCancelEventArgs e)
            {
                e.Cancel = true;
                view.RequestClose();
            }
            Console.CancelKeyPress += OnCancel;
            // A run without a window is a test or a bot: it has nothing to hear.
            var sound = options.Headless ? SilentSound.Instance : RaylibSound.Open(device.Log);
            Runtime.UseSound(sound);
            try
            {
                using var services = DesktopPlatform.Install(new DesktopContext(dataDir, settings, device, store.Path, options.Headless));
                if (pushMessage != null) services.CloudMessaging.Deliver(pushMessage);
                if (options.Autoplay) Autoplay.AutoPlayer.PrepareSave(store, device.Log);
                Runtime.LoadSceneNow(Runtime.Scenes[0].Name);
                var script = events.Count > 0 ? new ScriptPlayer(events, new PointerRouter(), device.Log) : null;
                var timings = options.FrameLog != null ? new FrameTimings(Path.GetFullPath(options.FrameLog)) : null;
                var autoplay = options.Autoplay ? new Autoplay.AutoPlayer(device.Log) : null;
                var code = new FrameLoop(view, options, script, ReportError, timings, autoplay).Run();
                timings?.Save();
                device.Log($"Zintorbly stopped at {Runtime.Time.time:0.###} s of game time.");
                return code;
            }
            finally
            {
                Console.CancelKeyPress -= OnCancel;
                Runtime.Reset();
                (sound as IDisposable)?.Dispose();
            }
        }
    }
}
