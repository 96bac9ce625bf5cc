using Raylib_cs;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// Tells the game which control the player touched last (a key, a mouse button, the gamepad), so
/// the controls card can show the one in hand. Runs after the frame's input is read: any key or pad
/// button the host named counts, whatever it is bound to; it reads Raylib only for the mouse and the
/// stick, and consumes nothing from its queues.
/// </summary>
public static class InputKindWatch
{
    private const int Gamepad = 0;
    private const float StickZone = 0.3f;

    public static void Update()
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.GetMouseWheelMove() != 0)
            LastInput.Note(InputKind.Mouse);
        if (Runtime.Input.keyNameDown != null) LastInput.Note(InputKind.Keys);
        if (Runtime.Input.padButtonDown != null || StickPushed()) LastInput.Note(InputKind.Gamepad);
    }

    private static bool StickPushed() =>
        Raylib.IsGamepadAvailable(Gamepad)
        && (MathF.Abs(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX)) > StickZone
            || MathF.Abs(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY)) > StickZone);
}
