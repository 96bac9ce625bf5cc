using Zintorbly.Engine;

namespace Zintorbly.Desktop;

/// <summary>
/// One ad's load, timed in game time: it fills a fixed delay after it was asked for, unless the
/// network cannot fill it. A paused game stands still, and so does the load.
/// </summary>
internal sealed class AdLoad
{
    private double readyAt = double.PositiveInfinity;

    public void Begin(double delaySeconds, bool fills) =>
        readyAt = fills ? Runtime.Time.time + delaySeconds : double.PositiveInfinity;

    public bool Filled => Runtime.Time.time + 1e-9 >= readyAt;

    /// <summary>Shown ads are used up.</summary>
    public void UseUp() => readyAt = double.PositiveInfinity;
}
