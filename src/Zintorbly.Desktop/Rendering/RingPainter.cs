using System.Numerics;
using Zintorbly.Engine;
using Color = Raylib_cs.Color;

namespace Zintorbly.Desktop;

/// <summary>
/// Ring walls from the same spans the physics uses, so what the player sees is what the ball hits.
/// The spans are in the ring's own frame; the band is cached geometry drawn with the full world
/// matrix, so a turning ring costs one draw and nothing re-tessellated.
/// </summary>
public static class RingPainter
{
    private static readonly List<ArcSpan> Whole = new() { new(0, 360) };

    /// <summary>Teeth a second that run along a deadly band, in game time, so a paused game's saws stand still.</summary>
    public const float SawTeethPerSecond = 2.5f;

    private static float SawPhase() => (float)(Runtime.Time.time * SawTeethPerSecond % 1.0);

    /// <param name="windowScale">Window pixels per canvas unit: how wide the feathered edges are.</param>
    /// <param name="drawn">Spans to draw instead of the ring's own, if any.</param>
    public static void Draw(RingCollider2D ring, bool hatched, Color color, RingMeshes meshes, float windowScale, List<ArcSpan>? drawn = null)
    {
        var frame = ring.transform.WorldMatrix;
        var spans = drawn ?? (ring.arcs.Count == 0 ? Whole : ring.arcs);
        var inner = ring.radius - ring.thickness / 2;
        var outer = ring.radius + ring.thickness / 2;
        meshes.Draw(ring, spans, inner, outer, frame, windowScale, color);
        if (!hatched) return;
        var scale = ArcMapping.UniformScale(frame);
        var centre = Vector2.Transform(Vector2.Zero, frame);
        // The teeth move along the band every frame; the brush works in canvas pixels here.
        var brush = new PictureBrush(Matrix3x2.CreateTranslation(centre), color);
        for (var i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            var (start, end) = span.Length >= 360 ? (0f, 360f) : ArcMapping.Map(frame, span.From, span.To);
            Pictures.HazardTeeth(brush, Vector2.Zero, inner * scale, outer * scale, start, end, SawPhase());
        }
    }
}
