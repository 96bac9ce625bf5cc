namespace Zintorbly.Levels;

/// <summary>How a modelled player decides where to steer: the kinds of player the levels are measured against.</summary>
public enum HumanDesign
{
    /// <summary>Follows the route the solver would take: rolls round the lane to meet the next opening where it will be, and waits there for it.</summary>
    Planner,
    /// <summary>Knows no route and reads only what it sees: heads for the nearest opening towards the goal, and waits at the wall for one coming round (<see cref="SightSteering"/>).</summary>
    Looker,
}
