namespace Zintorbly.Engine;

/// <summary>
/// The device of a run without a window: keeps the log in memory (and in a file when given one) and
/// remembers what the game asked of it, so tests and bots can read it back.
/// </summary>
public class HeadlessDevice : IDeviceServices
{
    private TextWriter? logFile;
    private TextWriter? errorFile;
    private readonly object gate = new();

    public HeadlessDevice(TextWriter? logFile = null, TextWriter? errorFile = null)
    {
        this.logFile = logFile;
        this.errorFile = errorFile;
    }

    public List<string> LogLines { get; } = new();
    public List<string> ErrorLines { get; } = new();

    /// <summary>The log so far, copied under the same lock the writers take (outside services log from their own threads).</summary>
    public string[] LogSnapshot()
    {
        lock (gate) return LogLines.ToArray();
    }
    public List<string> OpenedUrls { get; } = new();
    public int Vibrations { get; private set; }
    /// <summary>The strength of each rumble asked for, in order.</summary>
    public List<float> Rumbles { get; } = new();
    public bool NeverSleep { get; private set; }
    public bool QuitCalled { get; private set; }

    public virtual string DeviceModel => "Headless";
    public virtual string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    public virtual void Vibrate() => Vibrations++;
    public virtual void Rumble(float strength) => Rumbles.Add(strength);
    public virtual void SetNeverSleep(bool neverSleep) => NeverSleep = neverSleep;
    public virtual void OpenUrl(string url) => OpenedUrls.Add(url);
    public virtual void Quit() => QuitCalled = true;

    // Log calls may come from an outside service's thread. Each call is one line: what came from
    // outside cannot start a line of its own or reach the terminal raw.
    public void Log(string message)
    {
        message = LogText.Escape(message);
        lock (gate)
        {
            LogLines.Add(message);
            logFile = WriteOrDrop(logFile, $"{Machine.Clock.GetUtcNow().UtcDateTime:O} {message}");
        }
    }

    private const int MaxStderrErrors = 50;
    private int errorsDropped;

    /// <summary>
    /// A log that cannot be written (a full disk, a directory gone read-only) must not take the game
    /// down: the file is given up, once, with a word on stderr, and the lines stay in memory.
    /// </summary>
    private static TextWriter? WriteOrDrop(TextWriter? file, string line)
    {
        if (file == null) return null;
        try
        {
            file.WriteLine(line);
            file.Flush();
            return file;
        }
        catch (IOException ex)
        {
            Machine.ErrorOutput.WriteLine(LogText.Escape($"Zintorbly: cannot write the log any more ({ex.Message}); it goes to the screen only."));
            try { file.Dispose(); } catch (IOException) { }
            return null;
        }
    }

    public void LogError(string message)
    {
        message = LogText.Escape(message);
        lock (gate)
        {
            ErrorLines.Add(message);
            errorFile = WriteOrDrop(errorFile, $"{Machine.Clock.GetUtcNow().UtcDateTime:O} ERROR {message}");
            if (errorFile == null && errorsDropped++ < MaxStderrErrors) Machine.ErrorOutput.WriteLine($"ERROR {message}");
        }
    }
}
