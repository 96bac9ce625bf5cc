using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>A ring that turns by itself about the maze's centre.</summary>
public sealed class RotatingRings : Component
{
    /// <summary>Degrees per second; positive turns counter-clockwise in the maze (y up).</summary>
    public int speed;

    protected override void Update() => transform.Rotate(speed * Runtime.Time.deltaTime);
}
