using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The level select: a back button and title under the hearts, and the scrolling grid between them
/// and the banner strip. The grid's buttons are copies of a template that the screen makes at its first run.
/// </summary>
public static class LevelsScene
{
    public const float ListTop = 340;
    public const float ButtonSize = 176;
    /// <summary>The header's row, left to right: back, the title from beside it, the star total, and "Custom" at the right edge, each 30 px clear of the next at every text size.</summary>
    private const float HeaderY = 255;
    private const float TitleLeft = 195;
    private const float TitleWidth = 320;
    private const float StarTotalRight = 845;
    private const float StarTotalWidth = 300;

    public static void Build()
    {
        var root = Ui.Root("Levels");
        var t = root.transform;
        var background = Ui.Backdrop(t);
        var back = Ui.Button(t, "Back", new Vector2(110, HeaderY), new Vector2(110, 110), Engine.Picture.Back);
        back.image!.cornerRadius = 0;
        // The title's box fits its word and the star total keeps clear of it, "Stars 354 / 354" included.
        Ui.Label(t, "Title", "Levels", new Vector2(TitleLeft + TitleWidth / 2, HeaderY), new Vector2(TitleWidth, 120), 96, TextAlign.Left, bold: true);
        var stars = Ui.Label(t, "StarTotal", "", new Vector2(StarTotalRight - StarTotalWidth / 2, HeaderY), new Vector2(StarTotalWidth, 70), 38, TextAlign.Right, bold: true);
        root.AddComponent<StarTotalLabel>().Label = stars;
        MakerButtons.AddToGrid(t);

        var listBottom = Ui.CanvasHeight - Ui.BannerHeight;
        var scroll = Ui.Node(t, "Scroll", new Vector2(540, (ListTop + listBottom) / 2)).AddComponent<ScrollView>();
        scroll.size = new Vector2(Ui.CanvasWidth, listBottom - ListTop);
        var content = new GameObject("Content", scroll.transform);
        scroll.content = content.transform;
        scroll.contentHeight = Levels.FirstRowOffset * 2 + Levels.RowStep * (Levels.Rows - 1);

        var levels = root.AddComponent<Levels>();
        levels.scrollRect = scroll;
        levels.panel = background.gameObject;
        levels.levelButtonTemplate = BuildTemplate();
        root.AddComponent<LevelGridOpening>().scrollRect = scroll;
        back.onClick.Add(levels.OnBackButtonClicked);
        NoticeBuilder.Build(t, Ui.Centre);
    }

    /// <summary>An outlined square with the number and, under it, a small lock; disabled until the screen unlocks it.</summary>
    private static GameObject BuildTemplate()
    {
        var template = Runtime.CreateTemplate("LevelButton");
        template.tag = Levels.LevelButtonTag;
        var image = template.AddComponent<Image>();
        image.size = new Vector2(ButtonSize, ButtonSize);
        image.sprite = Engine.Picture.Panel;
        image.cornerRadius = 40;
        image.outline = 7;
        var button = template.AddComponent<Button>();
        button.size = image.size;
        button.interactable = false;
        var levelButton = template.AddComponent<LevelButton>();
        button.onClick.Add(levelButton.OnButtonClicked);
        Ui.Label(template.transform, "Number", "", Vector2.Zero, image.size, 76, bold: true);
        Ui.Picture(template.transform, LevelButton.LockChild, Engine.Picture.Lock, LevelButtonMarks.LockPlace, new Vector2(LevelButtonMarks.LockSize, LevelButtonMarks.LockSize));
        LevelButtonMarksBuilder.AddTo(template, ButtonSize);
        BestRunButtonBuilder.AddTo(template, ButtonSize);
        return template;
    }
}
