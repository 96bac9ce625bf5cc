namespace Zintorbly.Game;

/// <summary>
/// Makes one level from the curve: draws mazes for the level's plan until one fits together and the
/// skilled pilot wins it, then sets its time limit from its run and the newcomer's (when the
/// newcomer, slower on the tilt, wins too; on the fastest rings it cannot keep up). A plan that
/// keeps failing is eased (no plugs, then fewer deadly arcs) rather than shipped unproven.
/// </summary>
public static class LevelForge
{
    public const int AttemptsPerPlan = 10;
    /// <summary>Seconds of play after which a pilot's run counts as lost while a level is being made.</summary>
    private const double SkilledGiveUp = 40;
    private const double NewcomerGiveUp = 90;

    public static ForgedLevel Forge(ulong seed, LevelPlan plan)
    {
        var attempt = 0;
        foreach (var eased in Easings(plan))
            for (var i = 0; i < AttemptsPerPlan; i++, attempt++)
            {
                var draft = LevelGenerator.Generate(eased, SeededRandom.For(seed, plan.Number, attempt));
                if (draft == null) continue;
                var skilled = LevelSolver.Solve(draft, PilotStyle.Skilled, SkilledGiveUp);
                if (!skilled.Won) continue;
                var newcomer = LevelSolver.Solve(draft, PilotStyle.Newcomer, NewcomerGiveUp);
                var limit = TimeLimits.For(draft, eased.Difficulty, skilled.PlayTime, newcomer.Won ? newcomer.PlayTime : null);
                var level = draft with { TimeLimit = limit };
                return new ForgedLevel(eased, level, attempt, skilled with { TimeLimit = limit }, newcomer with { TimeLimit = limit });
            }
        throw new InvalidOperationException($"Level {plan.Number}: no maze for its plan could be won, even eased.");
    }

    private static IEnumerable<LevelPlan> Easings(LevelPlan plan)
    {
        yield return plan;
        if (plan.Plugs > 0) yield return plan = plan with { Plugs = 0 };
        if (plan.HazardArcs > 0) yield return plan = plan with { HazardArcs = plan.HazardArcs / 2 };
        yield return plan with { HazardArcs = 0, WallSpeed = plan.WallSpeed * 0.7f };
    }
}
