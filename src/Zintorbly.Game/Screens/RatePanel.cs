using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The rate panel's own look and its close button. It lies over every screen (the level's end panel
/// included) and paints itself in the current theme while it shows: a screen that opens below it
/// repaints every button and text in memory in one colour, which would hide its captions.
/// </summary>
public sealed class RatePanel : Component
{
    public Image? Card;
    public TextLabel[] Texts = Array.Empty<TextLabel>();
    public Button[] Buttons = Array.Empty<Button>();

    protected override void OnEnable() => Paint();

    protected override void Update() => Paint();

    private void Paint()
    {
        var foreground = Global.Foreground;
        if (Card != null) Card.color = Global.Background;
        // Painted every frame: the text shade is searched for once a paint, not once a line.
        var words = ThemeShades.CurrentText;
        foreach (var text in Texts) text.color = words;
        foreach (var button in Buttons) ButtonPaint.Apply(button, foreground, Global.Background);
    }

    public void OnCloseButtonClicked() => gameObject.SetActive(false);
}
