/*
 * Keeps a label's text and its drawing style, and counts text changes in a version number that a
 * reader can compare with the one it last saw.
 */
using System.Diagnostics.CodeAnalysis;

namespace Zintorbly.Engine;

/// <summary>A line (or lines) of text in a tint, laid out in its rectangle.</summary>
public sealed class TextLabel : Widget
{
    private string textValue = "";

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public string text
    {
        get => textValue;
        set
        {
            // Null is stored as an empty string, so a reader of text never gets null.
            value ??= "";
            // Assigning the same text again leaves the version alone, so code may set a label
            // repeatedly without forcing a new measurement.
            if (textValue == value) return;
            textValue = value;
            version++;
        }
    }

    /// <summary>
    /// Only text raises the version; a change to colour, fontSize, alignment or bold does not, so a
    /// measurement that depends on size or weight must compare those as well.
    /// </summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Color color { get; set; } = Color.Black;
    /// <summary>Pixels.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public float fontSize { get; set; } = 48;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public TextAlign alignment { get; set; } = TextAlign.Center;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool bold { get; set; }
    /// <summary>Changes whenever the text does, so a host measures once per change.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public int version { get; private set; }
}
