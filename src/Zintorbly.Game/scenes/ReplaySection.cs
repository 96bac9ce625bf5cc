/*
 * Builds a heading and one row whose button flips the ghost setting and refreshes the screen.
 */
namespace Zintorbly.Game;

/// <summary>The settings screen's replays: whether the best run's ghost races you.</summary>
internal static class ReplaySection
{
    public static void Build(SettingsPage page)
    {
        page.Heading("ReplaysHeading", "Replays");
        var row = page.Row("Ghost", "Ghost of best run");
        var screen = page.Screen;
        // The caption starts empty because the refresher below writes it from GhostSetting.On, so
        // it shows the stored setting.
        var toggle = page.RowButton(row, "Toggle", "", 245, 300, () =>
        {
            GhostSetting.Set(!GhostSetting.On);
            screen.Refresh();
        });
        screen.refreshers.Add(() =>
        {
            if (SettingsPage.Caption(toggle) is { } caption) caption.text = GhostSetting.On ? "On" : "Off";
        });
    }
}
