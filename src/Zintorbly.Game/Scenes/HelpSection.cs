using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The settings screen's help: the controls card, and the levels' lines of help, once more.</summary>
internal static class HelpSection
{
    public const string DoneText = "The controls and the tips show again as you play.";

    public static void Build(SettingsPage page)
    {
        page.Heading("HelpHeading", "Help");
        var note = Ui.Label(page.Content, "HelpNote", "", Vector2.Zero, new Vector2(980, 70), 40);
        note.color = page.Foreground;
        var button = page.WideButton("ShowControls", "Show the controls again", () =>
        {
            HelpKeys.ShowAgain(Runtime.Store);
            note.text = DoneText;
        });
        // Wide enough for its words on one line.
        var size = new Vector2(760, button.size.Y);
        button.size = size;
        button.image!.size = size;
        if (SettingsPage.Caption(button) is { } caption) caption.size = size;
        note.transform.localPosition = new Vector2(0, page.Y - 30);
        page.Gap(50);
    }
}
