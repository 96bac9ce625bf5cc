using System.Numerics;

namespace Zintorbly.Engine;

/// <summary>
/// The precision key: while it is on (held, or toggled on, as the player chose) the arrow keys lean
/// the device half as far, so a keyboard player can ease several balls along a wall instead of
/// flinging them all at full tilt.
/// </summary>
public static class PrecisionTilt
{
    /// <summary>The share of the keys' tilt given while the precision key is on.</summary>
    public const float Share = 0.5f;

    public static Vector2 Apply(Vector2 keysLean, bool on) => on ? keysLean * Share : keysLean;
}
