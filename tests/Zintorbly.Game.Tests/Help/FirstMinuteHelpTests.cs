/*
 * Checks which help line each level gets, when that line and the controls card appear in play, and
 * how both are brought back. The plan tests call HelpPlan.For on hand-built levels; the others
 * open levels or boot the game and read the labels from the scene by path. What has been seen is
 * kept in the store under HelpKeys, so a test that follows it across openings keeps one store
 * throughout. The wording also depends on the last input noted and the keys bound, so both are set
 * before the text is read.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

public class FirstMinuteHelpTests
{
    /// <summary>
    /// Levels 2, 3 and 6 share this one hazard, so its line has to go to the first of them that has
    /// room for it.
    /// </summary>
    private static readonly HazardDefinition Spike = new(2, 2, 0.3f);

    /// <summary>Level 1 plain; 2 turns and kills; 3 kills again; 4 has two balls; 5 gathers them.</summary>
    private static LevelDefinition[] Course() =>
    [
        Straight(1),
        Straight(2).WithRings(Ring(3, 20, new ArcDefinition(0, 60))).WithHazards(Spike),
        Straight(3).WithHazards(Spike),
        Straight(4).WithBalls(new BallStart(0, -1.5f), new BallStart(0, -2f)),
        Straight(5).WithBalls(new BallStart(0, -1.5f), new BallStart(0, -2f)).WithGoal(GoalKind.FinishAllAtOnce, 0.9f),
        Straight(6).WithBalls(new BallStart(0, -1.5f), new BallStart(0, -2f)).WithGoal(GoalKind.FinishAllAtOnce, 0.9f).WithHazards(Spike),
    ];

    [Fact]
    public void EachNewThingGetsItsLineOnTheFirstLevelThatBringsIt()
    {
        // Level 6 only repeats the two balls, the gathering goal and the spike, which earlier
        // levels have explained, so it must have no entry; an extra key would make the
        // dictionaries unequal.
        var plan = HelpPlan.For(Course().ToDictionary(l => l.Number));
        // The ring and the spike meet on level 2: the ring takes it, the spike's line goes to level 3.
        Assert.Equal(new Dictionary<int, HelpTopic>
        {
            [1] = HelpTopic.First, [2] = HelpTopic.Ring, [3] = HelpTopic.Deadly, [4] = HelpTopic.Balls, [5] = HelpTopic.Gather,
        }, plan);
    }

    [Fact]
    public void ALevelThatBringsTheFirstNewThingIsLevelOnesOwnLine()
    {
        // The ring on level 1 takes the place of the First topic there, and level 2, with nothing
        // new, gets no entry.
        var plan = HelpPlan.For(new[] { Straight(1).WithRings(Ring(3, 20, new ArcDefinition(0, 60))), Straight(2) }.ToDictionary(l => l.Number));
        Assert.Equal(new Dictionary<int, HelpTopic> { [1] = HelpTopic.Ring }, plan);
    }

    /// <summary>
    /// Null means there is no help line in the scene at all; a line object without a label would
    /// throw instead.
    /// </summary>
    private static string? LineShown() => Runtime.Find("GamePanel/HelpLine")?.GetComponent<TextLabel>()!.text;

    [Fact]
    public void EachLineShowsTheFirstTimeOnlyAndComesBackWhenAskedFor()
    {
        var store = new MemoryStore();
        var f = new LevelFixture(store, Course());
        var expected = new Dictionary<int, HelpTopic> { [1] = HelpTopic.First, [2] = HelpTopic.Ring, [3] = HelpTopic.Deadly, [4] = HelpTopic.Balls, [5] = HelpTopic.Gather };
        // Level 6 is missing from the expected topics, so TryGetValue fails and no line may show
        // there.
        for (var n = 1; n <= 6; n++)
        {
            f.Open(n);
            Assert.Equal(expected.TryGetValue(n, out var topic) ? HelpPlan.Text(topic) : null, LineShown());
        }
        // Opening a level is enough to mark its line as seen; no tilt is needed, unlike for the
        // controls card.
        Assert.All(expected.Values, t => Assert.Equal(1, store.GetInt(HelpKeys.Key(t))));
        for (var n = 1; n <= 6; n++)
        {
            f.Open(n);
            Assert.Null(LineShown());
        }

        // Level 3 is then opened without replaying 1 and 2: a line belongs to its level in the
        // plan, not to the order of play. The second opening shows that the line was marked as
        // seen again.
        HelpKeys.ShowAgain(store);
        f.Open(3);
        Assert.Equal(HelpPlan.Text(HelpTopic.Deadly), LineShown());
        f.Open(3);
        Assert.Null(LineShown());
    }

    /// <summary>
    /// The card counts as shown when its object can be found, so CardHow may be read only while
    /// this is true.
    /// </summary>
    private static bool CardShown => Runtime.Find("GamePanel/ControlsCard") != null;
    private static string CardHow => Runtime.Find("GamePanel/ControlsCard/How")!.GetComponent<TextLabel>()!.text;

    [Theory]
    [InlineData(InputKind.None, "Arrow keys · mouse drag · gamepad stick")]
    [InlineData(InputKind.Keys, "Hold the arrow keys")]
    [InlineData(InputKind.Mouse, "Hold the left mouse button and drag")]
    [InlineData(InputKind.Gamepad, "Push the gamepad's left stick")]
    public void TheControlsCardShowsTheControlUsedLast(InputKind last, string how)
    {
        var f = new LevelFixture(Straight(1));
        // The None case expects the text for no known input. Noting None does not replace an
        // earlier kind, so the case needs no kind to be known once the fixture is made.
        LastInput.Note(last);
        f.Open(1);
        Assert.True(CardShown);
        Assert.Equal(how, CardHow);
    }

    [Fact]
    public void TheCardNamesTheTiltKeysAsThePlayerBoundThem()
    {
        var f = new LevelFixture(Straight(1));
        // The pairs run up, left, down, right, the order in which the card lists the keys. Each
        // binding is asserted, so a refused key fails here and not later as a wrong text.
        foreach (var (action, key) in new[] { (GameAction.TiltUp, "W"), (GameAction.TiltLeft, "A"), (GameAction.TiltDown, "S"), (GameAction.TiltRight, "D") })
            Assert.True(Bindings.BindKey(action, key));
        LastInput.Note(InputKind.Keys);
        f.Open(1);
        Assert.Equal("Hold W A S D", CardHow);
        // Only the keys' part of the full list follows the bindings; the mouse and gamepad parts
        // stay as they are.
        Assert.Equal("W A S D · mouse drag · gamepad stick", ControlsCard.HowText(InputKind.None));
    }

    [Fact]
    public void TheCardAndTheRingsHelpNameThePrecisionKeyAsBound()
    {
        var f = new LevelFixture(Straight(1));
        LastInput.Note(InputKind.Keys);
        f.Open(1);
        Assert.Equal("Tap to tilt a little · hold Left Shift to tilt gently", Runtime.Find("GamePanel/ControlsCard/Gentle")!.GetComponent<TextLabel>()!.text);
        Assert.Contains("hold Left Shift to tilt gently", HelpPlan.Text(HelpTopic.Ring));

        // From here the texts are asked for directly, because the level is not opened again after
        // the binding changes. The key name "RightControl" must read as "Right Control".
        Assert.True(Bindings.BindKey(GameAction.Precision, "RightControl"));
        Assert.Contains("hold Right Control to tilt gently", ControlsCard.GentleText(InputKind.None));
        Assert.Contains("hold Right Control to tilt gently", HelpPlan.Text(HelpTopic.Ring));
        // With the toggle on, one press is enough, so the wording changes from "hold" to "press".
        ControlSettings.SetPrecisionToggles(true);
        Assert.Contains("press Right Control to tilt gently", HelpPlan.Text(HelpTopic.Ring));
        // A stick or a drag leans as little as it is pushed: no key to name.
        LastInput.Note(InputKind.Gamepad);
        Assert.DoesNotContain("Control", HelpPlan.Text(HelpTopic.Ring));
    }

    [Fact]
    public void AnInputOfNoKnownKindLeavesTheLastKnownOne()
    {
        var f = new LevelFixture(Straight(1));
        LastInput.Note(InputKind.Gamepad);
        // If None overwrote the gamepad, the card would list all three controls.
        LastInput.Note(InputKind.None);
        f.Open(1);
        Assert.Equal(ControlsCard.HowText(InputKind.Gamepad), CardHow);
    }

    [Fact]
    public void TheControlsCardGoesAtTheFirstTiltAndOnlyThenCountsAsSeen()
    {
        var store = new MemoryStore();
        var f = new LevelFixture(store, Straight(1), Straight(2));
        f.Open(1);
        f.Release();
        // The two axes together come to about 0.04, which must count as no tilt, while the 0.4
        // further down must count as one.
        f.Tilt(0.03f, 0.03f); // a hand lying still, not a tilt
        f.Host.Step(10);
        Assert.True(CardShown);
        // The key must be absent altogether: showing the card, even for several frames, does not
        // mark it as seen.
        Assert.False(store.HasKey(HelpKeys.Controls));

        // Left before tilting: the card is there again.
        f.Tilt(0, 0);
        f.Open(1);
        Assert.True(CardShown);
        f.Release();
        f.Tilt(0, 0.4f);
        f.Host.Step();
        Assert.False(CardShown);
        Assert.Equal(1, store.GetInt(HelpKeys.Controls));

        // The tilt is taken away before level 2 opens, so the card's absence there comes from the
        // stored mark and not from a tilt still held.
        f.Tilt(0, 0);
        f.Open(2);
        Assert.False(CardShown);
        // The card returns on level 2 as well, so it is tied to the stored mark and not to level
        // 1.
        HelpKeys.ShowAgain(store);
        f.Open(2);
        Assert.True(CardShown);
    }

    [Fact]
    public void TheSettingsScreenBringsTheCardAndTheLinesBack()
    {
        // The save starts with the card and every listed topic seen, so the first visit to level 1
        // must show neither.
        var seen = ProgressWorlds.Save((HelpKeys.Controls, 1));
        foreach (var topic in HelpKeys.Topics) seen[HelpKeys.Key(topic)] = 1;
        var w = ProgressWorlds.BootOver(seen);
        Assert.True(w.Host.Click("Home/Play"));
        w.Host.Step(2);
        Assert.Equal("Level1", Runtime.activeSceneName);
        Assert.False(CardShown);
        Assert.Null(LineShown());

        Runtime.LoadScene("Home");
        w.Host.Run(0.5);
        Assert.True(w.Host.Click("Home/Settings"));
        w.Host.Step(2);
        Assert.True(w.Host.Click("ShowControls"));
        Assert.Equal("The controls and the tips show again as you play.", Runtime.Find("HelpNote")!.GetComponent<TextLabel>()!.text);
        Assert.Equal(0, w.Store.GetInt(HelpKeys.Controls));

        Runtime.LoadScene("Home");
        w.Host.Run(0.5);
        Assert.True(w.Host.Click("Home/Play"));
        w.Host.Step(2);
        Assert.True(CardShown);
        // The expected line is worked out from the shipped levels, so the test follows a change to
        // level 1, provided the plan still gives that level a line.
        Assert.Equal(HelpPlan.Text(HelpPlan.For(LevelCatalogue.Shipped)[1]), LineShown());
    }
}
