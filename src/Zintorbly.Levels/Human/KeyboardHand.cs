using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Levels;

/// <summary>
/// A hand on the arrow keys: it can hold one key or two neighbouring ones (eight directions) and,
/// with the precision key, lean half as far. Held keys go through the game's own key ramp, frame by
/// frame, exactly as the desktop feeds them in: the longer a key is held, the further the maze
/// leans, so the hand holds each key for as long as it takes to lean as far as it wants.
/// </summary>
public sealed class KeyboardHand
{
    /// <summary>The shortest press a finger makes, seconds: a quick tap lasts 60 to 100 ms.</summary>
    public const double ShortestTap = 0.06;
    /// <summary>A wish this near full tilt is a key held down until the next look, not a timed press.</summary>
    private const float HoldDown = 0.9f;

    private readonly TiltKeys keys = new();
    private readonly bool precise;
    private readonly float rampSeconds;
    private bool up, down, left, right, slow;
    private double holdX, holdY, held;

    /// <param name="rampSeconds">The key ramp's time to full tilt: the player's key sensitivity.</param>
    public KeyboardHand(bool precise, double rampSeconds = KeyRamp.RampSeconds)
    {
        this.precise = precise;
        this.rampSeconds = (float)rampSeconds;
    }

    /// <summary>
    /// Presses the keys of the nearest of eight directions, with the precision key for a small tilt,
    /// for as long as the key ramp takes to lean as far as the wish asks from where it leans now. A
    /// player who sees that those keys would roll a ball into something deadly (<paramref name="safe"/>
    /// says no) presses the next nearest direction instead, or lets go.
    /// </summary>
    public void Aim(Vector2 wish, Func<Vector2, bool>? safe = null)
    {
        var length = wish.Length();
        slow = precise && length < (1 + PrecisionTilt.Share) / 2;
        var reach = Math.Min(1, length / (slow ? PrecisionTilt.Share : 1));
        held = 0;
        var step = MathF.PI / 4;
        var angle = MathF.Atan2(wish.Y, wish.X);
        var nearest = MathF.Round(angle / step);
        var second = nearest + (angle / step > nearest ? 1 : -1);
        var lean = (slow ? PrecisionTilt.Share : 1f) * reach;
        var pressing = reach * rampSeconds >= ShortestTap / 2;
        foreach (var octant in new[] { nearest, second, 2 * nearest - second })
        {
            var direction = new Vector2(MathF.Cos(octant * step), MathF.Sin(octant * step));
            if (safe != null && pressing && !safe(direction * lean)) continue;
            Press(direction, pressing ? reach : 0);
            return;
        }
        Press(new Vector2(MathF.Cos(nearest * step), MathF.Sin(nearest * step)), safe != null && pressing && safe(Vector2.Zero) ? 0 : reach);
    }

    private void Press(Vector2 direction, float reach)
    {
        right = direction.X > 0.5f;
        left = direction.X < -0.5f;
        up = direction.Y > 0.5f;
        down = direction.Y < -0.5f;
        holdX = HoldFor(right ? 1 : left ? -1 : 0, keys.Value.X, reach);
        holdY = HoldFor(up ? 1 : down ? -1 : 0, keys.Value.Y, reach);
    }

    /// <summary>How long to hold one axis's key to lean it from <paramref name="now"/> to <paramref name="reach"/> that way.</summary>
    private double HoldFor(int sign, float now, float reach)
    {
        if (sign == 0 || reach <= 0) return 0;
        if (reach >= HoldDown) return double.PositiveInfinity;
        var along = sign * now;
        // Leaning the other way, the ramp first comes back to level at its quicker pace.
        var seconds = (along < 0 ? -along / KeyRamp.ReturnPace + reach : reach - along) * rampSeconds;
        return seconds <= 0 ? 0 : Math.Max(ShortestTap, seconds);
    }

    /// <summary>The lean the held keys give after this frame.</summary>
    public Vector2 Lean(float deltaSeconds)
    {
        var onX = held < holdX;
        var onY = held < holdY;
        held += deltaSeconds;
        keys.Update(onY && up, onY && down, onX && left, onX && right, deltaSeconds, rampSeconds);
        return PrecisionTilt.Apply(keys.Value, slow);
    }
}
