using System.Numerics;
using System.Text;
using Raylib_cs;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// Reads the keyboard, mouse and gamepad each frame and hands them on: keys and pad buttons by name
/// through <see cref="ControlRouter"/> (the player's bindings), typing through <see cref="KeyRouter"/>,
/// the mouse through <see cref="PointerRouter"/>, and the lean from the held tilt keys, the left stick
/// and a tilt drag. On menus a push of the stick moves the focus ring as the D-pad does.
/// </summary>
public sealed class DeviceInput
{
    private const float StickDeadZone = 0.15f;
    /// <summary>How far the stick must lean to count as a push on menus; it must come back under half of it before the next.</summary>
    private const float StickFlick = 0.6f;
    private const int Gamepad = 0;

    /// <summary>Every key the controls list names, and the device key for it.</summary>
    private static readonly (string Name, KeyboardKey Key)[] Keys = DeviceButtons.Keys
        .Select(name => (name, KeyFor(name))).Where(k => k.Item2 != KeyboardKey.Null).ToArray();

    /// <summary>The same, by name, for the held tilt keys read every frame.</summary>
    private static readonly Dictionary<string, KeyboardKey> KeyByName = Keys.ToDictionary(k => k.Name, k => k.Key, StringComparer.Ordinal);

    private static readonly (string Name, GamepadButton Button)[] PadButtons =
    {
        ("A", GamepadButton.RightFaceDown), ("B", GamepadButton.RightFaceRight), ("X", GamepadButton.RightFaceLeft),
        ("Y", GamepadButton.RightFaceUp), ("Start", GamepadButton.MiddleRight), ("Back", GamepadButton.MiddleLeft),
        ("LB", GamepadButton.LeftTrigger1), ("RB", GamepadButton.RightTrigger1), ("LT", GamepadButton.LeftTrigger2),
        ("RT", GamepadButton.RightTrigger2), ("LStick", GamepadButton.LeftThumb), ("RStick", GamepadButton.RightThumb),
        ("DpadUp", GamepadButton.LeftFaceUp), ("DpadDown", GamepadButton.LeftFaceDown),
        ("DpadLeft", GamepadButton.LeftFaceLeft), ("DpadRight", GamepadButton.LeftFaceRight),
    };

    /// <summary>The same, by name, for the held tilt buttons read every frame.</summary>
    private static readonly Dictionary<string, GamepadButton> PadByName = PadButtons.ToDictionary(b => b.Name, b => b.Button, StringComparer.Ordinal);

    private readonly TiltKeys tiltKeys = new();
    private readonly PrecisionKey precision = new();
    private readonly PointerRouter pointer = new();
    private readonly StringBuilder typed = new();
    private Direction? stickPushed;

    public Vector2 Read(Letterbox view, float deltaSeconds)
    {
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        foreach (var (name, key) in Keys)
            if (Raylib.IsKeyPressed(key)) ControlRouter.KeyDown(name, shift);
        if (Raylib.IsKeyPressed(KeyboardKey.KpEnter)) ControlRouter.KeyDown("Enter", shift);
        // Backspace repeats while held, as a text box expects.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) KeyRouter.Press(Key.Backspace);
        var pad = Raylib.IsGamepadAvailable(Gamepad);
        if (pad)
        {
            foreach (var (name, button) in PadButtons)
                if (Raylib.IsGamepadButtonPressed(Gamepad, button)) ControlRouter.PadDown(name);
        }

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= 0x10FFFF) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) KeyRouter.Type(typed.ToString());

        ReadPointer(view);

        tiltKeys.Update(Held(GameAction.TiltUp, pad), Held(GameAction.TiltDown, pad), Held(GameAction.TiltLeft, pad),
            Held(GameAction.TiltRight, pad), deltaSeconds, ControlSettings.KeyRampSeconds);
        var stick = pad ? Stick() : Vector2.Zero;
        FlickFocus(stick);
        // The precision action eases the keys' lean only: a stick and a drag already give any tilt.
        return PrecisionTilt.Apply(tiltKeys.Value, precision.Update(Held(GameAction.Precision, pad))) + stick + pointer.DragTilt;
    }

    /// <summary>An action's key, or its pad button, is held down.</summary>
    private static bool Held(GameAction action, bool pad)
    {
        if (KeyByName.TryGetValue(Bindings.KeyOf(action), out var key) && Raylib.IsKeyDown(key)) return true;
        if (!pad) return false;
        return PadByName.TryGetValue(Bindings.PadOf(action), out var button) && Raylib.IsGamepadButtonDown(Gamepad, button);
    }

    private void ReadPointer(Letterbox view)
    {
        // The pointer router keeps the game's pointer state (Runtime.Input), for the mouse and an input file alike.
        var point = view.ToCanvas(Raylib.GetMousePosition());

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            FocusNavigator.PointerUsed();
            pointer.LeftDown(point);
        }
        else if (Raylib.IsMouseButtonPressed(MouseButton.Right)) pointer.RightDown(point);
        if (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right)) pointer.Move(point);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) pointer.LeftUp(point);
        if (Raylib.IsMouseButtonReleased(MouseButton.Right)) pointer.RightUp();

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) pointer.Wheel(point, wheel);
    }

    /// <summary>The stick as a D-pad on menus: one move per push, the next once it has come back towards the middle.</summary>
    private void FlickFocus(Vector2 stick)
    {
        if (stickPushed != null)
        {
            if (stick.Length() < StickFlick / 2) stickPushed = null;
            return;
        }
        if (stick.Length() < StickFlick) return;
        // The stick's y is already turned to point up here.
        stickPushed = MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? stick.X > 0 ? Direction.Right : Direction.Left
            : stick.Y > 0 ? Direction.Up : Direction.Down;
        ControlRouter.StickFlick(stickPushed.Value);
    }

    private static Vector2 Stick()
    {
        var x = Tilt.DeadZone(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), StickDeadZone);
        // The stick's y grows downwards; pushing it away from the player tilts the top of the phone down, which is +y.
        var y = -Tilt.DeadZone(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY), StickDeadZone);
        return new Vector2(x, y);
    }

    /// <summary>The device key a controls-list name stands for; raylib names digits in words.</summary>
    private static KeyboardKey KeyFor(string name)
    {
        if (name.Length == 1 && char.IsDigit(name[0])) return KeyboardKey.Zero + (name[0] - '0');
        return Enum.TryParse<KeyboardKey>(name, out var key) ? key : KeyboardKey.Null;
    }
}
