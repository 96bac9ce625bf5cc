namespace Zintorbly.Engine;

/// <summary>A span of a ring from <see cref="From"/> to <see cref="To"/> degrees, counter-clockwise, in the ring's frame.</summary>
public readonly record struct ArcSpan(float From, float To)
{
    public float Length => To - From;

    /// <summary>The solid spans of a full ring with these gaps cut out. Gaps may not overlap.</summary>
    public static List<ArcSpan> SolidAround(IEnumerable<ArcSpan> gaps)
    {
        var sorted = gaps.Select(Normalise).OrderBy(g => g.From).ToList();
        var solid = new List<ArcSpan>();
        if (sorted.Count == 0)
        {
            solid.Add(new ArcSpan(0, 360));
            return solid;
        }
        for (var i = 0; i < sorted.Count; i++)
        {
            var end = sorted[i].To;
            var next = i + 1 < sorted.Count ? sorted[i + 1].From : sorted[0].From + 360;
            if (next - end > 0.01f) solid.Add(new ArcSpan(end, next));
        }
        return solid;
    }

    private static ArcSpan Normalise(ArcSpan a)
    {
        var from = ((a.From % 360) + 360) % 360;
        return new ArcSpan(from, from + a.Length);
    }
}
