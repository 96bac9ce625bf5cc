using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The settings screen: a back button and title under the hearts, then its sections one under the
/// other in a scrolling list, and a line of help at the foot. The same screen is the "Settings"
/// scene (reached from Home) and an overlay over a paused level.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// The sections, top to bottom. A new group of settings is one builder added here: it lays its
    /// rows down the page and adds a refresh to the screen if its labels follow stored values.
    /// </summary>
    public static readonly List<Action<SettingsPage>> Sections = new()
    {
        ControlsSection.Build,
        SensitivitySection.Build,
        SoundSection.Build,
        ReplaySection.Build,
        AccessSection.Build,
        HelpSection.Build,
    };

    private const float ListTop = 340;
    /// <summary>The list ends above the help line, which stays clear of the banner strip.</summary>
    private const float ListBottom = Ui.CanvasHeight - Ui.BannerHeight - 110;

    /// <summary>Builds the screen under a new root (the "Settings" scene, or an overlay over a paused level); <paramref name="onBack"/> is its back button's work.</summary>
    public static GameObject Build(Action onBack, int sortOrder = 0)
    {
        var root = Ui.Root("Settings", sortOrder);
        var t = root.transform;
        var backdrop = Ui.Backdrop(t);
        backdrop.color = Global.Background;
        var screen = root.AddComponent<SettingsScreen>();
        screen.OnBack = onBack;

        var back = Ui.Button(t, "Back", new Vector2(110, 255), new Vector2(110, 110), Picture.Back);
        back.image!.cornerRadius = 0;
        back.image.color = Global.Foreground;
        back.onClick.Add(screen.OnBackButtonClicked);
        var title = Ui.Label(t, "Title", "Settings", new Vector2(540, 255), new Vector2(600, 120), 96, bold: true);
        title.color = ThemeShades.CurrentText;

        var scroll = Ui.Node(t, "Scroll", new Vector2(540, (ListTop + ListBottom) / 2)).AddComponent<ScrollView>();
        scroll.size = new Vector2(Ui.CanvasWidth, ListBottom - ListTop);
        var content = new GameObject("Content", scroll.transform);
        scroll.content = content.transform;
        var page = new SettingsPage(content.transform, screen);
        foreach (var section in Sections)
        {
            section(page);
            page.Gap(40);
        }
        scroll.contentHeight = page.Y;

        var hint = Ui.Label(t, "Hint", "", new Vector2(540, ListBottom + 55), new Vector2(1040, 80), 40);
        hint.color = ThemeShades.CurrentText;
        screen.Hint = hint;
        screen.Refresh();
        return root;
    }
}
