using System.Numerics;
using System.Text;
using Raylib_cs;
using Zintorbly.Desktop.Input;
using Zintorbly.Desktop.Rendering;
using Zintorbly.Engine;

namespace Zintorbly.Desktop.Window;

/// <summary>
/// Reads the keyboard, mouse and gamepad each frame and hands them on: keys and typing through
/// <see cref="KeyRouter"/>, the mouse through <see cref="PointerRouter"/>, and the lean from the
/// arrow keys, the left stick and a tilt drag. No tilt control sits on a letter key: S is the game's.
/// </summary>
public sealed class DeviceInput
{
    private const float StickDeadZone = 0.15f;
    private const int Gamepad = 0;

    private static readonly (KeyboardKey Device, Key Game)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.S, Key.S), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
    };

    private readonly TiltKeys tiltKeys = new();
    private readonly PointerRouter pointer = new();
    private readonly StringBuilder typed = new();

    public Vector2 Read(Letterbox view, float deltaSeconds)
    {
        foreach (var (device, game) in Keys)
            if (Raylib.IsKeyPressed(device)) KeyRouter.Press(game);
        // Backspace repeats while held, as a text box expects.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) KeyRouter.Press(Key.Backspace);
        if (Raylib.IsGamepadAvailable(Gamepad) && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.MiddleLeft)) KeyRouter.Press(Key.Escape);

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= 0x10FFFF) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) KeyRouter.Type(typed.ToString());

        ReadPointer(view);

        tiltKeys.Update(Raylib.IsKeyDown(KeyboardKey.Up), Raylib.IsKeyDown(KeyboardKey.Down),
            Raylib.IsKeyDown(KeyboardKey.Left), Raylib.IsKeyDown(KeyboardKey.Right), deltaSeconds);
        var precise = Raylib.IsKeyDown(PrecisionBinding.Read(Runtime.Store));
        return PrecisionTilt.Apply(tiltKeys.Value, precise) + Stick() + pointer.DragTilt;
    }

    private void ReadPointer(Letterbox view)
    {
        var point = view.ToCanvas(Raylib.GetMousePosition());
        Runtime.Input.pointerPosition = point;
        Runtime.Input.pointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);

        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) pointer.LeftDown(point);
        else if (Raylib.IsMouseButtonPressed(MouseButton.Right)) pointer.RightDown(point);
        if (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right)) pointer.Move(point);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) pointer.LeftUp(point);
        if (Raylib.IsMouseButtonReleased(MouseButton.Right)) pointer.RightUp();

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) pointer.Wheel(point, wheel);
    }

    private static Vector2 Stick()
    {
        if (!Raylib.IsGamepadAvailable(Gamepad)) return Vector2.Zero;
        var x = Tilt.DeadZone(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), StickDeadZone);
        // The stick's y grows downwards; pushing it away from the player tilts the top of the phone down, which is +y.
        var y = -Tilt.DeadZone(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY), StickDeadZone);
        return new Vector2(x, y);
    }
}
