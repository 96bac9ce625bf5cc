using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// How hard each of the 118 levels is and what kind of level it is. Difficulty rises evenly from
/// where the hand-made opening levels leave off to the last level; every seventh level from the
/// tenth on dips back as a breather. Kinds (where the balls go) and flavours (what the challenge
/// leans on) come in shuffled groups of four, so neighbouring levels never repeat either.
/// </summary>
public static class DifficultyCurve
{
    /// <summary>The seed the shipped levels were made from.</summary>
    public const ulong ShippedSeed = 20261223;
    /// <summary>The first level the generator makes; the ones before it are made by hand.</summary>
    public const int FirstGenerated = 13;
    /// <summary>How hard the first generated level is: about as hard as the last hand-made one.</summary>
    public const float StartDifficulty = 0.1f;
    /// <summary>How far a breather dips below the curve.</summary>
    public const float BreatherDip = 0.15f;

    private static readonly LevelLayout[] Kinds = [LevelLayout.Inward, LevelLayout.Outward, LevelLayout.Midway, LevelLayout.Gather];
    private static readonly LevelFlavour[] Flavours = [LevelFlavour.Standard, LevelFlavour.Spinner, LevelFlavour.Labyrinth, LevelFlavour.Minefield];

    /// <summary>0 up to level 13, rising evenly from <see cref="StartDifficulty"/> there to 1 at the last level.</summary>
    public static float BaseDifficulty(int number) => number < FirstGenerated
        ? StartDifficulty * (number - 1) / (FirstGenerated - 1)
        : StartDifficulty + (1 - StartDifficulty) * (number - FirstGenerated) / (Global.totalLevels - FirstGenerated);

    public static bool IsBreather(int number) => number >= 10 && number % 7 == 3;

    /// <summary>The plans of every level, 1 to 118, for this seed.</summary>
    public static IReadOnlyList<LevelPlan> PlanAll(ulong seed)
    {
        var layouts = Shuffled(seed, Kinds, 10_000);
        var flavours = Shuffled(seed, Flavours, 20_000);
        var plans = new List<LevelPlan>(Global.totalLevels);
        for (var n = 1; n <= Global.totalLevels; n++)
        {
            var layout = layouts[n - 1];
            var flavour = flavours[n - 1];
            // The first levels teach one idea at a time: in, then out, then a lane between, then several balls.
            if (n < 4 && layout != LevelLayout.Outward) layout = n == 2 ? LevelLayout.Outward : LevelLayout.Inward;
            if (n < 6 && layout == LevelLayout.Gather) layout = LevelLayout.Inward;
            if (IsBreather(n))
            {
                // A breather is one ball going in or out, never a minefield, and still unlike its neighbours.
                if (flavour == LevelFlavour.Minefield) flavour = LevelFlavour.Standard;
                var before = n > 1 ? (plans[n - 2].Layout, plans[n - 2].Flavour) : default;
                var after = n < Global.totalLevels ? (layouts[n], flavours[n]) : default;
                var f = flavour;
                layout = new[] { LevelLayout.Inward, LevelLayout.Outward }
                    .OrderBy(l => (l == before.Layout ? 2 : 0) + (l == after.Item1 ? 1 : 0) + ((l, f) == before || (l, f) == after ? 4 : 0))
                    .First();
            }
            plans.Add(Plan(seed, n, layout, flavour));
        }
        return plans;
    }

    /// <summary>Groups of all the values in a shuffled order, a group never starting with what the last one ended on.</summary>
    private static T[] Shuffled<T>(ulong seed, T[] values, int stream) where T : struct, Enum
    {
        var result = new T[Global.totalLevels];
        T? previous = null;
        for (var start = 0; start < result.Length; start += values.Length)
        {
            var rng = SeededRandom.For(seed, stream + start, 0);
            var block = values.ToArray();
            for (var i = block.Length - 1; i > 0; i--)
            {
                var j = rng.Between(0, i + 1);
                (block[i], block[j]) = (block[j], block[i]);
            }
            if (previous is { } p && block[0].Equals(p)) (block[0], block[^1]) = (block[^1], block[0]);
            for (var i = 0; i < block.Length && start + i < result.Length; i++) result[start + i] = block[i];
            previous = block[^1];
        }
        return result;
    }

    /// <summary>The easiest a level can be made for the human curve: below 0 rings turn slower, openings widen and deadly arcs go.</summary>
    public const float Easiest = -0.25f;

    /// <summary>The same level's plan (kind, flavour, draws) at another difficulty, <see cref="Easiest"/> to 1.</summary>
    public static LevelPlan At(ulong seed, LevelPlan plan, float difficulty) => Plan(seed, plan.Number, plan.Layout, plan.Flavour, Math.Clamp(difficulty, Easiest, 1));

    private static LevelPlan Plan(ulong seed, int number, LevelLayout layout, LevelFlavour flavour, float? difficulty = null)
    {
        var rng = SeededRandom.For(seed, number, -1);
        var breather = IsBreather(number);
        var d = difficulty ?? BaseDifficulty(number);
        if (breather && difficulty == null) d = MathF.Max(0, d - BreatherDip);

        var balls = layout switch
        {
            LevelLayout.Gather => Math.Clamp(3 + (int)((d - StartDifficulty) * 2.6f), 2, LevelGeometry.MaxBalls),
            LevelLayout.Inward when number >= 6 && !breather && rng.Chance(0.5) => Math.Min(4, 2 + (int)(d * 2.5f)),
            LevelLayout.Outward when d > 0.4f && !breather && rng.Chance(0.4) => 2,
            _ => 1,
        };

        var rings = 3f + 2f * d + rng.Range(-0.4f, 0.4f);
        var wallSpeed = 1.1f + 2.9f * d;
        var turning = Math.Clamp(0.85f + rng.Range(-0.15f, 0.15f), 0, 1);
        var gapWidth = (2.4f - 1.6f * d) * rng.Range(0.92f, 1.08f);
        var gapsPerRing = d < 0.4f ? 2 : 1;
        var hazardArcs = (1.5f + 4.5f * d) * rng.Range(0.8f, 1.2f);
        var plugs = rng.Chance(0.3) ? 0f : 0.5f + 2f * d;
        switch (flavour)
        {
            case LevelFlavour.Spinner:
                rings -= 1;
                wallSpeed *= 1.4f;
                hazardArcs *= 0.5f;
                plugs = 0;
                break;
            case LevelFlavour.Labyrinth:
                rings += 0.5f;
                turning = 0.35f;
                wallSpeed *= 0.6f;
                gapsPerRing = 2;
                gapWidth *= 0.85f;
                plugs += 1;
                break;
            case LevelFlavour.Minefield:
                hazardArcs *= 1.7f;
                wallSpeed *= 0.8f;
                plugs *= 0.5f;
                break;
        }
        if (breather)
        {
            // Easier, yet still a maze: a spinner already has its ring fewer.
            if (flavour != LevelFlavour.Spinner) rings -= 1;
            rings = MathF.Max(rings, 2);
            hazardArcs *= 0.5f;
        }
        // Several balls are hard enough to herd with one tilt: fewer deadly pieces where many balls roll.
        if (balls > 1)
        {
            hazardArcs /= MathF.Sqrt(balls);
            plugs = balls >= 3 ? 0 : MathF.Min(plugs, 1);
        }
        // Herding many balls through every wall is the work of a gathering level: it gets one wall fewer.
        var ringCount = Math.Clamp((int)MathF.Round(rings), number >= FirstGenerated || layout == LevelLayout.Midway ? 2 : 1, layout == LevelLayout.Gather ? 4 : 5);

        return new LevelPlan
        {
            Number = number,
            Layout = layout,
            Flavour = flavour,
            Difficulty = d,
            Breather = breather,
            Rings = ringCount,
            Balls = balls,
            GapWidth = MathF.Max(0.7f, gapWidth),
            MaxGapsPerRing = gapsPerRing,
            TurningShare = turning,
            // Faster than this an opening is past before a ball can drop through it.
            WallSpeed = MathF.Min(5f, wallSpeed),
            BothWays = d > 0.05f,
            HazardArcs = (int)MathF.Round(hazardArcs),
            HazardArcLength = 0.6f + 1.2f * d * (flavour == LevelFlavour.Minefield ? 1.3f : 1f),
            Plugs = Math.Min((int)MathF.Round(plugs), ringCount),
        };
    }
}
