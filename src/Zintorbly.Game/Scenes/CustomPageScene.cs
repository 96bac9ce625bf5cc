/*
 * Lays out the whole Custom page in one pass and wires its buttons to CustomPage, CustomImport and
 * a CustomRow per level. Build first makes the root and its page component, since the later steps
 * need its handlers and fill its fields. The levels are then read into the page, and the rows and
 * the pager are made from that result. The daily level, the copy picker, the notice and the hidden
 * delete question follow, with the labels and panels that change later left in the page's fields.
 */
using System.Globalization;
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Builds "Custom": the bar (back, import, new), a row per kept level (its name and author on a line
/// of their own, then its proof and best time beside Play, Watch, Edit and Delete), today's daily
/// level, the copy of a cleared level, and the question asked before a delete.
/// </summary>
public static class CustomPageScene
{
    /// <summary>
    /// Heights of the page's sections; what is inside a section is placed relative to its node.
    /// </summary>
    private const float BarY = 255;
    private const float ListY = 385;
    /// <summary>
    /// Row i stands at ListY + i * RowPitch, so the third is at 385 + 270 = 655. An eighth would be
    /// at 1330, on top of the pager at 1345, so a change to the rows per page or the pitch must
    /// move what lies below.
    /// </summary>
    private const float RowPitch = 135;
    private const float PagesY = 1345;
    private const float DailyY = 1470;
    private const float CopyY = 1655;
    /// <summary>A row's name over its buttons, clear of them and of the row above at the largest text size.</summary>
    private const float NameY = -36;
    /// <summary>
    /// The row's buttons stand 150 apart, so a width of 140 leaves 10 between neighbours; widen
    /// them only together with the x values in AddRow and AddDaily.
    /// </summary>
    private const float RowButtonWidth = 140;
    private const float RowButtonHeight = 72;
    private const float RowFont = 36;

    public static void Build()
    {
        var root = Ui.Root("Custom");
        var t = root.transform;
        var page = root.AddComponent<CustomPage>();
        page.Background = Ui.Backdrop(t);
        Ui.Button(t, "Back", new Vector2(110, BarY), new Vector2(110, 110), Picture.Back, onClick: page.OnBackButtonClicked);
        Ui.Label(t, "Title", "Custom", new Vector2(430, BarY), new Vector2(380, 120), 90, bold: true);
        // Added before the bar's buttons because the Import button takes its handler from this
        // component.
        var import = root.AddComponent<CustomImport>();
        MakerButtons.Paint(t, Ui.Button(t, "New", new Vector2(960, BarY), new Vector2(170, 90), caption: "New", fontSize: 44, onClick: page.OnNewButtonClicked),
            Ui.Button(t, "Import", new Vector2(770, BarY), new Vector2(190, 90), caption: "Import", fontSize: 44, onClick: import.OnImportButtonClicked));

        // With no level folder the list is empty and the page still builds. This call also sets
        // PageCount, so it must come before the rows and the test for the pager.
        page.Levels = CustomPage.OnShownPage(CustomLevelFolder.Current?.All(Runtime.Device.LogError) ?? [], out page.PageCount);
        var list = Ui.Node(t, "List", new Vector2(0, ListY));
        if (page.Levels.Count == 0)
            Ui.Label(list.transform, "Empty", "No custom levels yet: make one with New.", new Vector2(540, 60), new Vector2(1000, 70), 44);
        for (var i = 0; i < page.Levels.Count; i++) AddRow(page, list.transform, i);
        if (page.PageCount > 1) AddPages(page, t);

        AddDaily(page, t);

        var copy = Ui.Node(t, "Copy", new Vector2(0, CopyY));
        Ui.Label(copy.transform, "Text", "Or start from a copy of a cleared level:", new Vector2(540, -88), new Vector2(1020, 50), 36, TextAlign.Left);
        var less = Ui.Button(copy.transform, "Less", new Vector2(100, 0), new Vector2(120, 96), caption: "<", fontSize: 48, onClick: page.OnLessClicked);
        // Empty here; the page keeps the label so that it can write the chosen level into it.
        page.CopyLabel = Ui.Label(copy.transform, "Level", "", new Vector2(370, 0), new Vector2(400, 70), 40, bold: true);
        var more = Ui.Button(copy.transform, "More", new Vector2(640, 0), new Vector2(120, 96), caption: ">", fontSize: 48, onClick: page.OnMoreClicked);
        var editCopy = Ui.Button(copy.transform, "EditCopy", new Vector2(890, 0), new Vector2(300, 96), caption: "Edit a copy", fontSize: 42, onClick: page.OnEditCopyClicked);
        MakerButtons.Paint(t, less, more, editCopy);
        // One notice serves both the page and the import, so they share a single message place.
        var notice = NoticeBuilder.Build(t, new Vector2(540, 1400));
        import.Notice = page.Notice = notice;
        AddConfirm(page);
    }

    /// <summary>
    /// Builds the row for page.Levels[i]. The row's actions are bound to the index and not to the
    /// level, so the rows must be made in the order of Levels. Object names count from one: index 0
    /// is "Row1".
    /// </summary>
    private static void AddRow(CustomPage page, Transform list, int i)
    {
        var level = page.Levels[i];
        var row = Ui.Node(list, "Row" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0, i * RowPitch));
        // A level without an author shows its name alone, with no dangling "by".
        var by = level.Author.Length > 0 ? " by " + level.Author : "";
        var name = level.Name + by;
        // The width given to NameFit is the label's own 1020; change the two together or the
        // fitted size no longer matches the space.
        Ui.Label(row.transform, "Name", name, new Vector2(540, NameY), new Vector2(1020, 50), NameFit.FontSize(name, 1020, 40), TextAlign.Left, bold: true);
        var best = CustomRun.Best(Runtime.Store, level);
        var proven = level.Proven ? "Proven" : "Not proven";
        // Centred on 235 and 410 wide, the line ends at 440, just short of Play's left edge at
        // 450.
        Ui.Label(row.transform, "Best", proven + (best is { } b ? "   Best " + BestTimes.Text(b) : ""), new Vector2(235, 32), new Vector2(410, 44), 30, TextAlign.Left);
        var actions = row.AddComponent<CustomRow>().Bind(page, i);
        var play = RowButton(row.transform, "Play", 520, actions.OnPlayClicked);
        var watch = RowButton(row.transform, "Watch", 670, actions.OnWatchClicked);
        // Dimmed until the level has been won once: there is no best run to show yet.
        watch.interactable = CustomPage.HasBestRun(level);
        var edit = RowButton(row.transform, "Edit", 820, actions.OnEditClicked);
        var delete = RowButton(row.transform, "Delete", 970, actions.OnDeleteClicked);
        MakerButtons.Paint(page.transform, play, watch, edit, delete);
    }

    /// <summary>More levels than rows: "<", "Page 1 of 2", ">" under the list.</summary>
    private static void AddPages(CustomPage page, Transform t)
    {
        var pages = Ui.Node(t, "Pages", new Vector2(0, PagesY));
        var less = Ui.Button(pages.transform, "Previous", new Vector2(330, 0), new Vector2(120, 80), caption: "<", fontSize: 44, onClick: page.OnPreviousPageClicked);
        // ShownPage counts from zero, hence the + 1; PageCount is already a count.
        var text = string.Create(CultureInfo.InvariantCulture, $"Page {CustomPage.ShownPage + 1} of {page.PageCount}");
        Ui.Label(pages.transform, "Text", text, new Vector2(540, 0), new Vector2(280, 60), 36, bold: true);
        var more = Ui.Button(pages.transform, "Next", new Vector2(750, 0), new Vector2(120, 80), caption: ">", fontSize: 44, onClick: page.OnNextPageClicked);
        MakerButtons.Paint(page.transform, less, more);
    }

    private static void AddDaily(CustomPage page, Transform t)
    {
        // Without a daily folder the section is left out altogether.
        if (DailyLevel.Folder == null) return;
        var daily = Ui.Node(t, "Daily", new Vector2(0, DailyY));
        // Stored before the test below, so the page also holds null while today's level is
        // missing; in that case only the text is shown, with no Play or Watch to press.
        page.Daily = DailyLevel.Today();
        // The date comes from the UTC clock, so it can differ from the player's local day.
        var date = DailyLevel.DateText(Runtime.Clock.GetUtcNow());
        if (page.Daily is not { } today)
        {
            Ui.Label(daily.transform, "Name", "Daily " + date + ": still being made", new Vector2(540, 0), new Vector2(1020, 50), 36, TextAlign.Left);
            return;
        }
        var best = CustomRun.Best(Runtime.Store, today);
        Ui.Label(daily.transform, "Name", "Daily " + date, new Vector2(235, -22), new Vector2(410, 50), 40, TextAlign.Left, bold: true);
        Ui.Label(daily.transform, "Best", best is { } b ? "Best " + BestTimes.Text(b) : "Not won yet", new Vector2(235, 30), new Vector2(410, 44), 30, TextAlign.Left);
        var play = RowButton(daily.transform, "Play", 820, page.OnDailyPlayClicked);
        var watch = RowButton(daily.transform, "Watch", 970, page.OnDailyWatchClicked);
        watch.interactable = CustomPage.HasBestRun(today);
        MakerButtons.Paint(page.transform, play, watch);
    }

    /// <summary>"Delete ...? It cannot be undone." over the page, holding the keys and the pointer until it is answered.</summary>
    private static void AddConfirm(CustomPage page)
    {
        // A root of its own with a higher sort order, so the question lies over the page rather
        // than among its children.
        var panel = Ui.Root("CustomConfirm", sortOrder: 5);
        var shade = Ui.Backdrop(panel.transform, "Shade");
        shade.color = Global.Foreground.WithAlpha(0.35f);
        var card = Ui.Panel(panel.transform, "Card", Ui.Centre, new Vector2(940, 400));
        card.color = Global.Background;
        // The border is a second panel of the card's size, drawn as an outline only, because the
        // card itself is filled with the background colour.
        var border = Ui.Panel(card.transform, "Border", Vector2.Zero, new Vector2(940, 400));
        border.outline = 6;
        border.color = Global.Foreground;
        // The text is left empty for the page to fill in, as the question depends on the level
        // chosen.
        page.ConfirmText = Ui.Label(card.transform, "Text", "", new Vector2(0, -105), new Vector2(860, 70), 44, bold: true);
        Ui.Label(card.transform, "Keeps", "It cannot be undone. Its best time and runs go with it; your progress in the levels stays.",
            new Vector2(0, -15), new Vector2(860, 100), 32);
        var delete = Ui.Button(card.transform, "Delete", new Vector2(-180, 120), new Vector2(280, 96), caption: "Delete", fontSize: 42, onClick: page.OnDeleteConfirmed);
        var keep = Ui.Button(card.transform, "Keep", new Vector2(180, 120), new Vector2(280, 96), caption: "Keep", fontSize: 42, onClick: page.OnKeepClicked);
        MakerButtons.Paint(page.transform, delete, keep);
        // Keep, not Delete, is named as the close button, so the panel's way out is the answer
        // that deletes nothing.
        panel.AddComponent<ModalPanel>().CloseButton = keep;
        page.ConfirmPanel = panel;
        // Hidden last, once everything is in place; the page shows it through ConfirmPanel.
        panel.SetActive(false);
    }

    /// <summary>
    /// The name serves as both object name and caption. At y 32 and 72 high, a button spans -4 to
    /// 68 within its row, between its own name, which ends at -11, and the next row's, which starts
    /// at 74.
    /// </summary>
    private static Button RowButton(Transform row, string name, float x, Action onClick) =>
        Ui.Button(row, name, new Vector2(x, 32), new Vector2(RowButtonWidth, RowButtonHeight), caption: name, fontSize: RowFont, onClick: onClick);
}
