using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// Makes one level from the curve: draws mazes for the level's plan until one fits together and the
/// skilled pilot wins it, at the release and in a few rehearsals that start differently, then sets its time limit from its run and the newcomer's (when the
/// newcomer, slower on the tilt, wins too; on the fastest rings it cannot keep up). A plan that
/// keeps failing is eased (no plugs, then fewer deadly arcs) rather than shipped unproven.
/// </summary>
public static class LevelForge
{
    public const int AttemptsPerPlan = 10;
    /// <summary>Seconds of play after which a pilot's run counts as lost while a level is being made.</summary>
    private const double SkilledGiveUp = 50;
    private const double NewcomerGiveUp = 90;

    /// <param name="firstDraw">The first maze drawn: another value gives other mazes for the same plan.</param>
    public static ForgedLevel Forge(ulong seed, LevelPlan plan, int firstDraw = 0)
    {
        var attempt = firstDraw;
        foreach (var eased in Easings(plan))
            for (var i = 0; i < AttemptsPerPlan; i++, attempt++)
            {
                var draft = LevelGenerator.Generate(eased, SeededRandom.For(seed, plan.Number, attempt));
                if (draft == null) continue;
                var skilled = LevelSolver.Solve(draft, PilotStyle.Skilled, SkilledGiveUp);
                if (!skilled.Won || !Steady(draft)) continue;
                var newcomer = LevelSolver.Solve(draft, PilotStyle.Newcomer, NewcomerGiveUp);
                var limit = TimeLimits.For(draft, eased.Difficulty, skilled.PlayTime, newcomer.Won ? newcomer.PlayTime : null);
                var level = draft with { TimeLimit = limit };
                return new ForgedLevel(eased, level, attempt, skilled with { TimeLimit = limit }, newcomer with { TimeLimit = limit });
            }
        throw new InvalidOperationException($"Level {plan.Number}: no maze for its plan could be won, even eased.");
    }

    /// <summary>
    /// Other runs a level must win too: the pilot starting some frames late, or the physics world
    /// carrying a history of bodies made and removed (as it does in the game after an hour of play),
    /// which settles contacts in another order. A win that hangs on one lucky start would fail a
    /// player who starts a moment later, and the game's own run of the same level.
    /// </summary>
    public static readonly (int Hesitate, int Churn)[] Rehearsals = [(11, 0), (0, 7), (29, 50)];

    private static bool Steady(LevelDefinition draft) =>
        Rehearsals.All(r => LevelSolver.Solve(draft, PilotStyle.Skilled, SkilledGiveUp, hesitate: r.Hesitate, churn: r.Churn).Won);

    private static IEnumerable<LevelPlan> Easings(LevelPlan plan)
    {
        yield return plan;
        if (plan.Plugs > 0) yield return plan = plan with { Plugs = 0 };
        if (plan.HazardArcs > 0) yield return plan = plan with { HazardArcs = plan.HazardArcs / 2 };
        yield return plan = plan with { HazardArcs = 0, WallSpeed = plan.WallSpeed * 0.7f };
        if (plan.Balls > 2) yield return plan with { Balls = plan.Balls - 1 };
    }
}
