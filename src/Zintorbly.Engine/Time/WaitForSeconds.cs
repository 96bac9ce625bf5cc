namespace Zintorbly.Engine;

/// <summary>Yielded by a timed sequence: resume on the first frame at which this much game time has passed.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}
