using System.Diagnostics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>A notification waiting for its moment.</summary>
public sealed record PendingNotification(int Id, DateTimeOffset Due, LocalNotificationRequest Request);

/// <summary>
/// The notification scheduler of the desktop: it keeps what is pending while the game runs (in the
/// background too) and shows each one when it falls due, as a desktop notification through
/// notify-send when the machine has it, else as a log line. notify-send gets its arguments as a
/// list, never through a shell.
/// </summary>
public sealed class DesktopNotificationScheduler : INotificationScheduler, IDisposable
{
    public const string AppName = "Zintorbly";

    private readonly object gate = new();
    private readonly List<PendingNotification> pending = new();
    private readonly IDeviceServices device;
    private readonly TimeProvider clock;
    private readonly string? notifySend;
    private readonly Func<ProcessStartInfo, bool> startProcess;
    private readonly ITimer? timer;
    private int lastId;

    /// <param name="notifySend">The notify-send program, or null to log instead; by default looked up on PATH.</param>
    /// <param name="checkEvery">How often due notifications are looked for; null leaves it to <see cref="ShowDue"/> callers.</param>
    public DesktopNotificationScheduler(IDeviceServices device, TimeProvider clock, string? notifySend,
        Func<ProcessStartInfo, bool>? startProcess = null, TimeSpan? checkEvery = null)
    {
        this.device = device;
        this.clock = clock;
        this.notifySend = notifySend;
        this.startProcess = startProcess ?? RunNotifySend;
        if (checkEvery is { } every) timer = clock.CreateTimer(_ => ShowDue(), null, every, every);
    }

    /// <summary>Where notify-send lives on PATH, or null.</summary>
    public static string? FindNotifySend(string? path = null)
    {
        foreach (var dir in (path ?? Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "notify-send");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public IReadOnlyList<PendingNotification> Pending
    {
        get { lock (gate) return pending.ToArray(); }
    }

    public int Schedule(LocalNotificationRequest notification)
    {
        lock (gate)
        {
            var id = ++lastId;
            pending.Add(new PendingNotification(id, clock.GetUtcNow() + notification.Delay, notification));
            return id;
        }
    }

    public void CancelAll()
    {
        lock (gate) pending.Clear();
    }

    /// <summary>Shows, in due order, every notification whose moment has come, and forgets it.</summary>
    public void ShowDue()
    {
        List<PendingNotification> due;
        lock (gate)
        {
            var now = clock.GetUtcNow();
            due = pending.Where(p => p.Due <= now).OrderBy(p => p.Due).ToList();
            pending.RemoveAll(due.Contains);
        }
        foreach (var notification in due) Show(notification.Request);
    }

    public void Dispose() => timer?.Dispose();

    private void Show(LocalNotificationRequest n)
    {
        if (notifySend != null)
        {
            var start = new ProcessStartInfo(notifySend) { UseShellExecute = false };
            start.ArgumentList.Add("--app-name=" + AppName);
            start.ArgumentList.Add("--icon=" + (n.SmallIcon == NotificationIcon.Bell ? "appointment-soon" : "emblem-favorite"));
            // Whatever the texts hold, they are texts: no option can follow this.
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(n.Title);
            start.ArgumentList.Add(n.Text);
            try
            {
                if (startProcess(start))
                {
                    device.Log($"Notification shown: {n.Title}");
                    return;
                }
                device.LogError("notify-send could not show the notification; it goes to the log.");
            }
            catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                device.LogError($"notify-send failed ({ex.Message}); the notification goes to the log.");
            }
        }
        device.Log($"Notification: {n.Title}: {n.Text}");
    }

    /// <summary>
    /// Runs notify-send on the scheduler's clock thread, never the game's; true when it says the
    /// notification went out (it fails without a desktop session, for one).
    /// </summary>
    private static bool RunNotifySend(ProcessStartInfo start)
    {
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        using var process = Process.Start(start);
        if (process == null) return false;
        if (!process.WaitForExit(TimeSpan.FromSeconds(5))) return true;
        return process.ExitCode == 0;
    }
}
