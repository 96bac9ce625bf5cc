/*
 * Builds one row per entry of Bindings.Actions, with a key button and a pad button that start a
 * rebind on the settings screen. The buttons are made without captions; a refresher per row, left
 * with the screen, writes them whenever it is run.
 */
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The settings screen's Controls: every action with its key and its pad button, and Reset.</summary>
internal static class ControlsSection
{
    public static void Build(SettingsPage page)
    {
        page.Heading("ControlsHeading", "Controls");
        foreach (var action in Bindings.Actions)
        {
            var row = page.Row(action.ToString(), SettingsScreen.ActionName(action));
            var screen = page.Screen;
            var key = page.RowButton(row, "Key", "", 90, 250, () => screen.BeginRebind(action, pad: false));
            var pad = page.RowButton(row, "Pad", "", 365, 280, () => screen.BeginRebind(action, pad: true));
            screen.Refreshers.Add(() =>
            {
                // The wait is matched on action and device together, so only the button being
                // rebound shows dots while its neighbour keeps its binding.
                var waiting = screen.Waiting;
                SetCaption(key, waiting == (action, false) ? "..." : Bindings.KeyOf(action));
                SetCaption(pad, waiting == (action, true) ? "..." : Bindings.PadOf(action));
            });
        }
        page.WideButton("Reset", "Reset", page.Screen.OnResetButtonClicked);
    }

    /// <summary>
    /// A button without a caption label is passed over.
    /// </summary>
    private static void SetCaption(Button button, string text)
    {
        if (SettingsPage.Caption(button) is { } label) label.text = text;
    }
}
