namespace Zintorbly.Levels;

/// <summary>
/// The people the levels are measured against: every <see cref="HumanDesign"/>, and for each attempt
/// a person drawn from a seeded spread of the figures people bring (<see cref="Draw"/>), so that a
/// level's won share is that of many kinds of player, not of one. A level's share is the pooled share
/// of all the designs' attempts, with each design's own share kept beside it.
/// </summary>
public static class HumanPopulation
{
    public static readonly IReadOnlyList<HumanDesign> Designs = Enum.GetValues<HumanDesign>();

    /// <summary>The key sensitivities people play with: most keep the default, some choose one step gentler or quicker.</summary>
    private static readonly (double Share, double RampSeconds)[] KeyChoices = [(0.15, 0.45), (0.15, 0.22)];

    /// <summary>
    /// One person, drawn from <paramref name="random"/>. Each figure's spread and where it comes from:
    /// <list type="bullet">
    /// <item>reaction 0.2 to 0.4 s, evenly: simple visual reaction is 0.2 to 0.3 s in young adults (Welford 1980) and grows to about 0.4 s with age and with a choice to make (Der and Deary 2006; Hick 1952); its spread from one look to the next a fifth of the person's own;</item>
    /// <item>a look again every 0.08 to 0.15 s: visually guided corrections come 7 to 12 times a second (Craik 1947; Miall et al. 1993);</item>
    /// <item>aim off by 3 to 10 degrees (one standard deviation): 4 to 8 degrees in practised quick movements (Gordon, Ghilardi and Ghez 1994), wider in someone new to the game;</item>
    /// <item>movement size off by 5 to 20 per cent: about a tenth (Schmidt et al. 1979), either way;</item>
    /// <item>a drag taking 0.1 to 0.25 s: Fitts's law with the usual mouse constants for near and far aims (MacKenzie 1992);</item>
    /// <item>a slip at 0.3 to 3 in a hundred looks, even on a log scale: 1 to 5 errors in a hundred simple practised actions (Swain and Guttmann 1983), a look not being a fresh action each time;</item>
    /// <item>0.5 to 3 s looking at a new maze before the first move: a fixation lasts 0.2 to 0.3 s and taking in a new scene several of them (Rayner 1998), more for a careful player;</item>
    /// <item>the key sensitivity: the default for seven in ten, one step gentler or quicker for the rest.</item>
    /// </list>
    /// </summary>
    public static HumanTraits Draw(SeededRandom random)
    {
        var reaction = random.Range(0.2f, 0.4f);
        var choice = random.NextDouble();
        var ramp = HumanTraits.Typical.KeyRampSeconds;
        foreach (var (share, seconds) in KeyChoices)
        {
            if (choice < share)
            {
                ramp = seconds;
                break;
            }
            choice -= share;
        }
        return new HumanTraits(
            ReactionSeconds: reaction,
            ReactionSpread: reaction / 5,
            DecisionSeconds: random.Range(0.08f, 0.15f),
            AimDegrees: random.Range(3, 10),
            AimScale: random.Range(0.05f, 0.2f),
            HandSeconds: random.Range(0.1f, 0.25f),
            SlipChance: Math.Exp(random.Range(MathF.Log(0.003f), MathF.Log(0.03f))),
            KeyRampSeconds: ramp,
            LookSeconds: random.Range(0.5f, 3f));
    }
}
