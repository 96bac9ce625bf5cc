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
    public EnergyController? Controller;
    public TextLabel? Label;
    /// <summary>Put before the time, such as "Next heart in ".</summary>
    public string Prefix = "";
    private long? shown = -1;
    private long lookedAt = long.MinValue;
    private int restartsSeen = -1;

    protected override void OnEnable() => Refresh(force: true);

    protected override void Update() => Refresh(force: false);

    private void Refresh(bool force)
    {
        if (Controller == null || Label == null) return;
        var now = EnergyController.NowInSeconds();
        if (!force && now == lookedAt && Controller.RefillRestarts == restartsSeen) return;
        lookedAt = now;
        restartsSeen = Controller.RefillRestarts;
        var seconds = Controller.SecondsToNextHeart();
        if (seconds == shown) return;
        shown = seconds;
        Label.text = seconds is { } s ? Prefix + Text(s) : "";
    }

    /// <summary>Minutes and seconds, both two digits at least: "14:59", "00:00".</summary>
    public static string Text(long seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
