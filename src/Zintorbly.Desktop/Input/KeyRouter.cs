using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// Keys and typing on their way to the game. Every key reaches the game's input; while an input
/// field is focused, Backspace edits it, Tab moves to the next field on screen, Enter ends the edit,
/// and letter keys belong to the field alone (typing an "s" must not also act as the game's S key).
/// A screen may move the focus on Tab itself; the host's own move waits until after the frame and
/// only happens if the screen left the focus where it was.
/// </summary>
public static class KeyRouter
{
    private static InputField? tabbedFrom;

    /// <summary>Forgets a Tab still waiting for the end of its frame, as a fresh run does.</summary>
    public static void Reset() => tabbedFrom = null;

    public static void Press(Key key)
    {
        // A panel over the screen reads no game keys, and what it covers must not hear them.
        if (ModalPanel.Topmost != null && OverlayGate.FieldInReach == null) return;
        var field = InputField.Focused;
        if (field != null && key == Key.S) return;
        Runtime.Input.PressKey(key);
        if (field == null) return;
        switch (key)
        {
            case Key.Backspace:
                field.Backspace();
                break;
            case Key.Enter:
                field.EndEdit();
                break;
            case Key.Tab:
                tabbedFrom = field;
                break;
        }
    }

    /// <summary>After the frame: a Tab the screen did not act on moves to the next field.</summary>
    public static void AfterFrame()
    {
        var from = tabbedFrom;
        tabbedFrom = null;
        if (from != null && InputField.Focused == from && from.Visible) NextField(from)?.Focus();
    }

    /// <summary>Typed text goes to the focused field; true if there was one.</summary>
    public static bool Type(string text)
    {
        var field = OverlayGate.FieldInReach;
        if (field == null) return false;
        field.Type(text);
        FocusNavigator.Typed(field);
        return true;
    }

    /// <summary>The field after this one in drawing order, wrapping round; null when it is the only one.</summary>
    private static InputField? NextField(InputField current)
    {
        var fields = DrawList.Build().Entries.Select(e => e.Widget).OfType<InputField>().ToList();
        if (fields.Count < 2) return null;
        var at = fields.IndexOf(current);
        return fields[(at + 1) % fields.Count];
    }
}
