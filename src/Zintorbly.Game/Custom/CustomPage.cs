using System.Globalization;
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// "Custom", the level grid's page of custom levels: each kept level with its name, author and own
/// best time, to play (no heart, no money) or to open in the editor; a new level; and a copy of any
/// cleared shipped level to start from.
/// </summary>
public sealed class CustomPage : Component
{
    public const string SceneName = "Custom";
    public const int Rows = 8;
    /// <summary>Rows this far apart leave room for the name (one line, cut to fit) and the proof line at the largest text size.</summary>
    private const float RowStep = 150;
    private const float NameWidth = 680;
    private const float NameFont = 42;

    public TextLabel? CopyLabel;
    public Image? Background;
    public List<CustomLevel> Levels = [];
    /// <summary>The cleared level a copy would start from.</summary>
    public int CopyNumber = 1;

    public static void Open() => Runtime.LoadScene(SceneName);

    public static void AddTo(SceneList list) => list.Add(SceneName, Build);

    public static void Build()
    {
        var root = Ui.Root("Custom");
        var t = root.transform;
        var page = root.AddComponent<CustomPage>();
        page.Background = Ui.Backdrop(t);
        Ui.Button(t, "Back", new Vector2(110, 255), new Vector2(110, 110), Picture.Back, onClick: page.OnBackButtonClicked);
        Ui.Label(t, "Title", "Custom", new Vector2(430, 255), new Vector2(380, 120), 90, bold: true);
        var import = root.AddComponent<CustomImport>();
        MakerButtons.Paint(t, Ui.Button(t, "New", new Vector2(960, 255), new Vector2(170, 90), caption: "New", fontSize: 44, onClick: page.OnNewButtonClicked),
            Ui.Button(t, "Import", new Vector2(770, 255), new Vector2(190, 90), caption: "Import", fontSize: 44, onClick: import.OnImportButtonClicked));

        page.Levels = CustomLevelFolder.Current?.All(Runtime.Device.LogError).Take(Rows).ToList() ?? [];
        var list = Ui.Node(t, "List", new Vector2(0, 395));
        if (page.Levels.Count == 0)
            Ui.Label(list.transform, "Empty", "No custom levels yet: make one with New.", new Vector2(540, 60), new Vector2(1000, 70), 44);
        for (var i = 0; i < page.Levels.Count; i++)
        {
            var level = page.Levels[i];
            var row = Ui.Node(list.transform, "Row" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0, i * RowStep));
            var by = level.Author.Length > 0 ? " by " + level.Author : "";
            Ui.Label(row.transform, "Name", CustomTitle.Fit(level.Name + by, NameWidth / NameFont), new Vector2(30 + NameWidth / 2, -24), new Vector2(NameWidth, 56), NameFont, TextAlign.Left, bold: true);
            var best = CustomRun.Best(Runtime.Store, level);
            var proven = level.Proven ? "Proven" : "Not proven";
            Ui.Label(row.transform, "Best", proven + (best is { } b ? "   Best " + BestTimes.Text(b) : ""), new Vector2(360, 36), new Vector2(660, 44), 34, TextAlign.Left);
            var play = Ui.Button(row.transform, "Play", new Vector2(800, 0), new Vector2(160, 96), caption: "Play", fontSize: 42);
            play.onClick.Add(MakePlay(page, i));
            var edit = Ui.Button(row.transform, "Edit", new Vector2(975, 0), new Vector2(160, 96), caption: "Edit", fontSize: 42);
            edit.onClick.Add(MakeEdit(page, i));
            MakerButtons.Paint(t, play, edit);
        }

        var copy = Ui.Node(t, "Copy", new Vector2(0, 1620));
        var less = Ui.Button(copy.transform, "Less", new Vector2(100, 0), new Vector2(120, 96), caption: "<", fontSize: 48, onClick: page.OnLessClicked);
        page.CopyLabel = Ui.Label(copy.transform, "Level", "", new Vector2(370, 0), new Vector2(400, 70), 40, bold: true);
        var more = Ui.Button(copy.transform, "More", new Vector2(640, 0), new Vector2(120, 96), caption: ">", fontSize: 48, onClick: page.OnMoreClicked);
        var editCopy = Ui.Button(copy.transform, "EditCopy", new Vector2(890, 0), new Vector2(300, 96), caption: "Edit a copy", fontSize: 42, onClick: page.OnEditCopyClicked);
        MakerButtons.Paint(t, less, more, editCopy);
        import.Notice = NoticeBuilder.Build(t, new Vector2(540, 1400));
    }

    // A row's buttons act on their own row: a small component per row keeps the listener a method group.
    private static Action MakePlay(CustomPage page, int index) => page.gameObject.AddComponent<CustomRow>().Bind(page, index).OnPlayClicked;
    private static Action MakeEdit(CustomPage page, int index) => page.gameObject.AddComponent<CustomRow>().Bind(page, index).OnEditClicked;

    protected override void Awake()
    {
        ThemeRecolouring.Apply(Background);
        CopyNumber = Math.Clamp(CopyNumber, 1, Math.Max(1, Cleared()));
        ShowCopy();
    }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(Key.Escape)) OnBackButtonClicked();
    }

    public void OnBackButtonClicked() => Runtime.LoadScene("Levels");

    public void OnNewButtonClicked()
    {
        EditorSession.Current = new EditorSession(EditorScreen.NewDraft());
        EditorScreen.Open(SceneName);
    }

    public void OnLessClicked() => Shift(-1);
    public void OnMoreClicked() => Shift(1);

    public void OnEditCopyClicked()
    {
        if (Cleared() < 1 || !LevelCatalogue.Shipped.TryGetValue(CopyNumber, out var shipped)) return;
        EditorScreen.OpenCopy(shipped with { Number = CustomLevel.Number }, "Level " + CopyNumber.ToString(CultureInfo.InvariantCulture) + " remade", SceneName);
    }

    private void Shift(int by)
    {
        var cleared = Cleared();
        if (cleared < 1) return;
        CopyNumber = (CopyNumber - 1 + by + cleared) % cleared + 1;
        ShowCopy();
    }

    private void ShowCopy()
    {
        if (CopyLabel != null) CopyLabel.text = Cleared() < 1 ? "None cleared yet" : "Level " + CopyNumber.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The shipped levels cleared so far are 1 up to the one before the current level.</summary>
    private static int Cleared() => Math.Min(Global.currentLevel - 1, LevelCatalogue.ShippedNumbers.Count);
}

/// <summary>One row's buttons on the custom page.</summary>
public sealed class CustomRow : Component
{
    public CustomPage? Page;
    public int Index;

    public CustomRow Bind(CustomPage owner, int at)
    {
        Page = owner;
        Index = at;
        return this;
    }

    public void OnPlayClicked()
    {
        if (Page != null && Index < Page.Levels.Count) CustomPlay.Open(Page.Levels[Index], CustomPage.SceneName);
    }

    public void OnEditClicked()
    {
        if (Page == null || Index >= Page.Levels.Count) return;
        EditorSession.Current = new EditorSession(Page.Levels[Index]);
        EditorScreen.Open(CustomPage.SceneName);
    }
}
