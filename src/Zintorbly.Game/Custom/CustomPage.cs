using System.Globalization;
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// "Custom", the level grid's page of custom levels: each kept level with its name, author and own
/// best time, to play (no heart, no money), to watch its best run, to open in the editor or to
/// delete (after asking); today's daily level, to play and watch; a new level; and a copy of any
/// cleared shipped level to start from. Deleting never touches the shipped levels' progress.
/// </summary>
public sealed class CustomPage : Component
{
    public const string SceneName = "Custom";
    public const int Rows = 7;

    /// <summary>The page of the list on show, from 0; kept while the page is built again (after a delete, back from a level).</summary>
    public static int ShownPage { get; private set; }

    public TextLabel? CopyLabel;
    public Image? Background;
    public List<CustomLevel> Levels = [];
    /// <summary>Today's daily level as the page was built; null while it is not made.</summary>
    public CustomLevel? Daily;
    /// <summary>The cleared level a copy would start from.</summary>
    public int CopyNumber = 1;
    /// <summary>The question asked before a level is deleted, and the level it is about.</summary>
    public GameObject? ConfirmPanel;
    public TextLabel? ConfirmText;
    public CustomLevel? ToDelete;
    public Notice? Notice;
    /// <summary>How many pages of <see cref="Rows"/> the kept levels fill.</summary>
    public int PageCount = 1;

    public static void Open() => Runtime.LoadScene(SceneName);

    public static void AddTo(SceneList list) => list.Add(SceneName, CustomPageScene.Build);

    /// <summary>The level's best run on the Watch screen, over its own maze; back returns to this page.</summary>
    public static void WatchBest(CustomLevel level)
    {
        if (CustomReplayShelf.For(level)?.Best(CustomLevel.Number) is { } best) ReplayWatch.Open(best, SceneName, level);
        else Runtime.Device.Log($"Custom level \"{level.Name}\" has no best run to watch");
    }

    /// <summary>The levels on the page shown, the page brought within the pages there are.</summary>
    public static List<CustomLevel> OnShownPage(IReadOnlyList<CustomLevel> all, out int pageCount)
    {
        pageCount = Math.Max(1, (all.Count + Rows - 1) / Rows);
        ShownPage = Math.Clamp(ShownPage, 0, pageCount - 1);
        return all.Skip(ShownPage * Rows).Take(Rows).ToList();
    }

    public void OnPreviousPageClicked() => TurnPage(-1);
    public void OnNextPageClicked() => TurnPage(1);

    private void TurnPage(int by)
    {
        if (PageCount < 2) return;
        ShownPage = (ShownPage + by + PageCount) % PageCount;
        Runtime.LoadScene(SceneName);
    }

    public static bool HasBestRun(CustomLevel level) => CustomReplayShelf.For(level)?.Best(CustomLevel.Number) != null;

    protected override void Awake()
    {
        ThemeRecolouring.Apply(Background);
        CopyNumber = Math.Clamp(CopyNumber, 1, Math.Max(1, Cleared()));
        ShowCopy();
    }

    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(Key.Escape)) return;
        // Escape answers the question first: it keeps the level.
        if (ConfirmPanel is { activeSelf: true }) OnKeepClicked();
        else OnBackButtonClicked();
    }

    public void OnBackButtonClicked() => Runtime.LoadScene("Levels");

    public void OnNewButtonClicked()
    {
        EditorSession.Current = new EditorSession(EditorScreen.NewDraft());
        EditorScreen.Open(SceneName);
    }

    public void OnDailyPlayClicked()
    {
        if (Daily is { } daily) CustomPlay.Open(daily, SceneName);
    }

    public void OnDailyWatchClicked()
    {
        if (Daily is { } daily) WatchBest(daily);
    }

    public void AskToDelete(CustomLevel level)
    {
        ToDelete = level;
        if (ConfirmText != null)
        {
            ConfirmText.text = "Delete \"" + level.Name + "\"?";
            ConfirmText.fontSize = NameFit.FontSize(ConfirmText.text, ConfirmText.size.X, 44);
        }
        ConfirmPanel?.SetActive(true);
    }

    public void OnKeepClicked()
    {
        ToDelete = null;
        ConfirmPanel?.SetActive(false);
    }

    /// <summary>
    /// The level's file goes; its best time and runs go too unless another kept level has the same
    /// maze (they are kept by the maze, not the file). The page is built again without it.
    /// </summary>
    public void OnDeleteConfirmed()
    {
        if (ToDelete is not { } level || CustomLevelFolder.Current is not { } folder) return;
        try
        {
            folder.Delete(level.Slot);
            if (folder.All().All(other => other.Key != level.Key))
            {
                CustomReplayShelf.For(level)?.Clear();
                // 0 is how the store says "no best yet".
                if (Runtime.Store.HasKey(CustomRun.BestKey(level))) Runtime.Store.SetInt(CustomRun.BestKey(level), 0);
            }
            Runtime.Device.Log($"Custom levels: deleted \"{level.Name}\" (custom level {level.Slot.ToString(CultureInfo.InvariantCulture)})");
            Runtime.LoadScene(SceneName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            OnKeepClicked();
            Notice?.Show("Cannot delete it: " + ex.Message);
        }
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

    internal static void ResetForNewRun() => ShownPage = 0;
}
