using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The rate prompt on the energy controller's object, and its panel: a root of its own, kept for the
/// run and drawn over every screen, hidden until the prompt opens it.
/// </summary>
public static class RatePanelBuilder
{
    /// <summary>Draws over the screens, their end panels and the hearts row, so its shade dims them all; under the ads.</summary>
    public const int SortOrder = 1500;

    /// <summary>
    /// The prompt starts switched off: the energy controller switches it on when it becomes the
    /// run's controller, so a second copy, removed at once, never counts.
    /// </summary>
    public static PlayStoreRate AddTo(GameObject controllerObject)
    {
        var rate = controllerObject.AddComponent<PlayStoreRate>();
        rate.enabled = false;
        // A later copy of the controller's group shares the panel; it is removed before it could use it.
        var existing = Runtime.FindObjectsOfType<RatePanel>().FirstOrDefault();
        rate.RateUs = existing?.gameObject ?? Build(rate);
        return rate;
    }

    private static GameObject Build(PlayStoreRate rate)
    {
        var root = Ui.Root("RateUs", SortOrder);
        // The shade dims the screen below and takes its clicks, so nothing there is pressed by mistake.
        var shade = Ui.Picture(root.transform, "Shade", Picture.None, Ui.Centre, new Vector2(Ui.CanvasWidth, Ui.CanvasHeight));
        shade.color = new Color(0, 0, 0, 0.55f);

        var card = Ui.Panel(root.transform, "Card", Ui.Centre, new Vector2(880, 880), 48);
        var star = Ui.Picture(card.transform, "Star", Picture.Star, new Vector2(0, -300), new Vector2(150, 150));
        var title = Ui.Label(card.transform, "Title", "Enjoying Zintorbly?", new Vector2(0, -160), new Vector2(800, 100), 70, bold: true);
        var text = Ui.Label(card.transform, "Text", "A rating in the store takes a moment\nand helps the game a lot.",
            new Vector2(0, -20), new Vector2(800, 150), 46);
        var rateButton = Ui.Button(card.transform, "Rate", new Vector2(0, 170), new Vector2(700, 140), caption: "Rate now", icon: Picture.Star);
        var close = Ui.Button(card.transform, "NotNow", new Vector2(0, 320), new Vector2(700, 110), caption: "Not now", fontSize: 48);

        var panel = root.AddComponent<RatePanel>();
        panel.Card = card;
        panel.Texts = new[] { title, text };
        panel.Buttons = new[] { rateButton, close };
        rateButton.onClick.Add(rate.RateOnPlayStore);
        close.onClick.Add(panel.OnCloseButtonClicked);
        root.AddComponent<ModalPanel>().CloseButton = close;

        star.color = new Color(1f, 0.76f, 0.15f);
        Runtime.DontDestroyOnLoad(root);
        root.SetActive(false);
        return root;
    }
}
