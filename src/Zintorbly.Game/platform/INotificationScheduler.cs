namespace Zintorbly.Game;

/// <summary>The local-notification scheduler.</summary>
public interface INotificationScheduler
{
}
