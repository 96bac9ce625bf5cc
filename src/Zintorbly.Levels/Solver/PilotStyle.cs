namespace Zintorbly.Levels;

/// <summary>
/// How a pilot plays: how far it tilts at most. The skilled pilot tilts all the way; the newcomer
/// rolls its balls at a little over half the speed, and sets the slow end of a fair time limit.
/// </summary>
/// <param name="MaxTilt">The longest tilt it gives, 0 to 1 (1 rolls a ball at full speed).</param>
public sealed record PilotStyle(string Name, float MaxTilt)
{
    public static readonly PilotStyle Skilled = new("skilled", 1f);
    public static readonly PilotStyle Newcomer = new("newcomer", 0.6f);
}
