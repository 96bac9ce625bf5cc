using System.Diagnostics.CodeAnalysis;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Leaving the game with hearts missing schedules two notifications: one for when every heart is
/// back, and a reminder half a day later. Coming back cancels whatever is pending. It sits on a
/// kept-alive object so a pause on any screen reaches it.
/// </summary>
public sealed class LocalNotification : Component
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (title), spelt as the game spells it")]
    public string title = "Energy Refill";
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (content), spelt as the game spells it")]
    public string content = "Engery is refilled, Start where you left!!!..";
    public const string EnergyLevel = StoreKeys.EnergyLevel;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (title_12hr), spelt as the game spells it")]
    public string title_12hr = "Zintorbly";
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (content_12hr), spelt as the game spells it")]
    public string content_12hr = "ComeBack and enjoy with us, Start where you left!!";

    private static readonly Color PureBlue = new(0, 0, 1, 1);

    protected override void OnApplicationPause(bool paused)
    {
        var scheduler = Platform.Notifications;
        scheduler?.CancelAll();
        if (!paused) return;
        // The raw stored value: a player who never lost a heart (no key) counts as 0 here.
        if (Runtime.Store.GetInt(EnergyLevel, 0) > 4) return;
        var energy = EnergyController.Instance;
        if (energy == null || scheduler == null) return;

        long refillSeconds = (long)energy.ReqPowerUpTime[4] - energy.TimeEs;
        var refillDelay = TimeSpan.FromMilliseconds(Math.Round((double)refillSeconds * 1000));
        var reminderDelay = TimeSpan.FromHours(12);

        scheduler.Schedule(new LocalNotificationRequest(refillDelay, title, content, PureBlue, NotificationIcon.Bell));
        scheduler.Schedule(new LocalNotificationRequest(reminderDelay, title_12hr, content_12hr, PureBlue, NotificationIcon.Heart));
    }
}
