using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The energy controller with its display group: the row of hearts across the top of the canvas and
/// the heart-ad panel, in one root that draws over every screen and is kept across loads. The rate
/// prompt goes on the controller's object, switched off, and is named in its <c>ratePrompt</c>.
/// </summary>
public static class EnergyDisplayBuilder
{
    /// <summary>Above every screen and every screen's own panels.</summary>
    public const int SortOrder = 1000;
    public const int Hearts = EnergyController.MaxCurrentEngeryLevel;
    public const float HeartSize = 100;
    public const float HeartSpacing = 124;
    /// <summary>How much of an empty heart is hollow; the rest is its rim.</summary>
    public const float HollowShare = 0.7f;
    public static float RowCentreY => Ui.HeartsRowBottom / 2;
    /// <summary>
    /// The heart-ad card's centre on the canvas: it covers Home's title and ends above the rows of
    /// buttons at the foot of Home (y 1445) and of a level's end panel (y 1395).
    /// </summary>
    public const float CardCentreY = 890;

    public static EnergyController Build()
    {
        var group = Ui.Root("EnergyDisplay", SortOrder);
        var controllerObject = new GameObject("EnergyController", group.transform);
        var controller = controllerObject.AddComponent<EnergyController>();
        controller.RatePrompt = RatePanelBuilder.AddTo(controllerObject);
        controller.ImageArray = BuildHeartsRow(group.transform, controller);
        // After the hearts, so its dimming covers the row too, as every overlay's does.
        controller.HeartAdPanel = BuildHeartAdPanel(group.transform, controller);
        return controller;
    }

    private static Image[] BuildHeartsRow(Transform group, EnergyController controller)
    {
        var row = Ui.Node(group, "Hearts", new Vector2(Ui.CanvasWidth / 2, RowCentreY));
        var images = new Image[Hearts];
        var rims = new Image[Hearts];
        var hollows = new Image[Hearts];
        var size = new Vector2(HeartSize, HeartSize);
        for (var i = 0; i < Hearts; i++)
        {
            var heart = Ui.Node(row.transform, "Heart" + (i + 1), new Vector2((i - (Hearts - 1) / 2f) * HeartSpacing, 0));
            rims[i] = Ui.Picture(heart.transform, "Rim", Engine.Picture.Heart, Vector2.Zero, size);
            images[i] = Ui.Picture(heart.transform, "Fill", Engine.Picture.Heart, Vector2.Zero, size);
            hollows[i] = Ui.Picture(heart.transform, "Hollow", Engine.Picture.Heart, new Vector2(0, -2), size * HollowShare);
        }
        controller.HeartRims = rims;
        controller.HeartHollows = hollows;
        // Pressing the row shows the stored count beside it.
        var press = row.AddComponent<Button>();
        press.size = new Vector2(Hearts * HeartSpacing, HeartSize);
        press.onClick.Add(controller.UpdateEnergyText);
        controller.EnergyBar = Ui.Label(row.transform, "EnergyBar", "", new Vector2(Hearts * HeartSpacing / 2 + 60, 0), new Vector2(100, HeartSize), 52, TextAlign.Left, bold: true);
        NextHeartBuilder.AddToRow(row.transform, controller, -(Hearts * HeartSpacing / 2 + 130));
        return images;
    }

    /// <summary>
    /// The panel's first child is the card (background colour); the card's first child is the offer
    /// frame, whose first two children are the heart and the video picture (foreground colour). The
    /// controller repaints exactly those four, so they keep that order.
    /// </summary>
    private static GameObject BuildHeartAdPanel(Transform group, EnergyController controller)
    {
        var panel = Ui.Node(group, "HeartAdPanel", Ui.Centre);
        var dim = panel.AddComponent<Image>();
        dim.size = new Vector2(Ui.CanvasWidth, Ui.CanvasHeight);
        dim.sprite = Engine.Picture.None;
        dim.color = new Color(0, 0, 0, 0.55f);

        // The card ends clear of the buttons at the foot of the screen: a card edge across them reads as the buttons lying on it.
        var card = Ui.Panel(panel.transform, "Card", new Vector2(Ui.CanvasWidth / 2, CardCentreY) - panel.transform.localPosition, new Vector2(880, 970), 56);
        var offer = Ui.Panel(card.transform, "Offer", new Vector2(0, -250), new Vector2(520, 300), 48);
        offer.outline = 10;
        Ui.Picture(offer.transform, "Heart", Engine.Picture.Heart, new Vector2(-110, 0), new Vector2(190, 190));
        Ui.Picture(offer.transform, "Video", Engine.Picture.Video, new Vector2(130, 0), new Vector2(150, 150));

        Ui.Label(card.transform, "Title", "Out of hearts", new Vector2(0, -40), new Vector2(800, 110), 80, bold: true);
        Ui.Label(card.transform, "Message", "Watch a short video\nand get one heart back.", new Vector2(0, 90), new Vector2(800, 150), 52);
        var watch = Ui.Button(card.transform, "Watch", new Vector2(0, 330), new Vector2(560, 150), caption: "Watch video", fontSize: 60,
            onClick: controller.ShowRewardAdForHeart);
        watch.image!.outline = 8;
        var close = Ui.Button(card.transform, "Close", new Vector2(360, -400), new Vector2(96, 96), Engine.Picture.Close,
            onClick: controller.disableHeartAdPanel);
        panel.AddComponent<ModalPanel>().CloseButton = close;
        NextHeartBuilder.AddToPanel(card.transform, controller, new Vector2(0, 198));
        panel.SetActive(false);
        return panel;
    }
}
