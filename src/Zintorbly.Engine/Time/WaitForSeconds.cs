using System.Diagnostics.CodeAnalysis;

namespace Zintorbly.Engine;

/// <summary>Yielded by a timed sequence: resume on the first frame at which this much game time has passed.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public float seconds { get; }
}
