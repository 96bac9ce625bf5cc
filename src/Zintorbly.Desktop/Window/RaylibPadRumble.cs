using Raylib_cs;

namespace Zintorbly.Desktop;

/// <summary>
/// The first gamepad's motors through raylib. Where raylib's platform layer cannot drive them it
/// says so in a warning on every call; that warning is kept off the terminal, as the pad simply
/// does not rumble there.
/// </summary>
public sealed class RaylibPadRumble : IPadRumble
{
    private const int Gamepad = 0;

    public bool Available => Raylib.IsGamepadAvailable(Gamepad);

    public void Rumble(float left, float right, float seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetGamepadVibration(Gamepad, left, right, seconds);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }
}
