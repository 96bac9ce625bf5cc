using System.Numerics;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// The human model: a player who sees the screen late, aims roughly and sometimes misjudges. Its
/// plan is the pilot's (roll round the lane to meet the next opening where it will be, wait by the
/// wall while it comes round, go through with it), made afresh every <see cref="HumanTraits.DecisionSeconds"/>
/// from what the screen showed one reaction time ago. The wish then goes through a hand: the arrow
/// keys and the game's key ramp, or a mouse drag. Every draw comes from one seeded generator, so an
/// attempt repeats exactly.
/// </summary>
public sealed class HumanPlayer
{
    /// <summary>The shortest delay drawn: faster than this nobody answers what they saw.</summary>
    private const double FastestReaction = 0.12;
    /// <summary>How far a wrong press turns from the wanted direction, degrees: the neighbouring key pair.</summary>
    private const float WrongTurnDegrees = 45;

    private readonly LevelPilot pilot;
    private readonly Foresight foresight;
    private readonly HumanTraits traits;
    private readonly SeededRandom random;
    private readonly KeyboardHand? keyboard;
    private readonly MouseHand? mouse;
    private readonly List<MazeView> seen = new();
    private double nextLook = double.NegativeInfinity;
    private double? lastFrame;

    public HumanPlayer(LevelDefinition level, HumanInput input, HumanTraits traits, SeededRandom random, HumanDesign design = HumanDesign.Planner)
    {
        pilot = design == HumanDesign.Looker ? new LevelPilot(level, steering: (maze, tilt) => new SightSteering(maze, tilt)) : new LevelPilot(level);
        foresight = new Foresight(level);
        this.traits = traits;
        this.random = random;
        if (input == HumanInput.MouseDrag) mouse = new MouseHand(traits.HandSeconds);
        else keyboard = new KeyboardHand(input == HumanInput.KeyboardPrecise, traits.KeyRampSeconds);
    }

    /// <summary>This frame's tilt (x and y of the acceleration), given what the screen shows now.</summary>
    public Vector2 Tilt(MazeView view)
    {
        var delta = (float)(lastFrame is { } last ? view.Time - last : 1.0 / 60);
        lastFrame = view.Time;
        seen.Add(view);
        if (Looking(view.Time))
        {
            foresight.Gave(view.Time, Vector2.Zero);
            return Vector2.Zero;
        }
        if (view.Time >= nextLook)
        {
            Decide(view.Time);
            nextLook = view.Time + traits.DecisionSeconds;
        }
        var lean = keyboard?.Lean(delta) ?? mouse!.Lean(delta);
        foresight.Gave(view.Time, lean);
        return lean;
    }

    /// <summary>Before the balls' release and for the person's look at the new maze after it, the hands rest.</summary>
    private bool Looking(double now)
    {
        if (traits.LookSeconds <= 0) return false;
        var released = Game.Level.levelInstance?.ReleasedAt ?? double.NaN;
        return double.IsNaN(released) || now < released + traits.LookSeconds;
    }

    private void Decide(double now)
    {
        var reaction = Math.Max(FastestReaction, traits.ReactionSeconds + traits.ReactionSpread * Normal());
        var sight = seen.FindLastIndex(v => v.Time <= now - reaction);
        var view = seen[Math.Max(0, sight)];
        if (sight > 0) seen.RemoveRange(0, sight);
        var carried = foresight.Carry(view, now);
        var wish = pilot.Tilt(carried);
        if (random.Chance(traits.SlipChance))
        {
            // Half the slips are a late move (the last aim stays), half a press the wrong way.
            if (random.Chance(0.5)) return;
            // A wrong press is not checked: the player did not see it coming either.
            var wrong = Rotate(wish, random.Sign() * WrongTurnDegrees);
            keyboard?.Aim(wrong);
            mouse?.Aim(wrong);
            return;
        }
        var aimed = Rotate(wish, (float)(traits.AimDegrees * Normal())) * (float)Math.Max(0, 1 + traits.AimScale * Normal());
        keyboard?.Aim(aimed, tilt => pilot.Safe(tilt, carried));
        // With the mouse, a player who sees the rough aim heading for harm takes more care over it.
        mouse?.Aim(pilot.Safe(aimed, carried) ? aimed : wish);
    }

    /// <summary>A standard normal draw (Box and Muller).</summary>
    private double Normal()
    {
        var u = 1 - random.NextDouble();
        var v = random.NextDouble();
        return Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var a = CircularArcs.ToRadians(degrees);
        var (sin, cos) = MathF.SinCos(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
