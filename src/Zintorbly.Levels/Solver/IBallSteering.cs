using System.Numerics;

namespace Zintorbly.Levels;

/// <summary>
/// How a pilot steers one ball towards the goal: the velocity wanted for it (world units per
/// second) from what the view shows, and how far from home it still is. The solver's own steering
/// is <see cref="GapSteering"/>; a player who knows no route steers otherwise.
/// </summary>
public interface IBallSteering
{
    /// <param name="force">1 or -1 to roll round an open lane only that way (and not remember it); 0 for the ball's own way.</param>
    Vector2 Steer(Vector2 p, MazeView view, GapSteering.Heading heading, int force = 0);

    /// <summary>How many walls still stand between the ball and the goal, and how far round the ball must roll to the first opening: lower is closer.</summary>
    float Distance(Vector2 p, MazeView view);
}
