using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// What a section of the settings screen builds with: rows laid down the scrolling content from
/// the top, each a label on the left and buttons on the right, painted in the theme.
/// </summary>
public sealed class SettingsPage(Transform content, SettingsScreen screen)
{
    public const float RowHeight = 130;
    public const float LabelX = -290;

    public Transform Content { get; } = content;
    public SettingsScreen Screen { get; } = screen;
    /// <summary>Where the next row's centre goes, pixels below the content's top.</summary>
    public float Y { get; private set; } = 80;

    public Color Foreground { get; } = Global.Foreground;
    public Color Background { get; } = Global.Background;
    /// <summary>The theme's text shade, for the rows' words.</summary>
    public Color Text { get; } = ThemeShades.CurrentText;

    public TextLabel Heading(string name, string text)
    {
        var label = Ui.Label(Content, name, text, new Vector2(0, Y), new Vector2(980, 110), 70, TextAlign.Left, bold: true);
        label.color = Text;
        Y += 120;
        return label;
    }

    /// <summary>A row: its label now, its buttons through <see cref="RowButton"/>; the next row goes below.</summary>
    public GameObject Row(string name, string text)
    {
        var row = Ui.Node(Content, name, new Vector2(0, Y));
        // Its left edge where it always was; its room runs on to just short of the first button (x -35 in a controls row).
        var label = Ui.Label(row.transform, "Label", text, new Vector2(LabelX + 20, 0), new Vector2(440, 100), 48, TextAlign.Left);
        label.color = Text;
        Y += RowHeight;
        return row;
    }

    public Button RowButton(GameObject row, string name, string caption, float x, float width, Action onClick)
    {
        var button = Ui.Button(row.transform, name, new Vector2(x, 0), new Vector2(width, 104), caption: caption, fontSize: 42);
        ButtonPaint.Apply(button, Foreground, Background);
        button.onClick.Add(onClick);
        return button;
    }

    /// <summary>A button of its own on a line, centred.</summary>
    public Button WideButton(string name, string caption, Action onClick)
    {
        Y += 20;
        var button = Ui.Button(Content, name, new Vector2(0, Y), new Vector2(600, 120), caption: caption, fontSize: 52);
        ButtonPaint.Apply(button, Foreground, Background);
        button.onClick.Add(onClick);
        Y += RowHeight + 20;
        return button;
    }

    /// <summary>A row that steps a number down ("-") and up ("+") by <paramref name="step"/>, its value shown between them.</summary>
    public void Stepper(string name, string text, Func<int> read, Action<int> write, int step, Func<int, string> show)
    {
        var row = Row(name, text);
        RowButton(row, "Less", "-", 60, 130, () => { write(read() - step); Screen.Refresh(); });
        var value = Ui.Label(row.transform, "Value", "", new Vector2(245, 0), new Vector2(200, 100), 56, bold: true);
        value.color = Text;
        RowButton(row, "More", "+", 430, 130, () => { write(read() + step); Screen.Refresh(); });
        Screen.Refreshers.Add(() => value.text = show(read()));
    }

    /// <summary>A row whose one button says whether the setting is "On" or "Off" and turns it over.</summary>
    public void Toggle(string name, string text, float width, Func<bool> isOn, Action turnOver)
    {
        var toggle = RowButton(Row(name, text), "Toggle", "", 245, width, () => { turnOver(); Screen.Refresh(); });
        Screen.Refreshers.Add(() =>
        {
            if (Caption(toggle) is { } caption) caption.text = isOn() ? "On" : "Off";
        });
    }

    public void Gap(float pixels) => Y += pixels;

    /// <summary>The caption label of a button made by <see cref="RowButton"/>.</summary>
    public static TextLabel? Caption(Button button) => button.transform.Find("Text")?.gameObject.GetComponent<TextLabel>();
}
