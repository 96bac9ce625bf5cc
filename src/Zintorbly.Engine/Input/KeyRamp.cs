namespace Zintorbly.Engine;

/// <summary>
/// One tilt axis driven by a pair of keys. Holding a key leans the axis over steadily, reaching full
/// tilt after <see cref="RampSeconds"/> (or the time the player chose), so a tap leans the maze a
/// little and a longer hold further, a lean a person can steer by how long they hold; letting go
/// brings it back level twice as fast, as a hand lets a phone settle. Both keys together hold it level.
/// </summary>
public sealed class KeyRamp
{
    /// <summary>Seconds a held key takes to lean one axis fully over, at the default key sensitivity.</summary>
    public const float RampSeconds = 0.3f;
    /// <summary>How many times faster the lean goes back towards level than it leans over.</summary>
    public const float ReturnPace = 2f;

    /// <summary>-1 to 1.</summary>
    public float Value { get; private set; }

    /// <param name="rampSeconds">How long a full lean takes; the player's key sensitivity sets it.</param>
    public void Update(bool negativeHeld, bool positiveHeld, float deltaSeconds, float rampSeconds = RampSeconds)
    {
        var target = (positiveHeld ? 1f : 0f) - (negativeHeld ? 1f : 0f);
        var step = Math.Max(0, deltaSeconds) / Math.Max(0.01f, rampSeconds);
        if (Value == target) return;
        var rising = Value < target;
        // Towards level (from either side) is the quicker return; past level it leans at the holding pace.
        var returning = rising ? Value < 0 : Value > 0;
        var pace = returning ? step * ReturnPace : step;
        var next = rising ? Value + pace : Value - pace;
        if (returning && Math.Sign(next) != Math.Sign(Value))
        {
            // The rest of the frame leans on past level at the holding pace.
            var spare = (Math.Abs(next) / ReturnPace);
            next = target == 0 ? 0 : (rising ? spare : -spare);
        }
        Value = rising ? MathF.Min(target, next) : MathF.Max(target, next);
    }
}
