/*
 * Turns a level's geometry, in maze units with y pointing up, into pixels on a square PixelCanvas.
 * Render sets up two mappings, At for plain coordinates and Polar for a radius and an angle in
 * degrees, and the helpers for ring walls, arrows and deadly arcs receive Polar so that they can
 * work in ring terms. Layers go on from back to front: floor, rim, goal, rings, hazards, balls and
 * captions. Save writes the result to a file, while ContactSheet calls Render directly and pastes
 * the canvas.
 */
using System.Numerics;
using Zintorbly.Game;
using ArcSpan = Zintorbly.Engine.ArcSpan;
using Color = Raylib_cs.Color;

namespace Zintorbly.LevelTool;

/// <summary>
/// A level's opening layout as the player first sees it: the rim, each ring with its openings
/// (turning rings tinted by direction, with an arrow and their speed), deadly arcs and spikes in
/// red, the goal in green, the balls in blue, and a caption with the number and the time limit.
/// </summary>
internal static class MazePicture
{
    public static void Save(LevelDefinition level, string path, int size = 640)
    {
        using var canvas = Render(level, size);
        canvas.Save(path);
    }

    /// <summary>
    /// The caller owns the returned canvas and must dispose it.
    /// </summary>
    public static PixelCanvas Render(LevelDefinition level, int size)
    {
        var canvas = new PixelCanvas(size, size, Palette.Paper);
        // Fits the rim and a margin of 0.35 units into half the picture, whatever its size. The
        // centre then sits 2% of the size below the middle, which leaves more room for the
        // captions at the top.
        var scale = size / 2f / (LevelGeometry.RimRadius + 0.35f);
        var centre = new Vector2(size / 2f, size / 2f + size * 0.02f);
        // Subtracting y turns the maze's upward axis into the image's downward one, so angles in
        // Polar run anti-clockwise from the right.
        Vector2 At(float x, float y) => new(centre.X + x * scale, centre.Y - y * scale);
        Vector2 Polar(float r, float degrees) => At(r * MathF.Cos(degrees * MathF.PI / 180), r * MathF.Sin(degrees * MathF.PI / 180));

        canvas.Disc(centre, LevelGeometry.RimInner * scale, Palette.Floor);
        Band(canvas, Polar, LevelGeometry.RimRadius, LevelGeometry.RimThickness, [new ArcSpan(0, 360)], Palette.Rim);

        var goal = level.Goal;
        if (goal.Kind == GoalKind.FinishAllAtOnce)
        {
            canvas.Disc(At(goal.X, goal.Y), goal.Radius * scale, Palette.Zone);
            for (var a = 0; a < 360; a += 15) canvas.Disc(Polar(goal.Radius * 0.92f, a), MathF.Max(1, scale * 0.03f), Palette.Goal);
        }
        else
        {
            canvas.Disc(At(goal.X, goal.Y), goal.Radius * scale, Palette.Goal);
            canvas.Disc(At(goal.X, goal.Y), goal.Radius * scale * 0.66f, Palette.Floor);
            canvas.Disc(At(goal.X, goal.Y), goal.Radius * scale * 0.33f, Palette.Goal);
        }

        foreach (var ring in level.Rings)
        {
            // The sign of the speed is the direction: positive turns anti-clockwise, negative
            // clockwise, and zero is a fixed wall.
            var colour = ring.Speed == 0 ? Palette.Wall : ring.Speed > 0 ? Palette.TurningCcw : Palette.TurningCw;
            // Gaps and deadly arcs are both kept out of the wall spans: the gaps stay open, and
            // SawBand fills in the arcs in the danger colour.
            var solid = ArcSpan.SolidAround(ring.Gaps.Concat(ring.HazardArcs).Select(a => new ArcSpan(a.From, a.To)));
            Band(canvas, Polar, ring.Radius, ring.Thickness, solid, colour);
            foreach (var arc in ring.HazardArcs) SawBand(canvas, Polar, ring.Radius, ring.Thickness, new ArcSpan(arc.From, arc.To));
            // The arrow goes on the longest stretch of wall, where it has the most room; a ring
            // with no wall left gets none.
            if (ring.Speed != 0 && solid.Count > 0) TurnMark(canvas, Polar, ring, solid.MaxBy(s => s.Length), colour, size);
        }

        foreach (var h in level.Hazards) Spikes(canvas, At(h.X, h.Y), h.Radius * scale);
        foreach (var b in level.Balls)
        {
            canvas.Disc(At(b.X, b.Y), LevelGeometry.BallRadius * scale, Palette.Ball);
            // A small highlight up and to the left of the ball's centre; y is raised because At
            // flips it.
            canvas.Disc(At(b.X - 0.06f, b.Y + 0.06f), LevelGeometry.BallRadius * scale * 0.3f, new Color(200, 225, 255, 255));
        }

        // Text grows with the picture: 640 pixels give scale 4 and a contact-sheet cell of 220
        // gives 1. The level number is drawn at twice that.
        var text = Math.Max(1, size / 160);
        canvas.Text(size * 0.025f, size * 0.02f, level.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), text * 2, Palette.Ink);
        var caption = $"{level.TimeLimit} S";
        canvas.Text(size - size * 0.025f - PixelFont.Measure(caption, text), size * 0.02f, caption, text, Palette.Faint);
        return canvas;
    }

    /// <summary>A ring wall's solid spans, as quads one degree wide.</summary>
    private static void Band(PixelCanvas canvas, Func<float, float, Vector2> polar, float radius, float thickness, IReadOnlyList<ArcSpan> spans, Color colour)
    {
        var inner = radius - thickness / 2;
        var outer = radius + thickness / 2;
        foreach (var span in spans)
        {
            // Short straight quads stand in for the curve. A span of 90.5 degrees becomes 91 quads
            // of just under one degree, and even a tiny span gets one.
            var steps = Math.Max(1, (int)MathF.Ceiling(span.Length));
            for (var i = 0; i < steps; i++)
            {
                var a0 = span.From + span.Length * i / steps;
                // Each quad reaches 0.3 degrees into the next so that no background shows between
                // them; the last one overruns the span by the same amount.
                var a1 = span.From + span.Length * (i + 1) / steps + 0.3f;
                var p0 = polar(inner, a0);
                var p1 = polar(outer, a0);
                var p2 = polar(outer, a1);
                var p3 = polar(inner, a1);
                // Both diagonals: the rasteriser leaves a seam along a shared edge.
                canvas.Triangle(p0, p1, p2, colour);
                canvas.Triangle(p0, p2, p3, colour);
                canvas.Triangle(p0, p1, p3, colour);
                canvas.Triangle(p1, p2, p3, colour);
            }
        }
    }

    /// <summary>An arrowhead on the ring pointing the way it turns, with its speed in degrees per second.</summary>
    private static void TurnMark(PixelCanvas canvas, Func<float, float, Vector2> polar, RingDefinition ring, ArcSpan span, Color colour, int size)
    {
        var mid = span.From + span.Length / 2;
        var sign = MathF.Sign(ring.Speed);
        // An angle that shrinks as the radius grows keeps the arrowhead about the same length on
        // every ring. At radius 3 the spread is 3 degrees, so the tip lies 3.6 degrees ahead of
        // the middle and the base 3 degrees behind it.
        var spread = 9f / ring.Radius;
        var tip = polar(ring.Radius, mid + sign * spread * 1.2f);
        // The base sticks out 0.12 units past both edges of the ring; without that the arrow would
        // vanish into a wall of its own colour.
        var back = ring.Thickness / 2 + 0.12f;
        canvas.Triangle(tip, polar(ring.Radius + back, mid - sign * spread), polar(ring.Radius - back, mid - sign * spread), colour);
        // Small pictures such as the contact sheet's thumbnails keep the arrow but drop the
        // number.
        if (size < 300) return;
        var label = Math.Abs(ring.Speed).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var at = polar(ring.Radius + ring.Thickness / 2 + 0.2f, mid);
        canvas.Text(at.X - PixelFont.Measure(label, 2) / 2f, at.Y - 7, label, 2, colour);
    }

    /// <summary>A deadly arc as the game draws it: the band with saw teeth on both edges.</summary>
    private static void SawBand(PixelCanvas canvas, Func<float, float, Vector2> polar, float radius, float thickness, ArcSpan span)
    {
        Band(canvas, polar, radius, thickness, [span], Palette.Danger);
        var inner = radius - thickness / 2;
        var outer = radius + thickness / 2;
        var tooth = thickness * 1.1f;
        // A tooth's width in degrees: 1.8 times the thickness measured along the ring, but at
        // least 3.
        var width = MathF.Max(3f, thickness * 1.8f / radius * 180f / MathF.PI);
        // Rounding down and then sharing the span out makes whole teeth fill it exactly. With
        // thickness 0.2 at radius 2 the width is about 10.3 degrees, so a 45 degree arc gets 4
        // teeth of 11.25 each. An arc shorter than one width gets a single narrower tooth.
        var count = Math.Max(1, (int)(span.Length / width));
        var step = span.Length / count;
        for (var i = 0; i < count; i++)
        {
            var a0 = span.From + i * step;
            var am = a0 + step / 2;
            var a1 = a0 + step;
            canvas.Triangle(polar(outer, a0), polar(outer + tooth, am), polar(outer, a1), Palette.Danger);
            canvas.Triangle(polar(inner, a0), polar(inner - tooth, am), polar(inner, a1), Palette.Danger);
        }
    }

    /// <summary>A mine as the game draws it: a saw blade of hooked teeth reaching past its deadly circle, with a hollow hub.</summary>
    private static void Spikes(PixelCanvas canvas, Vector2 centre, float radius)
    {
        var outer = radius * 1.3f;
        const int teeth = 12;
        var step = MathF.Tau / teeth;
        Vector2 At(float r, float a) => centre + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * r;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * step;
            // The tip sits past the middle of the base, at 0.55 of a step against 0.425, which
            // gives the hooked look. The roots at 0.68 lie inside the 0.74 disc drawn next, so
            // teeth and body join without a gap.
            canvas.Triangle(At(outer * 0.68f, a), At(outer, a + step * 0.55f), At(outer * 0.68f, a + step * 0.85f), Palette.Danger);
        }
        canvas.Disc(centre, outer * 0.74f, Palette.Danger);
        canvas.Disc(centre, outer * 0.4f, Palette.Paper);
        canvas.Disc(centre, outer * 0.24f, Palette.Danger);
    }
}
