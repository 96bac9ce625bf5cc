/*
 * Draws one tall picture in which three stacked panels share a horizontal level axis but each have
 * their own vertical scale. Save works from the back forwards: breather shading first, then for
 * each panel its Axes and its Series, and the legends last, so later drawing covers earlier.
 * Series turns each row into a point through the shared X function and the panel's Y, and a null
 * value means there is nothing to plot for that level. The human figures are read for keyboard
 * play only.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Zintorbly.Game;
using Zintorbly.Levels;

namespace Zintorbly.LevelTool;

/// <summary>
/// The difficulty curve over all levels, in three panels: seconds (time limit, the two- and
/// three-star lines, the modelled population's median and quartile times at the keyboard, the
/// solver's time), the share of attempts won (the population pooled, a line per design, real players
/// when their events files are given, and the curve aimed at) and counts (rings, balls, deadly pieces). Breathers are shaded, so the
/// dips can be told from mistakes.
/// </summary>
internal static class CurvePlot
{
    private const int Width = 1800;
    private const int Height = 1560;
    private const int Left = 90;
    private const int Right = 40;

    private static readonly Color LimitColour = new(30, 30, 34, 255);
    private static readonly Color StarColour = new(150, 146, 138, 255);
    private static readonly Color SolverColour = new(30, 110, 220, 255);
    private static readonly Color HumanColour = new(225, 130, 30, 255);
    private static readonly Color QuartileColour = new(240, 190, 130, 255);
    private static readonly Color PlayersColour = new(170, 70, 150, 255);
    private static readonly Color LookerColour = new(20, 150, 150, 255);
    private static readonly Color PlannerColour = new(120, 90, 40, 255);
    private static readonly Color RingColour = new(40, 140, 80, 255);
    private static readonly Color BallColour = new(130, 60, 190, 255);
    private static readonly Color DangerColour = new(214, 48, 40, 255);

    /// <summary>
    /// Needs at least one row, because Max throws on an empty list. Rows are joined in the order
    /// given, so they should come sorted by level number.
    /// </summary>
    public static void Save(IReadOnlyList<LevelReportRow> rows, HumanFiguresFile human, string path, IReadOnlyDictionary<int, CurveRule.Measured>? players = null)
    {
        using var c = new PixelCanvas(Width, Height, Palette.Paper);
        var last = rows.Max(r => r.Level.Number);
        // Spreads levels 1 to last over the 1670 pixels between the margins: with last = 168, each
        // level is 10 pixels wide, level 1 sits at 90 and level 168 at 1760. The Max keeps a plot
        // of level 1 alone from dividing zero by zero.
        float X(float level) => Left + (level - 1) / MathF.Max(1, last - 1) * (Width - Left - Right);
        HumanFigures? Keys(LevelReportRow r) => human.Pooled(HumanInput.Keyboard, r.Level);
        // Missing figures and a NaN quantile both become null, so Series leaves a gap rather than
        // drawing to a meaningless height.
        float? Quantile(LevelReportRow r, double share) => Keys(r)?.Quantile(r.Level.TimeLimit, share) is { } q && !double.IsNaN(q) ? (float)q : null;
        // A null design asks for the population pooled over designs; the share counts wins within
        // the level's own time limit.
        float? Share(LevelReportRow r, HumanDesign? design) => HumanReport.Figures(human, design, HumanInput.Keyboard, r.Level) is { } f ? (float)f.WonShare(r.Level.TimeLimit) : null;

        // Each band is one level wide, centred on its level, and runs from y 70 to 1480, the foot
        // of the bottom panel. It is painted before everything else so that grid and curves stay
        // visible over it.
        foreach (var r in rows)
            if (r.Level.Number >= DifficultyCurve.FirstGenerated && DifficultyCurve.IsBreather(r.Level.Number))
                c.Rectangle(X(r.Level.Number - 0.5f), 70, X(1.5f) - X(0.5f), Height - 150, new Color(228, 238, 228, 255));

        // The scale must hold both the time limits and the upper quartiles, whichever is higher; a
        // level without figures counts as 0 here.
        var top = new Panel(90, 560, Ceiling(rows.Max(r => MathF.Max(r.Level.TimeLimit, Quantile(r, 0.75) ?? 0)), 20));
        Axes(c, top, X, last, "SECONDS");
        Series(c, rows, X, top, r => r.Level.TimeLimit, LimitColour, 3);
        // The two-star line lies at twice the three-star time, so both move together when
        // ThreeStarShare changes.
        Series(c, rows, X, top, r => r.Level.TimeLimit * 2 * (float)TimeLimits.ThreeStarShare, StarColour, 1);
        Series(c, rows, X, top, r => r.Level.TimeLimit * (float)TimeLimits.ThreeStarShare, StarColour, 2);
        Series(c, rows, X, top, r => Quantile(r, 0.25), QuartileColour, 1);
        Series(c, rows, X, top, r => Quantile(r, 0.75), QuartileColour, 1);
        Series(c, rows, X, top, r => Quantile(r, 0.5), HumanColour, 2);
        // A run the solver lost has no time worth plotting, so the line breaks there.
        Series(c, rows, X, top, r => r.Skilled.Won ? (float)r.Skilled.PlayTime : null, SolverColour, 2);

        var middle = new Panel(640, 960, 1);
        Axes(c, middle, X, last, "WON SHARE");
        Series(c, rows, X, middle, r => (float)HumanCurve.Target(r.Level.Number), StarColour, 1);
        Series(c, rows, X, middle, r => Share(r, HumanDesign.Planner), PlannerColour, 1);
        Series(c, rows, X, middle, r => Share(r, HumanDesign.Looker), LookerColour, 1);
        // Levels that no player figures cover are gaps in this line, not zeros.
        if (players != null) Series(c, rows, X, middle, r => players.TryGetValue(r.Level.Number, out var m) ? (float)m.Share : null, PlayersColour, 2);
        // Drawn last and thickest so the pooled line stays on top where the shares cross.
        Series(c, rows, X, middle, r => Share(r, null), HumanColour, 3);

        var counts = rows.Max(r => Math.Max(Math.Max(r.Level.Rings.Count, r.Level.Balls.Count), Deadly(r.Level)));
        // The extra 1 leaves headroom above the tallest step and keeps Max above zero, which
        // Panel.Y divides by.
        var bottom = new Panel(1120, 1480, counts + 1);
        Axes(c, bottom, X, last, "COUNT");
        // Rings are nudged up and balls down by 0.08 so that equal counts show as two lines side
        // by side instead of one hiding the other.
        Series(c, rows, X, bottom, r => r.Level.Rings.Count + 0.08f, RingColour, 3, steps: true);
        Series(c, rows, X, bottom, r => r.Level.Balls.Count - 0.08f, BallColour, 3, steps: true);
        Series(c, rows, X, bottom, r => Deadly(r.Level), DangerColour, 1, steps: true);

        c.Text(Left, 20, "ZINTORBLY DIFFICULTY CURVE", 4, Palette.Ink);
        Legend(c, 260, 62, [("TIME LIMIT", LimitColour), ("3 AND 2 STARS", StarColour), ("POOLED MEDIAN", HumanColour), ("QUARTILES", QuartileColour), ("SOLVER", SolverColour)]);
        (string, Color)[] shares = [("POOLED", HumanColour), ("PLANNER", PlannerColour), ("LOOKER", LookerColour), ("AIMED AT", StarColour)];
        Legend(c, 420, 600, players == null ? shares : [.. shares, ("PLAYERS", PlayersColour)]);
        Legend(c, 560, 1080, [("RINGS", RingColour), ("BALLS", BallColour), ("DEADLY ARCS + SPIKES", DangerColour), ("BREATHER", new Color(200, 225, 200, 255))]);
        c.Text(Width / 2 - 40, Height - 40, "LEVEL", 3, Palette.Ink);
        c.Save(path);
    }

    /// <summary>
    /// Lays entries left to right from x. Text returns the width it drew, so each entry takes 32
    /// pixels for the swatch, its label's width and a gap of 40.
    /// </summary>
    private static void Legend(PixelCanvas c, int x, int y, (string Label, Color Colour)[] entries)
    {
        foreach (var (label, colour) in entries)
        {
            c.Rectangle(x, y, 24, 6, colour);
            x += 32 + c.Text(x + 32, y - 6, label, 3, Palette.Ink) + 40;
        }
    }

    /// <summary>
    /// A horizontal strip of the picture, in pixels, with the value range 0 to Max. Pixel y grows
    /// downwards, so 0 maps to Bottom and Max to Top: in the panel from 90 to 560 with Max 100, the
    /// value 25 lands at 560 - 0.25 * 470 = 442.5. Nothing is clamped, so Max must cover the data.
    /// </summary>
    private sealed record Panel(float Top, float Bottom, float Max)
    {
        public float Y(float value) => Bottom - value / Max * (Bottom - Top);
    }

    private static int Deadly(LevelDefinition level) => level.Hazards.Count + level.Rings.Sum(r => r.HazardArcs.Count);

    /// <summary>
    /// Rounds v up to a multiple of step, and to one step at least: with step 20, 47 gives 60, 60
    /// stays 60 and 0 gives 20.
    /// </summary>
    private static float Ceiling(float v, float step) => MathF.Max(step, MathF.Ceiling(v / step) * step);

    private static void Axes(PixelCanvas c, Panel p, Func<float, float> x, int last, string unit)
    {
        // Grid spacing follows the scale to keep the labels readable: a Max of 60 gets lines every
        // 20, 12 every 5, 8 every 1, and the share panel's 1 every 0.2.
        var step = p.Max > 40 ? 20 : p.Max > 10 ? 5 : p.Max > 1 ? 1 : 0.2f;
        // Adding 0.2 repeatedly gathers rounding error; the 0.01 of slack makes sure the top line
        // is still drawn.
        for (var v = 0f; v <= p.Max + 0.01f; v += step)
        {
            c.Line(new Vector2(Left, p.Y(v)), new Vector2(Width - Right, p.Y(v)), 1, Palette.Grid);
            var label = v.ToString("0.#", CultureInfo.InvariantCulture);
            c.Text(Left - 12 - PixelFont.Measure(label, 2), p.Y(v) - 7, label, 2, Palette.Faint);
        }
        for (var n = 10; n <= last; n += 10)
        {
            c.Line(new Vector2(x(n), p.Bottom), new Vector2(x(n), p.Bottom + 8), 1, Palette.Faint);
            var label = n.ToString(CultureInfo.InvariantCulture);
            c.Text(x(n) - PixelFont.Measure(label, 2) / 2f, p.Bottom + 14, label, 2, Palette.Faint);
        }
        c.Line(new Vector2(Left, p.Top), new Vector2(Left, p.Bottom), 2, Palette.Ink);
        c.Line(new Vector2(Left, p.Bottom), new Vector2(Width - Right, p.Bottom), 2, Palette.Ink);
        c.Text(8, p.Top - 24, unit, 2, Palette.Ink);
    }

    /// <summary>
    /// Draws one curve through the rows in their order. With steps set, the line holds the old
    /// value up to the new level and then jumps, which suits whole counts.
    /// </summary>
    private static void Series(PixelCanvas c, IReadOnlyList<LevelReportRow> rows, Func<float, float> x, Panel p, Func<LevelReportRow, float?> value, Color colour, float thickness, bool steps = false)
    {
        Vector2? previous = null;
        foreach (var r in rows)
        {
            // Forgetting the previous point breaks the curve here, so the next value starts afresh
            // instead of being bridged across the gap.
            if (value(r) is not { } v) { previous = null; continue; }
            var point = new Vector2(x(r.Level.Number), p.Y(v));
            if (previous is { } q)
            {
                if (steps)
                {
                    var corner = new Vector2(point.X, q.Y);
                    c.Line(q, corner, thickness, colour);
                    c.Line(corner, point, thickness, colour);
                }
                else c.Line(q, point, thickness, colour);
            }
            // The dot marks every value, so a level with gaps on both sides still shows although
            // no line reaches it.
            c.Disc(point, thickness + 1, colour);
            previous = point;
        }
    }
}
