using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// "Editor": the bar (back, test, check, keep, export), the rows that add and remove pieces and
/// walk the selection, the maze at play size with a board over it that takes clicks and drags, the
/// rows that change the selected piece and undo, the status line, and the check's card.
/// </summary>
public static class EditorScene
{
    private const float BarY = 262;
    private const float ToolsY = 370;
    private const float SelectY = 465;
    private const float EditY = 1615;
    private const float StatusY = 1705;
    private const float Font = 40;
    /// <summary>Six tools share a row, and the property's caption can be long: these captions a little smaller, so each stays on one line.</summary>
    private const float ToolFont = 36;

    public static void AddTo(SceneList list) => list.Add(EditorScreen.SceneName, Build);

    public static void Build()
    {
        var root = Ui.Root("Editor");
        var t = root.transform;
        var screen = root.AddComponent<EditorScreen>();
        screen.Background = Ui.Backdrop(t);

        Ui.Button(t, "Back", new Vector2(75, BarY), new Vector2(110, 110), Picture.Back, onClick: screen.OnBackButtonClicked);
        Ui.Label(t, "Title", "Editor", new Vector2(250, BarY), new Vector2(220, 100), 64, bold: true);
        // Clear of the window's right edge, as the back button is of its left.
        Text(t, "Test", 455, BarY, 156, screen.OnTestButtonClicked);
        Text(t, "Check", 623, BarY, 156, screen.OnCheckButtonClicked);
        Text(t, "Keep", 791, BarY, 156, screen.OnSaveButtonClicked);
        screen.ExportButton = Text(t, "Export", 959, BarY, 156, screen.OnExportButtonClicked);

        var tools = Ui.Node(t, "Tools", new Vector2(0, ToolsY));
        Text(tools.transform, "Ring", 95, 0, 165, screen.OnAddRingClicked, "+ Ring", ToolFont);
        Text(tools.transform, "Opening", 273, 0, 165, screen.OnAddOpeningClicked, "+ Gap", ToolFont);
        Text(tools.transform, "Deadly", 451, 0, 165, screen.OnAddDeadlyArcClicked, "+ Saw", ToolFont);
        Text(tools.transform, "Ball", 629, 0, 165, screen.OnAddBallClicked, "+ Ball", ToolFont);
        Text(tools.transform, "Mine", 807, 0, 165, screen.OnAddMineClicked, "+ Mine", ToolFont);
        Text(tools.transform, "Remove", 985, 0, 165, screen.OnRemoveClicked, font: ToolFont);

        var select = Ui.Node(t, "Select", new Vector2(0, SelectY));
        Text(select.transform, "Previous", 95, 0, 165, screen.OnPreviousClicked, "< Prev");
        screen.PieceLabel = Ui.Label(select.transform, "Piece", "", new Vector2(450, 0), new Vector2(520, 70), 40, bold: true);
        Text(select.transform, "Next", 797, 0, 165, screen.OnNextClicked, "Next >");
        screen.MoveCaption = Caption(Text(select.transform, "Move", 975, 0, 170, screen.OnMoveClicked));

        // Over the maze (and under the card): clicks select, drags move, a key's press starts moving.
        var board = Ui.Root("EditorBoard", sortOrder: 2);
        var area = Ui.Button(board.transform, "Board", LevelMazeBuilder.CanvasCentre, new Vector2(2 * LevelGeometry.RimRadius * LevelGeometry.MazeScale, 2 * LevelGeometry.RimRadius * LevelGeometry.MazeScale), Picture.Circle, onClick: screen.OnBoardClicked);

        var edit = Ui.Node(t, "Edit", new Vector2(0, EditY));
        screen.UndoButton = Text(edit.transform, "Undo", 85, 0, 150, screen.OnUndoClicked);
        screen.RedoButton = Text(edit.transform, "Redo", 245, 0, 150, screen.OnRedoClicked);
        Text(edit.transform, "Less", 385, 0, 100, screen.OnLessClicked, "-");
        // The widest caption, "Thickness 0.11", on one line.
        screen.PropertyLabel = Caption(Text(edit.transform, "Property", 610, 0, 330, screen.OnPropertyClicked, "", ToolFont));
        Text(edit.transform, "More", 835, 0, 100, screen.OnMoreClicked, "+");
        screen.FineCaption = Caption(Text(edit.transform, "Fine", 985, 0, 170, screen.OnFineClicked));
        screen.NameField = NameField(t, screen);
        screen.StatusLabel = Ui.Label(t, "Status", "", new Vector2(735, StatusY), new Vector2(670, 76), 30, TextAlign.Left);

        var close = BuildResult(screen);
        screen.Board = area;
        screen.ResultCard = close.transform.parent?.gameObject.GetComponent<Image>();
        screen.Buttons = [.. Captioned(t), close];
    }

    private static Button BuildResult(EditorScreen screen)
    {
        var panel = Ui.Root("EditorResult", sortOrder: 5);
        // The close button sits inside the card's rim, under the bar.
        var size = new Vector2(940, 620);
        var card = Ui.Panel(panel.transform, "Card", LevelMazeBuilder.CanvasCentre, size);
        card.color = Global.Background;
        var ct = card.transform;
        var border = Ui.Panel(ct, "Border", Vector2.Zero, size);
        border.outline = 6;
        border.color = Global.Foreground;
        screen.ResultTitle = Ui.Label(ct, "Title", "", new Vector2(0, -240), new Vector2(860, 80), 60, bold: true);
        screen.ResultLines = Enumerable.Range(1, 4)
            .Select(i => Ui.Label(ct, "Line" + i, "", new Vector2(0, -230 + i * 68), new Vector2(900, 60), 34)).ToArray();
        var track = Ui.Panel(ct, "Bar", new Vector2(0, 150), new Vector2(760, 28), 14);
        track.color = Global.Foreground.WithAlpha(0.2f);
        var fill = Ui.Panel(track.transform, "Fill", Vector2.Zero, new Vector2(760, 28), 14);
        fill.color = Global.Foreground;
        screen.ProgressFill = fill;
        var close = Ui.Button(ct, "Close", new Vector2(0, 230), new Vector2(240, 80), caption: "Close", fontSize: Font, onClick: screen.OnCloseResultClicked);
        screen.ResultPanel = panel;
        panel.SetActive(false);
        return close;
    }

    /// <summary>The level's name, typed in place; it is kept with the level.</summary>
    private static InputField NameField(Transform parent, EditorScreen screen)
    {
        var size = new Vector2(360, 76);
        var frame = Ui.Panel(parent, "Name", new Vector2(200, StatusY), size, 20);
        frame.outline = 4;
        var field = frame.gameObject.AddComponent<InputField>();
        field.size = size;
        field.placeholder = "Name";
        field.characterLimit = CustomLevel.MaxNameLength;
        field.textComponent = Ui.Label(frame.transform, "Text", "", Vector2.Zero, new Vector2(size.X - 30, size.Y), 36, TextAlign.Left);
        field.onValueChanged.Add(screen.OnNameChanged);
        return field;
    }

    private static Button Text(Transform parent, string name, float x, float y, float width, Action onClick, string? caption = null, float font = Font)
        => Ui.Button(parent, name, new Vector2(x, y), new Vector2(width, 80), caption: caption ?? name, fontSize: font, onClick: onClick);

    /// <summary>The buttons in a tree that carry a caption: the ones painted as filled buttons.</summary>
    private static IEnumerable<Button> Captioned(Transform t)
    {
        if (t.gameObject.GetComponent<Button>() is { } b && t.Find("Text") != null) yield return b;
        foreach (var child in t.Children)
            foreach (var inner in Captioned(child)) yield return inner;
    }

    private static TextLabel? Caption(Button button) => button.transform.Find("Text")?.gameObject.GetComponent<TextLabel>();
}
