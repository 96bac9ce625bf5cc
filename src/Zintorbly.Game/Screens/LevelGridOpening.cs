using System.Diagnostics.CodeAnalysis;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The level grid's first opening in a run shows the current level, centred in the view where the
/// list allows; later openings keep where the player left the list.
/// </summary>
public sealed class LevelGridOpening : Component
{
    private static bool openedThisRun;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (scrollRect), spelt as the game spells it")]
    public ScrollView? scrollRect;

    /// <summary>Runs after the grid's own first run, which builds the buttons and restores the kept position.</summary>
    protected override void Start()
    {
        if (openedThisRun || scrollRect == null) return;
        openedThisRun = true;
        var range = scrollRect.Range;
        if (range <= 0) return;
        var level = Math.Clamp(Global.currentLevel, 1, Global.totalLevels);
        var row = (level - 1) / Levels.Columns;
        var rowCentre = Levels.FirstRowOffset + Levels.RowStep * row;
        var offset = Math.Clamp(rowCentre - scrollRect.size.Y / 2, 0, range);
        scrollRect.verticalNormalizedPosition = 1 - offset / range;
        Levels.scrollPosition = scrollRect.verticalNormalizedPosition;
    }

    internal static void ResetForNewRun() => openedThisRun = false;
}
