using System.Diagnostics;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// Makes today's daily level in the background when the data folder does not hold it yet: a
/// process of its own runs `zintorbly level daily DATE FILE` (the generator and the solver keep
/// their state in statics, so they cannot run beside the game here) and the file appears when it
/// is done; the home screen's Daily plays it from then on.
/// </summary>
public static class DailyMaker
{
    public static void Start(string dataDir, DesktopDevice device)
    {
        var folder = Path.Combine(dataDir, DailyLevel.FolderName);
        DailyLevel.Folder = folder;
        var now = DateTimeOffset.UtcNow;
        var path = Path.Combine(folder, DailyLevel.FileName(now));
        if (File.Exists(path)) return;
        var thread = new Thread(() => Make(DailyLevel.DateText(now), path, device)) { IsBackground = true, Name = "Daily level" };
        thread.Start();
    }

    private static void Make(string date, string path, DesktopDevice device)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var start = ChildProcessProver.Self(["level", "daily", date, path]);
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
            process.StandardOutput.ReadToEnd();
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode == 0) device.Log("Daily level made: " + Path.GetFileName(path));
            else device.LogError("Daily level: could not be made: " + errors.Trim());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            device.LogError("Daily level: could not be made: " + ex.Message);
        }
    }
}
