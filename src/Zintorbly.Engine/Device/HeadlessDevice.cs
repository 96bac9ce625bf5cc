namespace Zintorbly.Engine;

/// <summary>
/// The device of a run without a window: keeps the log in memory (and in a file when given one) and
/// remembers what the game asked of it, so tests and bots can read it back.
/// </summary>
public class HeadlessDevice : IDeviceServices
{
    private readonly TextWriter? logFile;
    private readonly TextWriter? errorFile;
    private readonly object gate = new();

    public HeadlessDevice(TextWriter? logFile = null, TextWriter? errorFile = null)
    {
        this.logFile = logFile;
        this.errorFile = errorFile;
    }

    public List<string> LogLines { get; } = new();
    public List<string> ErrorLines { get; } = new();
    public List<string> OpenedUrls { get; } = new();
    public int Vibrations { get; private set; }
    public bool NeverSleep { get; private set; }
    public bool QuitCalled { get; private set; }

    public virtual string DeviceModel => "Headless";
    public virtual string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    public virtual void Vibrate() => Vibrations++;
    public virtual void SetNeverSleep(bool neverSleep) => NeverSleep = neverSleep;
    public virtual void OpenUrl(string url) => OpenedUrls.Add(url);
    public virtual void Quit() => QuitCalled = true;

    // Log calls may come from an outside service's thread.
    public void Log(string message)
    {
        lock (gate)
        {
            LogLines.Add(message);
            logFile?.WriteLine($"{DateTime.UtcNow:O} {message}");
            logFile?.Flush();
        }
    }

    public void LogError(string message)
    {
        lock (gate)
        {
            ErrorLines.Add(message);
            errorFile?.WriteLine($"{DateTime.UtcNow:O} ERROR {message}");
            errorFile?.Flush();
        }
    }
}
