using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The first time a player meets something that kills (the first level with a saw or a mine, its
/// first try), a line says so for a few seconds once the balls are loose. Stored as seen at once, so
/// it shows once; the settings screen can have it shown again.
/// </summary>
public sealed class DeadlyHint : Component
{
    public const string SeenKey = "seen.help.deadly";
    public const string Text = "Saw teeth and spiked mines kill: a ball that touches one is lost!";
    public const float Seconds = 5f;

    /// <summary>Scene: the hint's panel, hidden until it shows.</summary>
    public GameObject? panel;
    public Level? level;
    private double shownAt = double.NaN;

    public static bool Seen => Runtime.Store.GetInt(SeenKey, 0) != 0;

    public static void ShowAgain() => Runtime.Store.SetInt(SeenKey, 0);

    protected override void Update()
    {
        if (panel == null || level == null) return;
        if (double.IsNaN(shownAt))
        {
            // Shown when the balls are let go: the opening is over once the timer shows.
            if (level.timerDisplay == null || !level.timerDisplay.gameObject.activeSelf) return;
            if (Seen || Runtime.FindObjectsOfType<Destroyers>().Length == 0)
            {
                enabled = false;
                return;
            }
            Runtime.Store.SetInt(SeenKey, 1);
            shownAt = Runtime.Time.time;
            panel.SetActive(true);
            return;
        }
        if (Runtime.Time.time - shownAt >= Seconds || level.halted || level.ballsFinished)
        {
            panel.SetActive(false);
            enabled = false;
        }
    }
}
