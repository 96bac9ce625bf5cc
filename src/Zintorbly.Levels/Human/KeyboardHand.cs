using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// A hand on the arrow keys: it can hold one key or two neighbouring ones (eight directions) and,
/// with the precision key, lean half as far. Held keys go through the game's own key ramp, frame by
/// frame, exactly as the desktop feeds them in.
/// </summary>
public sealed class KeyboardHand
{
    private readonly TiltKeys keys = new();
    private readonly bool precise;
    private readonly double cycleSeconds;
    private bool up, down, left, right, slow;
    private double holdFor, held;

    /// <param name="cycleSeconds">How often the hand is told a new aim: a short wish is a tap of part of that time.</param>
    public KeyboardHand(bool precise, double cycleSeconds)
    {
        this.precise = precise;
        this.cycleSeconds = cycleSeconds;
    }

    /// <summary>The shortest press a finger makes, seconds: a quick tap lasts 60 to 100 ms.</summary>
    public const double ShortestTap = 0.06;

    /// <summary>Presses the keys of the nearest of eight directions, with the precision key for a small tilt, for as long as the wanted tilt asks.</summary>
    public void Aim(Vector2 wish)
    {
        var length = wish.Length();
        // Less than full tilt is a tap: held for that share of the time until the next aim.
        slow = precise && length < (1 + PrecisionTilt.Share) / 2;
        var share = Math.Min(1, length / (slow ? PrecisionTilt.Share : 1));
        holdFor = share * cycleSeconds < ShortestTap / 2 ? 0 : Math.Max(ShortestTap, share * cycleSeconds);
        held = 0;
        var octant = MathF.Round(MathF.Atan2(wish.Y, wish.X) / (MathF.PI / 4)) * (MathF.PI / 4);
        var x = MathF.Cos(octant);
        var y = MathF.Sin(octant);
        right = x > 0.5f;
        left = x < -0.5f;
        up = y > 0.5f;
        down = y < -0.5f;
    }

    /// <summary>The lean the held keys give after this frame.</summary>
    public Vector2 Lean(float deltaSeconds)
    {
        var on = held < holdFor;
        held += deltaSeconds;
        keys.Update(on && up, on && down, on && left, on && right, deltaSeconds);
        return PrecisionTilt.Apply(keys.Value, slow);
    }
}
