using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

/// <summary>A gamepad that keeps every rumble asked of it; it can be unplugged.</summary>
internal sealed class RecordingPad(bool available = true) : IPadRumble
{
    public bool Available { get; set; } = available;
    public List<(float Left, float Right, float Seconds)> Rumbles { get; } = new();

    public void Rumble(float left, float right, float seconds) => Rumbles.Add((left, right, seconds));
}
