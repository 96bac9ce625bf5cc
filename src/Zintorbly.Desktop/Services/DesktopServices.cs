using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// The desktop's stand-ins for the analytics, messaging, push, attribution, social login and
/// notification services of one run, installed on the game's <see cref="Platform"/>. Disposing it
/// closes the event log and stops the notification clock.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    /// <summary>How often pending notifications are looked at.</summary>
    public static readonly TimeSpan NotificationCheck = TimeSpan.FromSeconds(1);

    private DesktopServices(AnalyticsEventLog events, DesktopCloudMessaging messaging, DesktopNotificationScheduler notifications)
    {
        Events = events;
        CloudMessaging = messaging;
        Notifications = notifications;
    }

    public AnalyticsEventLog Events { get; }
    public DesktopCloudMessaging CloudMessaging { get; }
    public DesktopNotificationScheduler Notifications { get; }

    /// <summary>
    /// Opens events.db in <paramref name="dataDirectory"/>, moving over the events an older save at
    /// <paramref name="saveDatabasePath"/> still holds; events are stamped with the engine's clock
    /// when they are recorded. The host does this on a worker thread while the window opens.
    /// </summary>
    public static AnalyticsEventLog OpenEvents(string dataDirectory, string saveDatabasePath, Action<string> logError) =>
        AnalyticsEventLog.Open(Path.Combine(dataDirectory, AnalyticsEventLog.FileName), () => Runtime.Clock.GetUtcNow(), saveDatabasePath, logError);

    /// <summary>Installs the services on the game's platform; they record into <paramref name="events"/>, which they own from now on.</summary>
    public static DesktopServices Install(DesktopContext context, AnalyticsEventLog events)
    {
        var device = context.Device;
        var settings = context.Settings;
        ServiceSettings.ReadFrom(settings.Get);

        var analytics = new DesktopAnalytics(events);
        var messaging = new DesktopCloudMessaging(device);
        var notifySend = DesktopNotificationScheduler.FindNotifySend();
        var notifications = new DesktopNotificationScheduler(device, TimeProvider.System, notifySend, checkEvery: NotificationCheck);
        device.Log(notifySend != null ? "Notifications go to notify-send" : "notify-send not found: notifications go to the log");

        Platform.EngineAnalytics = analytics;
        Platform.GameAnalytics = analytics;
        Platform.CloudMessaging = messaging;
        Platform.Engagement = new DesktopEngagement(device);
        Platform.PushService = new DesktopPushService(device);
        Platform.Attribution = new DesktopAttribution(device);
        Platform.SocialLogin = new DesktopSocialLogin(device);
        Platform.Notifications = notifications;
        return new DesktopServices(events, messaging, notifications);
    }

    public void Dispose()
    {
        Notifications.Dispose();
        Events.Dispose();
    }
}
