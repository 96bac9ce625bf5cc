using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The level select: all 118 levels as a scrolling grid of numbered buttons. Unlocked levels can be
/// replayed while the player has energy; the rest stay disabled with dimmed numbers. The list opens
/// where the player left it earlier in the run.
/// </summary>
public sealed class Levels : Component
{
    public const string LevelButtonTag = "LevelButton";
    /// <summary>Made once per visit, fixed apart from <see cref="Global.totalLevels"/>.</summary>
    public const int ButtonCount = 118;
    public const int Rows = 30;
    public const int Columns = 4;
    /// <summary>Canvas pixels between two rows; the first row's centre lies <see cref="FirstRowOffset"/> below the content's top.</summary>
    public const float RowStep = 220;
    public const float FirstRowOffset = 100;
    /// <summary>How strong a dimmed number is: 64 of 255.</summary>
    public const float DimmedAlpha = 0.2509804f;

    /// <summary>The vertical scroll position, 1 = top; kept for the run, never stored.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (scrollPosition), spelt as the game spells it")]
    public static float scrollPosition = 1f;

    /// <summary>The level buttons by level number: entry k holds level k + 1.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (levels), spelt as the game spells it")]
    public GameObject[] levels = Array.Empty<GameObject>();
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (scrollRect), spelt as the game spells it")]
    public ScrollView? scrollRect;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (panel), spelt as the game spells it")]
    public GameObject? panel;
    /// <summary>The four columns' horizontal positions, canvas pixels from the content's centre line.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (x), spelt as the game spells it")]
    public int[] x = { -330, -110, 110, 330 };
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (levelButtonTemplate), spelt as the game spells it")]
    public GameObject? levelButtonTemplate;

    protected override void Awake() => ThemeRecolouring.Apply(panel?.GetComponent<Image>());

    protected override void OnEnable()
    {
        GameEvent.OnEnergyDrain += DeactivateButtons;
        GameEvent.OnEnergyRegain += ActivateButtons;
    }

    protected override void OnDisable()
    {
        GameEvent.OnEnergyDrain -= DeactivateButtons;
        GameEvent.OnEnergyRegain -= ActivateButtons;
    }

    protected override void Start()
    {
        var foreground = Global.Foreground;
        BuildGrid(foreground);
        levels = Runtime.FindGameObjectsWithTag(LevelButtonTag)
            .OrderBy(b => int.Parse(b.name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture))
            .ToArray();
        if (Runtime.Store.GetInt(StoreKeys.EnergyLevel, 1) > 0)
        {
            Runtime.Device.Log("EnergyLevel Above than 0 - Act");
            ActivateAllButtons();
        }
        else Runtime.Device.Log("EnergyLevel not Above than 0 - DeAct");
        Global.lastScene = "Levels";
        if (scrollRect != null) scrollRect.verticalNormalizedPosition = scrollPosition;
    }

    protected override void Update()
    {
        if (scrollRect != null) scrollPosition = scrollRect.verticalNormalizedPosition;
    }

    // Back goes through the start scene, which passes on to "Home" for a player logged in at start.
    public void OnBackButtonClicked() => Runtime.LoadScene(0);

    public void ActivateAllButtons() => SetUnlocked(true);

    public void ActivateButtons() => SetUnlocked(true);

    public void DeactivateButtons() => SetUnlocked(false);

    /// <summary>
    /// Copies the template 118 times, row by row, into the scroll view's content. Every number starts
    /// dimmed; levels beyond the unlocked ones also show a lock.
    /// </summary>
    private void BuildGrid(Color foreground)
    {
        var content = Runtime.Find("Content")?.transform;
        if (levelButtonTemplate == null || content == null)
        {
            Runtime.Device.LogError("Levels: the button template or the \"Content\" object is missing");
            return;
        }
        var dimmed = foreground.WithAlpha(DimmedAlpha);
        var bestRuns = ReplayShelf.Try(shelf => shelf.BestDigests(), "list the best runs") ?? new Dictionary<int, string>();
        var n = 0;
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                if (n == ButtonCount) continue;
                n++;
                var button = Runtime.Instantiate(levelButtonTemplate, content);
                button.name = n.ToString(CultureInfo.InvariantCulture);
                button.tag = LevelButtonTag;
                // The canvas runs y down, so rows go down the content from its top edge.
                button.transform.localPosition = new Vector2(x[c], FirstRowOffset + RowStep * r);
                var label = button.GetComponentInChildren<TextLabel>(true);
                if (label != null)
                {
                    label.text = n.ToString(CultureInfo.InvariantCulture);
                    label.color = dimmed;
                }
                ShowLock(button, n > Global.clearedLevels, foreground);
                LevelButtonMarks.Show(button, n, Runtime.Store);
                BestRunButton.Show(button, n, bestRuns);
            }
        }
    }

    /// <summary>The lock is in the full colour: next to a dimmed number it is what says "not yet".</summary>
    private static void ShowLock(GameObject button, bool locked, Color foreground)
    {
        var lockIcon = button.transform.Find(LevelButton.LockChild);
        if (lockIcon == null) return;
        lockIcon.gameObject.SetActive(locked);
        var image = lockIcon.gameObject.GetComponent<Image>();
        if (image != null) image.color = foreground;
    }

    /// <summary>The unlocked levels' buttons switch on or off; either way their numbers show in full.</summary>
    private void SetUnlocked(bool interactable)
    {
        var foreground = Global.Foreground;
        for (var k = 0; k < Global.clearedLevels && k < levels.Length; k++)
        {
            var button = levels[k].GetComponent<Button>();
            if (button != null) button.interactable = interactable;
            var label = levels[k].GetComponentInChildren<TextLabel>(true);
            if (label != null) label.color = foreground;
        }
    }
}
