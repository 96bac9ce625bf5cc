namespace Zintorbly.Engine;

/// <summary>A line (or lines) of text in a tint, laid out in its rectangle.</summary>
public sealed class TextLabel : Widget
{
    private string textValue = "";

    public string text
    {
        get => textValue;
        set
        {
            value ??= "";
            if (textValue == value) return;
            textValue = value;
            version++;
        }
    }

    public Color color { get; set; } = Color.Black;
    /// <summary>Pixels.</summary>
    public float fontSize { get; set; } = 48;
    public TextAlign alignment { get; set; } = TextAlign.Center;
    public bool bold { get; set; }
    /// <summary>Changes whenever the text does, so a host measures once per change.</summary>
    public int version { get; private set; }
}
