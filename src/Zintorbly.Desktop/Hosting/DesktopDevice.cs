using System.Diagnostics;
using Zintorbly.Engine;

namespace Zintorbly.Desktop;

/// <summary>
/// The device services of a desktop run: the log and the error log as files in the data directory,
/// vibration as a short shake of the view and a rumble of the gamepad (<see cref="Pad"/>, while a
/// window is open and a pad is plugged in), links opened by xdg-open, the machine's own model and OS.
/// </summary>
public sealed class DesktopDevice : HeadlessDevice, IDisposable
{
    public const string LogFileName = "zintorbly.log";
    public const string ErrorLogFileName = "errors.log";
    /// <summary>A log file past this size starts afresh; the old one is kept once as NAME.1.</summary>
    public const long MaxLogBytes = 4 * 1024 * 1024;

    private readonly StreamWriter? logWriter;
    private readonly StreamWriter? errorWriter;
    private readonly Func<ProcessStartInfo, bool> startProcess;
    private readonly Lazy<string> model = new(MachineInfo.Model);
    private readonly Lazy<string> os = new(MachineInfo.OperatingSystem);

    private DesktopDevice(StreamWriter? log, StreamWriter? errors, Func<ProcessStartInfo, bool>? startProcess)
        : base(log, errors)
    {
        logWriter = log;
        errorWriter = errors;
        this.startProcess = startProcess ?? StartDetached;
    }

    /// <summary>Opens (appends to) the two log files in <paramref name="dataDirectory"/>.</summary>
    public static DesktopDevice Open(string dataDirectory, Func<ProcessStartInfo, bool>? startProcess = null) =>
        new(OpenLog(Path.Combine(dataDirectory, LogFileName)), OpenLog(Path.Combine(dataDirectory, ErrorLogFileName)), startProcess);

    /// <summary>A device with no files, for tests.</summary>
    public static DesktopDevice InMemory(Func<ProcessStartInfo, bool>? startProcess = null) => new(null, null, startProcess);

    /// <summary>The motors of a vibration (a ball home), 0 to 1, and how long they run.</summary>
    public const float VibrationStrength = 0.6f;
    public const float VibrationSeconds = 0.25f;
    /// <summary>How long a rumble (a knock, a ball lost) runs.</summary>
    public const float RumbleSeconds = 0.15f;

    /// <summary>Raised on each vibration; the window shakes its view.</summary>
    public event Action? Vibrated;

    /// <summary>The gamepad's motors; set by the window while it is open, none without one.</summary>
    public IPadRumble? Pad { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the frame loop ends after the frame.</summary>
    public bool QuitRequested => QuitCalled;

    public override string DeviceModel => model.Value;
    public override string OperatingSystem => os.Value;

    public override void Vibrate()
    {
        base.Vibrate();
        Vibrated?.Invoke();
        RumblePad(VibrationStrength, VibrationSeconds);
    }

    public override void Rumble(float strength)
    {
        base.Rumble(strength);
        RumblePad(strength, RumbleSeconds);
    }

    /// <summary>Nothing without a pad; both motors alike, the strength kept within 0 to 1.</summary>
    private void RumblePad(float strength, float seconds)
    {
        if (Pad is not { Available: true } pad || !float.IsFinite(strength) || strength <= 0) return;
        var motor = Math.Min(1, strength);
        pad.Rumble(motor, motor, seconds);
    }

    /// <summary>
    /// Hands the link to the desktop's opener as a single argument, never through a shell. Only an
    /// absolute URI goes: anything else could be read by the opener as an option or a local file.
    /// </summary>
    public override void OpenUrl(string url)
    {
        base.OpenUrl(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile || url.StartsWith('-'))
        {
            LogError($"Not opening '{url}': only an absolute address that is not a local file can be opened.");
            return;
        }
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            if (!startProcess(start)) LogError($"xdg-open did not start for '{url}'.");
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            LogError($"Cannot open '{url}': xdg-open is not available ({ex.Message}).");
        }
    }

    public void Dispose()
    {
        logWriter?.Dispose();
        errorWriter?.Dispose();
    }

    private static bool StartDetached(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = false;
        start.RedirectStandardError = false;
        using var process = Process.Start(start);
        return process != null;
    }

    private static StreamWriter OpenLog(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > MaxLogBytes) File.Move(path, path + ".1", overwrite: true);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream) { AutoFlush = true };
    }
}
