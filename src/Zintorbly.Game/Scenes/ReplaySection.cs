namespace Zintorbly.Game;

/// <summary>The settings screen's replays: whether the best run's ghost races you.</summary>
internal static class ReplaySection
{
    public static void Build(SettingsPage page)
    {
        page.Heading("ReplaysHeading", "Replays");
        page.Toggle("Ghost", "Ghost of best run", 300, () => GhostSetting.On, () => GhostSetting.Set(!GhostSetting.On));
    }
}
