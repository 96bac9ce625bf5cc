using System.Numerics;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// A hand dragging the mouse: the lean is the drag's length over the length that tilts fully, each
/// axis at most 1, as the desktop reads a tilt drag. A new aim is not reached at once: the hand
/// carries the drag there over <see cref="HumanTraits.HandSeconds"/>, fast at first, then settling.
/// </summary>
public sealed class MouseHand
{
    private readonly double handSeconds;
    private Vector2 drag, from, to;
    private double moving;

    public MouseHand(double handSeconds) => this.handSeconds = handSeconds;

    public void Aim(Vector2 wish)
    {
        from = drag;
        to = new Vector2(Math.Clamp(wish.X, -1, 1), Math.Clamp(wish.Y, -1, 1));
        moving = 0;
    }

    public Vector2 Lean(float deltaSeconds)
    {
        moving += deltaSeconds;
        var t = (float)Math.Min(1, moving / handSeconds);
        // A quick aimed movement covers most of its way early: ease out.
        var s = 1 - (1 - t) * (1 - t);
        drag = from + (to - from) * s;
        return drag;
    }
}
