using Zintorbly.Engine;

using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// What a person brings to a tilt maze, in the few figures the human model plays by. Each default
/// comes from what is known of people at simple aimed tasks; the sources are named beside it, and
/// docs/LEVELS.md says how the figures were checked against the game.
/// </summary>
/// <param name="ReactionSeconds">
/// How late a person acts on what the screen shows, seconds (the middle of the draw). 0.25 s: a
/// simple visual reaction is 0.2 to 0.3 s (Welford, Reaction Times, 1980; the Model Human
/// Processor's perceive, decide and move cycles add to 0.24 s, Card, Moran and Newell, 1983).
/// </param>
/// <param name="ReactionSpread">
/// The spread of that delay from one decision to the next, seconds (one standard deviation). 0.05 s,
/// a fifth of the mean, as in repeated simple-reaction trials.
/// </param>
/// <param name="DecisionSeconds">
/// How often a person looks again and corrects, seconds. 0.1 s: the shortest cycle of visually
/// guided corrections in steering and tracking (about 10 per second, Craik 1947; Miall et al. 1993).
/// </param>
/// <param name="AimDegrees">
/// How far off a person's intended direction lands, degrees (one standard deviation). 6 degrees:
/// direction errors of quick aimed hand movements are 4 to 8 degrees (Gordon, Ghilardi and Ghez, 1994).
/// </param>
/// <param name="AimScale">
/// How far off the intended size of a hand movement lands, as a share (one standard deviation).
/// 0.1: the spread of movement amplitude is about a tenth of it (Schmidt et al., 1979).
/// </param>
/// <param name="HandSeconds">
/// How long the hand takes to carry a drag from one aim to the next, seconds. 0.15 s: a short mouse
/// movement to a large target (Fitts's law with the usual mouse constants, MacKenzie 1992).
/// </param>
/// <param name="SlipChance">
/// The chance per look of a misjudgement: a press in the wrong direction, or no correction at all
/// until the next look. 0.01: error rates of people in simple, practised choices are 1 to 5 in a
/// hundred actions (Swain and Guttmann's human-error tables, 1983); a look every 0.1 s is not a
/// fresh action each time, so the low end, about one slip in ten seconds of play.
/// </param>
/// <param name="LookSeconds">
/// How long a person looks at a new maze before the first move, seconds. 0 for the plain model,
/// which reads the maze as it plays; the population draws it (<see cref="HumanPopulation"/>).
/// </param>
/// <param name="KeyRampSeconds">
/// The key sensitivity the person plays with: seconds a held key takes to lean the maze fully over
/// (the game's default, <see cref="KeyRamp.RampSeconds"/>).
/// </param>
public sealed record HumanTraits(
    double ReactionSeconds = 0.25,
    double ReactionSpread = 0.05,
    double DecisionSeconds = 0.1,
    double AimDegrees = 6,
    double AimScale = 0.1,
    double HandSeconds = 0.15,
    double SlipChance = 0.01,
    double KeyRampSeconds = KeyRamp.RampSeconds,
    double LookSeconds = 0)
{
    public static readonly HumanTraits Typical = new();
}
