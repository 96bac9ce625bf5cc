using System.Globalization;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Shows the time to the next heart as mm:ss while the row is not full, and nothing once it is. It
/// looks again when the wall clock's second turns or the controller writes a new drain time, and
/// makes its text anew only when the shown value changes.
/// </summary>
public sealed class NextHeartCountdown : Component
{
    public EnergyController? controller;
    public TextLabel? label;
    /// <summary>Put before the time, such as "Next heart in ".</summary>
    public string prefix = "";
    private long? shown = -1;
    private long lookedAt = long.MinValue;
    private int restartsSeen = -1;

    protected override void OnEnable() => Refresh(force: true);

    protected override void Update() => Refresh(force: false);

    private void Refresh(bool force)
    {
        if (controller == null || label == null) return;
        var now = EnergyController.NowInSeconds();
        if (!force && now == lookedAt && controller.RefillRestarts == restartsSeen) return;
        lookedAt = now;
        restartsSeen = controller.RefillRestarts;
        var seconds = controller.SecondsToNextHeart();
        if (seconds == shown) return;
        shown = seconds;
        label.text = seconds is { } s ? prefix + Text(s) : "";
    }

    /// <summary>Minutes and seconds, both two digits at least: "14:59", "00:00".</summary>
    public static string Text(long seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
