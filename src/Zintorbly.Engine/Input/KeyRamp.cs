namespace Zintorbly.Engine;

/// <summary>
/// One tilt axis driven by a pair of keys. Holding a key leans the axis over to full tilt in
/// <see cref="RampSeconds"/> (or the time the player chose), letting go brings it back at the same pace, as a hand tilts a phone;
/// both keys together hold it level.
/// </summary>
public sealed class KeyRamp
{
    public const float RampSeconds = 0.15f;

    /// <summary>-1 to 1.</summary>
    public float Value { get; private set; }

    /// <param name="rampSeconds">How long a full lean takes; the player's key sensitivity sets it.</param>
    public void Update(bool negativeHeld, bool positiveHeld, float deltaSeconds, float rampSeconds = RampSeconds)
    {
        var target = (positiveHeld ? 1f : 0f) - (negativeHeld ? 1f : 0f);
        var step = Math.Max(0, deltaSeconds) / Math.Max(0.01f, rampSeconds);
        Value = Value < target ? MathF.Min(target, Value + step) : MathF.Max(target, Value - step);
    }
}
