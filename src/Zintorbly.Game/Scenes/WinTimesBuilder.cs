/*
 * Hangs the time lines under the card, so they move with it, then hands them to a WinTimes
 * component on the level's object.
 */
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The end panel's time lines, under the offer and above the buttons, riding on the animated card.</summary>
internal static class WinTimesBuilder
{
    public static void AddTo(Level level, Transform card)
    {
        var lines = Ui.Node(card, "Times", new Vector2(0, 186));
        // Each label is 380 wide and centred 190 off the middle, so the pair meets at x 0.
        var run = Ui.Label(lines.transform, "RunTime", "", new Vector2(-190, 0), new Vector2(380, 70), 50, bold: true);
        var best = Ui.Label(lines.transform, "BestTime", "", new Vector2(190, 0), new Vector2(380, 70), 50);
        // A radius of 32, half the 64 height, rounds the ends fully.
        var frame = Ui.Panel(lines.transform, "NewBest", new Vector2(0, 72), new Vector2(300, 64), 32);
        frame.outline = 5;
        frame.color = Global.Foreground;
        var badge = frame.gameObject;
        Ui.Label(badge.transform, "Text", "New best!", Vector2.Zero, new Vector2(300, 64), 42, bold: true);

        var times = level.gameObject.AddComponent<WinTimes>();
        times.Level = level;
        times.Lines = lines;
        times.RunTime = run;
        times.BestTime = best;
        times.NewBest = badge;
    }
}
