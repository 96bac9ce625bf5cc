namespace Zintorbly.Game;

/// <summary>
/// Which levels carry a line of help: the first level with a turning ring, a deadly piece, more
/// than one ball and a gathering goal, each on its own level, and level 1 in any case. Worked out
/// from the levels themselves, so a reordered set of levels keeps its help where the new things are.
/// </summary>
public static class HelpPlan
{
    /// <summary>
    /// One line per level at most. When two new things meet on one level, the earlier topic in the
    /// list takes it and the other goes to the next level that has its new thing and no line yet.
    /// </summary>
    public static IReadOnlyDictionary<int, HelpTopic> For(IReadOnlyDictionary<int, LevelDefinition> levels)
    {
        var plan = new Dictionary<int, HelpTopic>();
        foreach (var topic in new[] { HelpTopic.Ring, HelpTopic.Deadly, HelpTopic.Balls, HelpTopic.Gather })
        {
            var level = levels.Values.Where(l => Brings(l, topic) && !plan.ContainsKey(l.Number)).Select(l => l.Number).DefaultIfEmpty(0).Min();
            if (level > 0) plan[level] = topic;
        }
        if (levels.ContainsKey(1)) plan.TryAdd(1, HelpTopic.First);
        return plan;
    }

    public static bool Brings(LevelDefinition level, HelpTopic topic) => topic switch
    {
        HelpTopic.Ring => level.Rings.Any(r => r.Speed != 0),
        HelpTopic.Deadly => level.Hazards.Count > 0 || level.Rings.Any(r => r.HazardArcs.Count > 0),
        HelpTopic.Balls => level.Balls.Count > 1,
        HelpTopic.Gather => level.Goal.Kind == GoalKind.FinishAllAtOnce,
        _ => false,
    };

    /// <summary>The line itself: short enough for one line across the maze's top.</summary>
    public static string Text(HelpTopic topic) => topic switch
    {
        HelpTopic.First => "Tilt to roll the ball into the goal.",
        HelpTopic.Ring => LastInput.Kind is InputKind.Mouse or InputKind.Gamepad
            ? "The ring turns: tilt gently and slip through its gap."
            : "The ring turns: " + ControlsCard.PrecisionUse() + " to tilt gently.",
        HelpTopic.Deadly => "Saws and mines kill: a ball that touches one is lost.",
        HelpTopic.Balls => "Every ball must reach the goal.",
        HelpTopic.Gather => "Gather every ball in the circle at once.",
        _ => "",
    };
}
