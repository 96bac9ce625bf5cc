using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>A scheduler that keeps what is pending, as the device would, and counts cancels.</summary>
public sealed class RecordingScheduler : INotificationScheduler
{
    public List<LocalNotificationRequest> Pending { get; } = new();
    public int Cancels { get; private set; }

    public int Schedule(LocalNotificationRequest notification)
    {
        Pending.Add(notification);
        return Pending.Count;
    }

    public void CancelAll()
    {
        Cancels++;
        Pending.Clear();
    }
}
