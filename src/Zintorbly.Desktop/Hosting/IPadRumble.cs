namespace Zintorbly.Desktop;

/// <summary>A gamepad's two rumble motors.</summary>
public interface IPadRumble
{
    /// <summary>A pad is plugged in now.</summary>
    bool Available { get; }

    /// <summary>Runs the left (heavy) and right (light) motors, 0 to 1, for a number of seconds.</summary>
    void Rumble(float left, float right, float seconds);
}
