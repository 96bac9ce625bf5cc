using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The local-notification scheduler: notifications that the device shows later, even with the game closed.</summary>
public interface INotificationScheduler
{
    /// <summary>Schedules one notification; returns the scheduler's id for it.</summary>
    int Schedule(LocalNotificationRequest notification);
    /// <summary>Cancels every notification this app has scheduled.</summary>
    void CancelAll();
}

/// <summary>One notification: shown <see cref="Delay"/> after scheduling, with sound, vibration and light.</summary>
public sealed record LocalNotificationRequest(TimeSpan Delay, string Title, string Text, Color SmallIconColor, NotificationIcon SmallIcon);

/// <summary>The scheduler's small icons.</summary>
public enum NotificationIcon { Bell, Heart }
