using System.Numerics;

namespace Zintorbly.Desktop;

/// <summary>
/// The catalogue of named vector pictures, each drawn in its unit box (see <see cref="PictureBrush"/>).
/// Every picture of a scene takes the same theme colour, so each must be told apart by its form
/// alone: a hazard is spiked, its ring piece a saw blade, a goal is a target. To add a picture, add its
/// name to the engine's Picture list and one entry here; a test fails while the two lists differ.
/// </summary>
public static class Pictures
{
    private static readonly Dictionary<string, Action<PictureBrush>> Catalogue = new(StringComparer.Ordinal)
    {
        ["circle"] = b => b.Disc(Vector2.Zero, 0.5f),
        ["panel"] = b => b.RoundedRect(Vector2.Zero, Vector2.One, 0.18f),
        ["ball"] = Ball,
        ["hazard"] = Hazard,
        ["hazardArc"] = b => HazardBand(b, Vector2.Zero, 0.34f, 0.42f, 200, 340),
        ["goal"] = Goal,
        ["burst"] = Burst,
        ["halo"] = Halo,
        ["ring"] = b => b.Ring(Vector2.Zero, 0.38f, 0.5f),
        ["heart"] = Heart,
        ["star"] = Star,
        ["bell"] = Bell,
        ["play"] = b => b.Polygon(V(-0.3f, -0.4f), V(0.42f, 0), V(-0.3f, 0.4f)),
        ["back"] = b => Arrow(b, -1),
        ["next"] = b => Arrow(b, 1),
        ["reload"] = Reload,
        ["vibrationOn"] = b => Phone(b, waves: true),
        ["vibrationOff"] = b => Phone(b, waves: false),
        ["cart"] = Cart,
        ["grid"] = Grid,
        ["lock"] = Lock,
        ["video"] = Video,
        ["check"] = b => b.Stroke(0.13f, null, V(-0.36f, 0.02f), V(-0.12f, 0.28f), V(0.38f, -0.26f)),
        ["close"] = Close,
        ["clock"] = Clock,
        ["coin"] = Coin,
        ["person"] = Person,
        ["gear"] = Gear,
    };

    /// <summary>
    /// The pictures that can be drawn as outlines only (an empty star beside full ones); each takes
    /// the outline's width in the picture's own units.
    /// </summary>
    private static readonly Dictionary<string, Action<PictureBrush, float>> Outlines = new(StringComparer.Ordinal)
    {
        ["circle"] = (b, width) => b.Ring(Vector2.Zero, MathF.Max(0, 0.5f - width), 0.5f),
        ["star"] = StarOutline,
    };

    public static IEnumerable<string> Names => Catalogue.Keys;

    /// <summary>Draws the picture as its outline, <paramref name="width"/> picture units wide; false when it has no outline form.</summary>
    public static bool DrawOutline(string name, PictureBrush brush, float width)
    {
        if (!Outlines.TryGetValue(name, out var draw)) return false;
        draw(brush, width);
        return true;
    }

    /// <summary>Draws the picture; false when the catalogue has no picture of that name.</summary>
    public static bool Draw(string name, PictureBrush brush)
    {
        if (!Catalogue.TryGetValue(name, out var draw)) return false;
        draw(brush);
        return true;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Ball(PictureBrush b)
    {
        b.Disc(Vector2.Zero, 0.5f, b.Detail(0.3f));
        b.Disc(V(-0.02f, -0.02f), 0.44f);
        b.Disc(V(-0.16f, -0.16f), 0.13f, b.Shade(0.55f));
    }

    /// <summary>
    /// A saw blade: hooked teeth all round a disc with a hollow hub. No round thing in the maze has
    /// teeth, so it is never taken for a ball or a goal's target rings, even turning fast.
    /// </summary>
    private static void Hazard(PictureBrush b)
    {
        const int teeth = 12;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * MathF.Tau / teeth;
            var step = MathF.Tau / teeth;
            // A tooth leans forward: its tip sits ahead of its base, as a saw's does.
            // Its foot, from the last corner back to the first, lies in the disc.
            b.PolygonOver(0b100, Polar(0.34f, a), Polar(0.5f, a + step * 0.55f), Polar(0.34f, a + step * 0.85f));
        }
        b.Disc(Vector2.Zero, 0.37f);
        b.Ring(Vector2.Zero, 0.12f, 0.2f, color: b.Detail(0.45f));
        b.Disc(Vector2.Zero, 0.05f, b.Detail(0.45f));
    }

    /// <summary>A popped ball: a ring of sharp rays with bits flying out between them.</summary>
    private static void Burst(PictureBrush b)
    {
        const int rays = 8;
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.Tau / rays;
            b.Polygon(Polar(0.5f, a), Polar(0.16f, a + 0.24f), Polar(0.16f, a - 0.24f));
            b.Disc(Polar(0.4f, a + MathF.PI / rays), 0.06f);
        }
        b.Ring(Vector2.Zero, 0.1f, 0.18f);
    }

    /// <summary>A dashed ring round a ball that is in the gathering zone.</summary>
    private static void Halo(PictureBrush b)
    {
        const int dashes = 8;
        for (var i = 0; i < dashes; i++)
        {
            var from = i * 360f / dashes;
            b.Ring(Vector2.Zero, 0.4f, 0.5f, from, from + 360f / dashes * 0.6f);
        }
    }

    /// <summary>
    /// A ring band drawn as a saw blade: the solid band with teeth on both edges, so a danger strip
    /// reads apart from a plain wall at a glance, even when the band is only a few pixels wide.
    /// </summary>
    /// <param name="phase">How far, in teeth (0 to 1), the teeth have run along the band: a turning saw's chain.</param>
    public static void HazardBand(PictureBrush b, Vector2 centre, float inner, float outer, float fromDegrees, float toDegrees, float phase = 0)
    {
        b.Ring(centre, inner, outer, fromDegrees, toDegrees);
        HazardTeeth(b, centre, inner, outer, fromDegrees, toDegrees, phase);
    }

    /// <summary>A saw tooth's edges in its band: up the foot, back down the foot and along its bottom.</summary>
    private const uint Foot = 0b11001;

    /// <summary>The saw band's teeth alone, for a band drawn apart (a ring wall's cached band).</summary>
    public static void HazardTeeth(PictureBrush b, Vector2 centre, float inner, float outer, float fromDegrees, float toDegrees, float phase = 0)
    {
        var band = outer - inner;
        var tooth = band * 1.1f;
        // Each tooth's foot reaches a little into the band: the band's edge is a chord of a longer
        // piece than the tooth, and would otherwise leave a thin gap of background under the foot.
        var foot = band * 0.3f;
        var middle = (inner + outer) / 2;
        // Teeth about as wide as they are tall, spread over the span; those at the ends are cut.
        var width = MathF.Max(3f, (band * 1.8f) / middle * 180f / MathF.PI);
        var count = Math.Max(1, (int)((toDegrees - fromDegrees) / width));
        var step = (toDegrees - fromDegrees) / count;
        phase -= MathF.Floor(phase);
        for (var i = -1; i < count; i++)
        {
            var d0 = fromDegrees + (i + phase) * step;
            var c0 = MathF.Max(d0, fromDegrees);
            var c1 = MathF.Min(d0 + step, toDegrees);
            if (c1 - c0 < step * 0.2f) continue;
            var height = tooth * (c1 - c0) / step;
            var a0 = c0 * MathF.PI / 180f;
            var a1 = c1 * MathF.PI / 180f;
            var am = (a0 + a1) / 2;
            // Only the two slopes up to the point show; the foot's three edges lie in the band.
            b.PolygonOver(Foot, centre + Polar(outer - foot, a0), centre + Polar(outer, a0), centre + Polar(outer + height, am), centre + Polar(outer, a1), centre + Polar(outer - foot, a1));
            b.PolygonOver(Foot, centre + Polar(inner + foot, a0), centre + Polar(inner, a0), centre + Polar(inner - height, am), centre + Polar(inner, a1), centre + Polar(inner + foot, a1));
        }
    }

    /// <summary>Target rings with a bull's eye.</summary>
    private static void Goal(PictureBrush b)
    {
        b.Ring(Vector2.Zero, 0.41f, 0.5f);
        b.Ring(Vector2.Zero, 0.23f, 0.32f);
        b.Disc(Vector2.Zero, 0.12f);
    }

    /// <summary>
    /// Two round lobes and a point, drawn as the one outline round them: from the point up each side
    /// to where it meets its lobe, round the lobe to the notch between the two. Drawn as two discs
    /// and a kite, each part would bring its own smooth edge where the others cover it.
    /// </summary>
    private static void Heart(PictureBrush b)
    {
        const float radius = 0.245f;
        var lobe = V(-0.215f, -0.14f);
        var tip = V(0, 0.44f);
        var meet = WhereLineMeetsCircle(tip, V(-0.445f, -0.06f), lobe, radius);
        var notch = V(0, lobe.Y - MathF.Sqrt(radius * radius - lobe.X * lobe.X));
        var from = MathF.Atan2(meet.Y - lobe.Y, meet.X - lobe.X);
        var to = MathF.Atan2(notch.Y - lobe.Y, notch.X - lobe.X);
        if (to < from) to += MathF.Tau;
        var pieces = Math.Clamp(b.ArcPieces(radius, (to - from) * 180 / MathF.PI), 2, HeartPieces);
        Span<Vector2> outline = stackalloc Vector2[2 * pieces + 2];
        outline[0] = tip;
        for (var k = 0; k <= pieces; k++)
        {
            var p = lobe + Polar(radius, from + (to - from) * k / pieces);
            outline[1 + k] = p;
            // The right lobe mirrors the left, walked back from the notch; the notch itself once.
            if (k < pieces) outline[2 * pieces + 1 - k] = V(-p.X, p.Y);
        }
        b.Fan(V(0, 0.05f), outline);
    }

    private const int HeartPieces = 110;

    /// <summary>The first point from <paramref name="a"/> towards <paramref name="b"/> on the circle, or b when the line misses it.</summary>
    private static Vector2 WhereLineMeetsCircle(Vector2 a, Vector2 b, Vector2 centre, float radius)
    {
        var d = b - a;
        var f = a - centre;
        var (qa, qb, qc) = (Vector2.Dot(d, d), 2 * Vector2.Dot(f, d), Vector2.Dot(f, f) - radius * radius);
        var discriminant = qb * qb - 4 * qa * qc;
        if (discriminant < 0) return b;
        var t = (-qb - MathF.Sqrt(discriminant)) / (2 * qa);
        return t is >= 0 and <= 1 ? a + d * t : b;
    }

    private static readonly Vector2 StarCentre = V(0, 0.04f);
    private const float StarTip = 0.5f;
    private const float StarNotch = 0.2f;

    /// <summary>One outline of tips and notches: a middle and five tips meeting edge to edge would show their joins.</summary>
    private static void Star(PictureBrush b)
    {
        Span<Vector2> edge = stackalloc Vector2[10];
        StarEdge(edge);
        for (var i = 0; i < 10; i++) edge[i] += StarCentre;
        b.Fan(StarCentre, edge);
    }

    /// <summary>
    /// The star's edge as a band of even width. Every edge of a regular star lies at the same distance
    /// from its centre, so the edge moved inwards by the width is the same star scaled down.
    /// </summary>
    private static void StarOutline(PictureBrush b, float width)
    {
        Span<Vector2> edge = stackalloc Vector2[10];
        StarEdge(edge);
        var tip = edge[0];
        var along = Vector2.Normalize(edge[1] - tip);
        var edgeDistance = MathF.Abs(tip.X * along.Y - tip.Y * along.X);
        var shrink = MathF.Max(0, edgeDistance - width) / edgeDistance;
        Span<Vector2> inside = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            inside[i] = edge[i] * shrink + StarCentre;
            edge[i] += StarCentre;
        }
        b.Band(edge, inside);
    }

    private static void Bell(PictureBrush b)
    {
        b.Disc(V(0, -0.12f), 0.27f);
        b.Polygon(V(-0.27f, -0.12f), V(0.27f, -0.12f), V(0.36f, 0.26f), V(-0.36f, 0.26f));
        b.RoundedRect(V(0, 0.27f), V(0.86f, 0.09f), 0.04f);
        b.Disc(V(0, 0.37f), 0.085f);
        b.Disc(V(0, -0.42f), 0.06f);
    }

    /// <summary>An arrow pointing left (-1) or right (+1).</summary>
    private static void Arrow(PictureBrush b, int direction)
    {
        var d = direction;
        b.Stroke(0.14f, null, V(0.38f * -d, 0), V(0.36f * d, 0));
        b.Stroke(0.14f, null, V(0.02f * d, -0.32f), V(0.36f * d, 0), V(0.02f * d, 0.32f));
    }

    private static void Reload(PictureBrush b)
    {
        b.Ring(Vector2.Zero, 0.25f, 0.38f, -30, 250);
        var a = -30f * MathF.PI / 180f;
        var tip = Polar(0.315f, a);
        var tangent = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var normal = new Vector2(MathF.Cos(a), MathF.Sin(a));
        b.Polygon(tip + normal * 0.2f, tip - normal * 0.2f, tip + tangent * 0.22f);
    }

    private static void Phone(PictureBrush b, bool waves)
    {
        b.RoundedRect(Vector2.Zero, V(0.36f, 0.66f), 0.07f, outline: 0.07f);
        b.Rect(V(0, 0.24f), V(0.1f, 0.04f));
        if (waves)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                b.Stroke(0.06f, null, V(0.28f * side, -0.18f), V(0.36f * side, -0.09f), V(0.28f * side, 0), V(0.36f * side, 0.09f), V(0.28f * side, 0.18f));
            }
        }
        else
        {
            b.Stroke(0.08f, null, V(-0.4f, -0.4f), V(0.4f, 0.4f));
        }
    }

    private static void Cart(PictureBrush b)
    {
        b.Stroke(0.07f, null, V(-0.46f, -0.32f), V(-0.32f, -0.32f), V(-0.2f, 0.16f), V(0.3f, 0.16f));
        b.Polygon(V(-0.28f, -0.2f), V(0.44f, -0.2f), V(0.34f, 0.08f), V(-0.2f, 0.08f));
        b.Disc(V(-0.15f, 0.32f), 0.08f);
        b.Disc(V(0.26f, 0.32f), 0.08f);
    }

    private static void Grid(PictureBrush b)
    {
        for (var row = -1; row <= 1; row++)
            for (var col = -1; col <= 1; col++)
                b.RoundedRect(V(col * 0.33f, row * 0.33f), V(0.25f, 0.25f), 0.05f);
    }

    private static void Lock(PictureBrush b)
    {
        b.Ring(V(0, -0.12f), 0.15f, 0.24f, 180, 360);
        // The shackle's legs reach a little into its arc, so the two overlap instead of meeting edge to edge.
        b.Rect(V(-0.195f, -0.07f), V(0.09f, 0.14f));
        b.Rect(V(0.195f, -0.07f), V(0.09f, 0.14f));
        b.RoundedRect(V(0, 0.18f), V(0.62f, 0.5f), 0.08f);
        var hole = b.Detail(0.45f);
        b.Disc(V(0, 0.13f), 0.07f, hole);
        b.Polygon(hole, V(-0.035f, 0.15f), V(0.035f, 0.15f), V(0.05f, 0.3f), V(-0.05f, 0.3f));
    }

    private static void Video(PictureBrush b)
    {
        b.RoundedRect(V(-0.1f, 0), V(0.6f, 0.46f), 0.08f);
        b.Polygon(V(0.18f, -0.04f), V(0.46f, -0.2f), V(0.46f, 0.2f), V(0.18f, 0.04f));
        b.Polygon(b.Detail(0.45f), V(-0.2f, -0.11f), V(0.02f, 0), V(-0.2f, 0.11f));
    }

    private static void Close(PictureBrush b)
    {
        b.Stroke(0.14f, null, V(-0.32f, -0.32f), V(0.32f, 0.32f));
        b.Stroke(0.14f, null, V(0.32f, -0.32f), V(-0.32f, 0.32f));
    }

    private static void Clock(PictureBrush b)
    {
        b.Ring(Vector2.Zero, 0.38f, 0.48f);
        for (var i = 0; i < 12; i += 3)
        {
            var a = i * MathF.Tau / 12;
            b.Line(Polar(0.28f, a), Polar(0.34f, a), 0.05f);
        }
        b.Stroke(0.08f, null, V(0, 0), V(0, -0.24f));
        b.Stroke(0.08f, null, V(0, 0), V(0.17f, 0.1f));
    }

    private static void Coin(PictureBrush b)
    {
        b.Disc(Vector2.Zero, 0.48f);
        var detail = b.Detail(0.35f);
        b.Ring(Vector2.Zero, 0.33f, 0.39f, color: detail);
        b.RoundedRect(Vector2.Zero, V(0.1f, 0.34f), 0.03f, color: detail);
    }

    private static void Person(PictureBrush b)
    {
        b.Disc(V(0, -0.2f), 0.19f);
        b.Ring(V(0, 0.42f), 0, 0.38f, 180, 360);
    }

    /// <summary>A toothed wheel with a hole: eight square teeth round a band.</summary>
    private static void Gear(PictureBrush b)
    {
        b.Ring(Vector2.Zero, 0.16f, 0.36f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            var (along, across) = (Polar(1, a), Polar(1, a + MathF.PI / 2));
            b.Polygon(along * 0.3f + across * 0.09f, along * 0.48f + across * 0.07f, along * 0.48f - across * 0.07f, along * 0.3f - across * 0.09f);
        }
    }

    /// <summary>A point at this distance and angle (radians, from +x towards +y, which points down).</summary>
    /// <summary>A star's ten corners round its own centre, tips and notches in turn, the first tip straight up.</summary>
    private static void StarEdge(Span<Vector2> edge)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.Tau / 5;
            edge[2 * i] = Polar(StarTip, a);
            edge[2 * i + 1] = Polar(StarNotch, a + MathF.PI / 5);
        }
    }

    private static Vector2 Polar(float radius, float radians) => new(MathF.Cos(radians) * radius, MathF.Sin(radians) * radius);
}
