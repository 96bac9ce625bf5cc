using System.Numerics;
using Raylib_cs;
using Zintorbly.Engine;
using Color = Raylib_cs.Color;

namespace Zintorbly.Desktop.Rendering;

/// <summary>
/// Ring walls from the same spans the physics uses, so what the player sees is what the ball hits.
/// The spans are in the ring's own frame; the full world matrix carries them to the canvas.
/// </summary>
public static class RingPainter
{
    private static readonly List<ArcSpan> Whole = new() { new(0, 360) };

    /// <summary>Teeth a second that run along a deadly band, in game time, so a paused game's saws stand still.</summary>
    public const float SawTeethPerSecond = 2.5f;

    private static float SawPhase() => (float)(Runtime.Time.time * SawTeethPerSecond % 1.0);

    public static void Draw(RingCollider2D ring, bool hatched, Color color)
    {
        var frame = ring.transform.WorldMatrix;
        var scale = ArcMapping.UniformScale(frame);
        var centre = Vector2.Transform(Vector2.Zero, frame);
        var inner = (ring.radius - ring.thickness / 2) * scale;
        var outer = (ring.radius + ring.thickness / 2) * scale;
        var spans = ring.arcs.Count == 0 ? Whole : ring.arcs;
        for (var i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            if (hatched)
            {
                // The brush works in canvas pixels here: a frame that only moves to the centre.
                var brush = new PictureBrush(Matrix3x2.CreateTranslation(centre), color);
                var (start, end) = span.Length >= 360 ? (0f, 360f) : ArcMapping.Map(frame, span.From, span.To);
                Pictures.HazardBand(brush, Vector2.Zero, inner, outer, start, end, SawPhase());
                continue;
            }
            if (span.Length >= 360)
            {
                Shapes.Ring(centre, inner, outer, 0, 360, color);
                continue;
            }
            var (s, e) = ArcMapping.Map(frame, span.From, span.To);
            Shapes.Ring(centre, inner, outer, s, e, color);
        }
    }
}
