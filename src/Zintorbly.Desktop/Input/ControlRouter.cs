using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// Device keys and pad buttons, by name, on their way to the game through the player's bindings.
/// The bound back key is the game's back key, except while a level takes it as its pause key (during
/// play and while its pause panel is up); confirm presses the control in the focus ring, or reaches
/// the game as Enter when no ring is shown; the tilt keys and the arrows move the ring on menus.
/// Some keys are fixed: Space confirms, the Pause key pauses, Tab and Shift+Tab walk the ring,
/// Page Up/Down and Home/End scroll, the pad's Back is back. While an input field has the keyboard,
/// only Escape, Tab, Enter, Backspace and the arrows act (the rest is typing), and while the settings
/// screen waits for a key to bind, nothing is mapped at all: the key goes to it alone. While a panel
/// covers the screen (<see cref="ModalPanel"/>) the keys are its own: back presses its close button,
/// the ring moves and presses among its controls, and no key reaches the game beneath
/// (<see cref="KeyRouter.Press"/> holds them back).
/// </summary>
public static class ControlRouter
{
    /// <summary>The settings screen waits for a key to bind and no panel covers it: the key is its alone.</summary>
    private static bool Binding => SettingsScreen.Capturing && ModalPanel.Topmost == null;

    public static void KeyDown(string name, bool shift = false)
    {
        // The raw name tells which control is in hand, whatever covers the screen.
        Runtime.Input.PressKeyName(name);
        if (Binding) return;
        if (OverlayGate.FieldInReach != null)
        {
            FieldKey(name, shift);
            return;
        }
        if (Bindings.ActionOfKey(name) is { } action)
        {
            Act(action);
            return;
        }
        switch (name)
        {
            case "Space": Act(GameAction.Confirm); break;
            case "Pause": KeyRouter.Press(Key.Pause); break;
            case "Tab": Tab(shift); break;
            case "Up": Move(Direction.Up); break;
            case "Down": Move(Direction.Down); break;
            case "Left": Move(Direction.Left); break;
            case "Right": Move(Direction.Right); break;
            case "PageUp": Page(Key.PageUp); break;
            case "PageDown": Page(Key.PageDown); break;
            case "Home": Page(Key.Home); break;
            case "End": Page(Key.End); break;
            case "S": KeyRouter.Press(Key.S); break;
            case "Backspace": KeyRouter.Press(Key.Backspace); break;
        }
    }

    public static void PadDown(string button)
    {
        Runtime.Input.PressPadButton(button);
        if (Binding) return;
        if (Bindings.ActionOfPad(button) is { } action) Act(action);
        else if (button == "Back") Act(GameAction.Back);
    }

    /// <summary>A push of the left stick past its middle, on menus: the ring moves that way.</summary>
    public static void StickFlick(Direction direction)
    {
        if (!Binding && FocusNavigator.Active) FocusNavigator.Move(direction);
    }

    private static void Act(GameAction action)
    {
        switch (action)
        {
            case GameAction.Back:
                if (ModalPanel.Topmost is { } panel) panel.Close();
                else KeyRouter.Press(LevelPause.TakesBackKey ? Key.Pause : Key.Escape);
                break;
            case GameAction.Pause:
                KeyRouter.Press(Key.Pause);
                break;
            case GameAction.Restart:
                KeyRouter.Press(Key.Restart);
                break;
            case GameAction.Mute:
                KeyRouter.Press(Key.Mute);
                break;
            case GameAction.Confirm:
                if (!FocusNavigator.Active || !FocusNavigator.Confirm()) KeyRouter.Press(Key.Enter);
                break;
            case GameAction.TiltUp: Move(Direction.Up); break;
            case GameAction.TiltDown: Move(Direction.Down); break;
            case GameAction.TiltLeft: Move(Direction.Left); break;
            case GameAction.TiltRight: Move(Direction.Right); break;
        }
    }

    /// <summary>
    /// The form keeps its own keys: Tab and Enter as they always were (but the first of them, with
    /// the ring still hidden, only shows it on the field), Up and Down leave the field.
    /// </summary>
    private static void FieldKey(string name, bool shift)
    {
        // A back key that types (a letter the player chose) is the field's, like every letter.
        if (name == Bindings.KeyOf(GameAction.Back) && !DeviceButtons.Types(name)) KeyRouter.Press(Key.Escape);
        else if (name == "Tab")
        {
            if (!FocusNavigator.RevealOnField()) KeyRouter.Press(shift ? Key.TabBack : Key.Tab);
        }
        else if (name == "Enter")
        {
            if (!FocusNavigator.RevealOnField()) KeyRouter.Press(Key.Enter);
        }
        else if (name == "Backspace") KeyRouter.Press(Key.Backspace);
        else if (name == "Up") Move(Direction.Up);
        else if (name == "Down") Move(Direction.Down);
    }

    private static void Move(Direction direction)
    {
        KeyRouter.Press(direction switch
        {
            Direction.Up => Key.Up,
            Direction.Down => Key.Down,
            Direction.Left => Key.Left,
            _ => Key.Right,
        });
        if (FocusNavigator.Active) FocusNavigator.Move(direction);
    }

    private static void Tab(bool back)
    {
        KeyRouter.Press(back ? Key.TabBack : Key.Tab);
        if (FocusNavigator.Active) FocusNavigator.Step(back ? -1 : 1);
    }

    private static void Page(Key key)
    {
        KeyRouter.Press(key);
        if (FocusNavigator.Active) FocusNavigator.Scroll(key);
    }
}
