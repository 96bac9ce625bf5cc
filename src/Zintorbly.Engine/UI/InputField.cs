/*
 * Holds the text and caret of an editable field, plus one static reference to the field that has
 * focus, so at most one is focused at a time. Type and Backspace edit at the caret and store
 * through the text setter, which applies the limit and notifies listeners. Focus ends the previous
 * field's edit before taking over.
 */
using System.Diagnostics.CodeAnalysis;

namespace Zintorbly.Engine;

/// <summary>
/// A one-line text field. The host routes typing to the focused field; each change of text calls
/// <see cref="onValueChanged"/>, and leaving the field (Enter, Tab, a click elsewhere) calls <see cref="onEndEdit"/>.
/// </summary>
public sealed class InputField : Widget
{
    private string textValue = "";

    public static InputField? Focused { get; private set; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public string text
    {
        get => textValue;
        set
        {
            value ??= "";
            // The limit cuts before the comparison below, so typing at the end of a full field
            // changes nothing and notifies no one.
            if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
            if (textValue == value) return;
            textValue = value;
            caret = Math.Min(caret, textValue.Length);
            // Listeners run from a copy, so one may add or remove listeners meanwhile. Each reads
            // the text when its turn comes, so a change made by an earlier listener is what later
            // ones receive.
            foreach (var l in onValueChanged.ToArray()) Call(() => l(textValue));
        }
    }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public string placeholder { get; set; } = "";
    /// <summary>0 means no limit.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public int characterLimit { get; set; }
    /// <summary>
    /// Can be set to any number; Type and Backspace clamp it to the text before use.
    /// </summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public int caret { get; set; }
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool isFocused => Focused == this;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public List<Action<string>> onValueChanged { get; set; } = new();
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public List<Action<string>> onEndEdit { get; set; } = new();
    /// <summary>The label that shows the text (the host draws it).</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public TextLabel? textComponent { get; set; }

    public void Focus()
    {
        if (Focused == this) return;
        Focused?.EndEdit();
        Focused = this;
        caret = textValue.Length;
    }

    public void EndEdit()
    {
        if (Focused != this) return;
        // Cleared before the listeners run, so a listener that calls EndEdit again returns at
        // once.
        Focused = null;
        foreach (var l in onEndEdit.ToArray()) Call(() => l(textValue));
    }

    /// <summary>Typed characters at the caret (control characters are dropped).</summary>
    public void Type(string typed)
    {
        var clean = new string(typed.Where(c => !char.IsControl(c)).ToArray());
        if (clean.Length == 0) return;
        var at = Math.Clamp(caret, 0, textValue.Length);
        var before = textValue.Length;
        text = textValue.Insert(at, clean);
        // Advances by what the limit let in: "abc" with the caret at 3 and a limit of 5, typing
        // "xyz", gives "abcxy" and caret 5.
        caret = Math.Min(at + (textValue.Length - before), textValue.Length);
    }

    public void Backspace()
    {
        var at = Math.Clamp(caret, 0, textValue.Length);
        if (at == 0) return;
        // Remove a whole surrogate pair so an emoji goes in one press.
        var n = at >= 2 && char.IsLowSurrogate(textValue[at - 1]) && char.IsHighSurrogate(textValue[at - 2]) ? 2 : 1;
        // Moved before the text is stored, so onValueChanged listeners see a caret that matches
        // the shortened text.
        caret = at - n;
        text = textValue.Remove(at - n, n);
    }

    /// <summary>
    /// Drops focus without calling onEndEdit, as OnDisable does too.
    /// </summary>
    internal static void ClearFocus() => Focused = null;

    protected internal override void OnDisable()
    {
        if (Focused == this) Focused = null;
    }

    /// <summary>
    /// Catches each listener's exception separately, so one that throws is reported and the rest
    /// still run.
    /// </summary>
    private void Call(Action a)
    {
        try { a(); }
        catch (Exception ex) { Runtime.ReportError(this, ex); }
    }
}
