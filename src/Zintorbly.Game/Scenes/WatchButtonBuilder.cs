using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The end panel's "Watch" button beside its title, captioned below as the panel's other buttons are:
/// the run just ended, on the Watch screen (a custom level's in its own maze).
/// </summary>
internal static class WatchButtonBuilder
{
    private static readonly Vector2 Place = new(950, 280);

    public static void AddTo(Level level, ReplayRecorder recorder)
    {
        var panel = level.levelCompletePanel;
        if (panel == null) return;
        var at = Place - Ui.Centre;
        var watch = Ui.Button(panel.transform, "Watch", at, new Vector2(130, 130), Picture.Play);
        watch.onClick.Add(() =>
        {
            if (recorder.Recorded is { } run) ReplayWatch.Open(run, Global.lastScene, level.CustomRun?.Custom);
        });
        Ui.Label(panel.transform, "WatchText", "Watch", at + new Vector2(0, 100), new Vector2(220, 60), 42);
    }
}
