namespace Zintorbly.Game;

/// <summary>
/// How hard each of the 118 levels is and what kind of level it is. Difficulty rises evenly from
/// the first level to the last; every seventh level from the tenth on dips back as a breather.
/// The kinds come in shuffled groups of four, so neighbouring levels never repeat a kind.
/// </summary>
public static class DifficultyCurve
{
    /// <summary>How far a breather dips below the curve.</summary>
    public const float BreatherDip = 0.15f;

    private static readonly LevelLayout[] Kinds = [LevelLayout.Inward, LevelLayout.Outward, LevelLayout.Midway, LevelLayout.Gather];

    public static float BaseDifficulty(int number) => (number - 1) / (float)(Global.totalLevels - 1);

    public static bool IsBreather(int number) => number >= 10 && number % 7 == 3;

    /// <summary>The plans of every level, 1 to 118, for this seed.</summary>
    public static IReadOnlyList<LevelPlan> PlanAll(ulong seed)
    {
        var layouts = Layouts(seed);
        var plans = new List<LevelPlan>(Global.totalLevels);
        for (var n = 1; n <= Global.totalLevels; n++) plans.Add(Plan(seed, n, layouts[n - 1]));
        return plans;
    }

    public static LevelPlan Plan(ulong seed, int number) => Plan(seed, number, Layouts(seed)[number - 1]);

    private static LevelLayout[] Layouts(ulong seed)
    {
        var result = new LevelLayout[Global.totalLevels];
        var previous = (LevelLayout)(-1);
        for (var start = 0; start < result.Length; start += Kinds.Length)
        {
            var rng = SeededRandom.For(seed, 10_000 + start, 0);
            var block = Kinds.ToArray();
            for (var i = block.Length - 1; i > 0; i--)
            {
                var j = rng.Int(0, i + 1);
                (block[i], block[j]) = (block[j], block[i]);
            }
            if (block[0] == previous) (block[0], block[^1]) = (block[^1], block[0]);
            for (var i = 0; i < block.Length && start + i < result.Length; i++) result[start + i] = block[i];
            previous = block[^1];
        }
        for (var n = 1; n <= result.Length; n++)
        {
            var layout = result[n - 1];
            // The first levels teach one idea at a time: in, then out, then a lane between, then several balls.
            if (n < 4 && layout != LevelLayout.Outward) layout = n == 2 ? LevelLayout.Outward : LevelLayout.Inward;
            if (n < 6 && layout == LevelLayout.Gather) layout = LevelLayout.Inward;
            if (IsBreather(n) && layout is LevelLayout.Midway or LevelLayout.Gather)
                layout = n > 1 && result[n - 2] == LevelLayout.Inward ? LevelLayout.Outward : LevelLayout.Inward;
            result[n - 1] = layout;
        }
        return result;
    }

    private static LevelPlan Plan(ulong seed, int number, LevelLayout layout)
    {
        var rng = SeededRandom.For(seed, number, -1);
        var breather = IsBreather(number);
        var d = BaseDifficulty(number);
        if (breather) d = MathF.Max(0, d - BreatherDip);

        var minRings = layout == LevelLayout.Midway ? 2 : 1;
        var rings = Math.Clamp((int)MathF.Round(1f + 4.3f * d + rng.Range(-0.35f, 0.35f)), minRings, 5);

        var balls = layout switch
        {
            LevelLayout.Gather => Math.Clamp(2 + (int)(d * 3.4f), 2, LevelGeometry.MaxBalls),
            LevelLayout.Inward when number >= 6 && !breather && rng.Chance(Math.Min(0.6, d * 1.5)) => Math.Min(4, 2 + (int)(d * 2.6f)),
            LevelLayout.Outward when d > 0.45f && !breather && rng.Chance(0.4) => 2,
            _ => 1,
        };

        var hazardShare = (d - 0.12f) / 0.88f;
        var hazardArcs = d < 0.12f ? 0 : (int)MathF.Round(Lerp(1, 6, hazardShare) * rng.Range(0.75f, 1.2f));
        if (breather) hazardArcs /= 2;
        var plugs = d < 0.18f || rng.Chance(0.3) ? 0 : (int)MathF.Round(Lerp(1, 3, (d - 0.18f) / 0.82f));

        return new LevelPlan
        {
            Number = number,
            Layout = layout,
            Difficulty = d,
            Breather = breather,
            Rings = rings,
            Balls = balls,
            GapWidth = LevelGeometry.MinPassage * Lerp(3.0f, 1.2f, d) * rng.Range(0.92f, 1.08f),
            MaxGapsPerRing = d < 0.4f ? 2 : 1,
            TurningShare = SmoothStep(0.02f, 0.5f, d),
            WallSpeed = Lerp(1.0f, 4.2f, d),
            BothWays = d > 0.18f,
            HazardArcs = hazardArcs,
            HazardArcLength = Lerp(0.6f, 2.0f, d),
            Plugs = Math.Min(plugs, rings),
        };
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
