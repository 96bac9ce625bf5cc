using Raylib_cs;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Input;

/// <summary>
/// Tells the game which control the player touched last (a key, a mouse button, the gamepad), so
/// the controls card can show the one in hand. Reads only, and consumes nothing from Raylib's queues.
/// </summary>
public static class InputKindWatch
{
    private const int Gamepad = 0;
    private const float StickZone = 0.3f;

    private static readonly KeyboardKey[] Keys =
    {
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Enter, KeyboardKey.KpEnter,
        KeyboardKey.Escape, KeyboardKey.Space, KeyboardKey.Tab, KeyboardKey.P, KeyboardKey.R,
    };

    public static void Update()
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.GetMouseWheelMove() != 0)
            LastInput.Note(InputKind.Mouse);
        foreach (var key in Keys)
            if (Raylib.IsKeyPressed(key)) LastInput.Note(InputKind.Keys);
        if (GamepadTouched()) LastInput.Note(InputKind.Gamepad);
    }

    private static bool GamepadTouched()
    {
        if (!Raylib.IsGamepadAvailable(Gamepad)) return false;
        for (var b = GamepadButton.LeftFaceUp; b <= GamepadButton.RightThumb; b++)
            if (Raylib.IsGamepadButtonPressed(Gamepad, b)) return true;
        return MathF.Abs(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX)) > StickZone
            || MathF.Abs(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY)) > StickZone;
    }
}
