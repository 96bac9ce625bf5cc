using System.Diagnostics.CodeAnalysis;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The theme market: buys a theme once, applies an owned one, and when money is short shows a
/// panel that previews the chosen theme. Buying or applying reloads the screen in the new colours.
/// </summary>
public sealed class Market : Component
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (panel), spelt as the game spells it")]
    public GameObject? panel;
    public SpriteRenderer? Heading;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (moreThemes), spelt as the game spells it")]
    public SpriteRenderer? moreThemes;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (backButton), spelt as the game spells it")]
    public Button? backButton;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (themeButtons), spelt as the game spells it")]
    public ThemeButton[] themeButtons = Array.Empty<ThemeButton>();
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (notEnoughMoneyPanel), spelt as the game spells it")]
    public GameObject? notEnoughMoneyPanel;
    /// <summary>On the not-enough-money panel: which theme, its price and the player's money.</summary>
    public TextLabel? NotEnoughMoneyText;

    protected override void Awake()
    {
        // Only the named widgets are painted: the entries keep the colours the scene gives them.
        var foreground = Global.Foreground;
        if (backButton?.image != null) backButton.image.color = foreground;
        if (Heading != null) Heading.color = foreground;
        if (moreThemes != null) moreThemes.color = foreground;
        var panelImage = panel?.GetComponent<Image>();
        if (panelImage != null) panelImage.color = Global.Background;

        EnergyController.Instance?.UpdateEngeryLevelSprities();
        GameEvent.Instance?.HomeScreenClose();
    }

    protected override void Start()
    {
        for (var i = 0; i < themeButtons.Length; i++)
        {
            var entry = themeButtons[i];
            entry.bought = Runtime.Store.GetInt(StoreKeys.Bought(entry.name), 0);
            entry.index = i;
            if (entry.bought != 1) continue;
            var label = entry.GetComponentInChildren<TextLabel>();
            if (label != null) label.text = i == Global.colorIndex ? "ON" : "OFF";
        }
    }

    public void OnThemeButtonClicked(ThemeButton button)
    {
        if (button.bought != 0)
        {
            Apply(button);
            return;
        }
        if (button.cost < Global.money)
        {
            // The theme, the price paid and the theme in use reach the save together or not at all.
            Runtime.Store.WriteTogether(() =>
            {
                button.bought = 1;
                Runtime.Store.SetInt(StoreKeys.Bought(button.name), 1);
                Global.money -= button.cost;
                Runtime.Store.SetInt(StoreKeys.money, Global.money);
                Apply(button);
            });
            GameSound.Play(SoundCues.Purchase);
            GameEvent.Instance?.MarketPurachaseDone("Theme_" + button.theme, Global.money);
            return;
        }
        Theme(button);
    }

    /// <summary>The not-enough-money panel, previewing the chosen theme. Nothing is charged or stored.</summary>
    public void Theme(ThemeButton button)
    {
        panel?.SetActive(false);
        notEnoughMoneyPanel?.SetActive(true);
        var foreground = Global.foregroundColors[button.index];
        // Only what shows now takes the preview's colour; the hidden market panel keeps its own.
        foreach (var b in Runtime.FindObjectsOfType<Button>())
            if (b.Visible && b.image != null) b.image.color = foreground;
        var text = ThemeShades.Text(foreground, Global.backgroundColors[button.index]);
        foreach (var label in Runtime.FindObjectsOfType<TextLabel>())
            if (label.Visible) label.color = text;
        foreach (var sprite in Runtime.FindObjectsOfType<SpriteRenderer>())
            if (sprite.Visible) sprite.color = foreground;
        var panelImage = notEnoughMoneyPanel?.GetComponent<Image>();
        if (panelImage != null) panelImage.color = Global.backgroundColors[button.index];
        if (NotEnoughMoneyText != null)
            NotEnoughMoneyText.text = $"{button.theme} costs {MoneyText.Amount(button.cost)}.\nYou have {MoneyText.Amount(Global.money)}.";
    }

    public void OnBackToMarketButtonClicked()
    {
        notEnoughMoneyPanel?.SetActive(false);
        panel?.SetActive(true);
    }

    public void OnBackButtonClicked() => Runtime.LoadScene("Home");

    private static void Apply(ThemeButton button)
    {
        Global.colorIndex = button.index;
        Runtime.Store.SetInt(StoreKeys.colorIndex, Global.colorIndex);
        Runtime.LoadScene(Runtime.activeSceneName);
    }
}
