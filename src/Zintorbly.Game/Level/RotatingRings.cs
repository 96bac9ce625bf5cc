using System.Diagnostics.CodeAnalysis;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>A ring that turns by itself about the maze's centre.</summary>
public sealed class RotatingRings : Component
{
    /// <summary>Degrees per second; positive turns counter-clockwise in the maze (y up).</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (speed), spelt as the game spells it")]
    public int speed;

    protected override void Update() => transform.Rotate(speed * Runtime.Time.deltaTime);
}
