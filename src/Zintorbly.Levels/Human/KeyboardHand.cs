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

    /// <summary>
    /// Presses the keys of the nearest of eight directions, with the precision key for a small tilt,
    /// for as long as the wanted tilt asks. A player who sees that those keys would roll a ball into
    /// something deadly (<paramref name="safe"/> says no) presses the next nearest direction instead,
    /// or lets go.
    /// </summary>
    public void Aim(Vector2 wish, Func<Vector2, bool>? safe = null)
    {
        var length = wish.Length();
        // Less than full tilt is a tap: held for that share of the time until the next aim.
        slow = precise && length < (1 + PrecisionTilt.Share) / 2;
        var share = Math.Min(1, length / (slow ? PrecisionTilt.Share : 1));
        holdFor = share * cycleSeconds < ShortestTap / 2 ? 0 : Math.Max(ShortestTap, share * cycleSeconds);
        held = 0;
        var step = MathF.PI / 4;
        var angle = MathF.Atan2(wish.Y, wish.X);
        var nearest = MathF.Round(angle / step);
        var second = nearest + (angle / step > nearest ? 1 : -1);
        var reach = (slow ? PrecisionTilt.Share : 1f) * (float)share;
        foreach (var octant in new[] { nearest, second, 2 * nearest - second })
        {
            var direction = new Vector2(MathF.Cos(octant * step), MathF.Sin(octant * step));
            if (safe != null && holdFor > 0 && !safe(direction * reach)) continue;
            Press(direction);
            return;
        }
        if (safe != null && holdFor > 0 && safe(Vector2.Zero)) holdFor = 0;
        Press(new Vector2(MathF.Cos(nearest * step), MathF.Sin(nearest * step)));
    }

    private void Press(Vector2 direction)
    {
        right = direction.X > 0.5f;
        left = direction.X < -0.5f;
        up = direction.Y > 0.5f;
        down = direction.Y < -0.5f;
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
