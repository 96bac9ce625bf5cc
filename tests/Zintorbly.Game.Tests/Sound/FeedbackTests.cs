/*
 * Checks the visual signals that accompany play: the timer's pulse near the end, the darker shade
 * on deadly pieces, and a mine's turning blade. The tests open a level through the fixture,
 * advance it to a chosen moment and read scales, colours and transforms from the live objects.
 * Expected shades come from ThemeShades and the current global colours, so they hold for whichever
 * theme is loaded.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

/// <summary>What the window tells the player beside the rules: the hint about what kills, the timer's last seconds, the second tone.</summary>
public class FeedbackTests
{
    /// <summary>
    /// The hazard stands off to the side and the goal is aside, so an untilted ball meets neither.
    /// </summary>
    private static readonly LevelDefinition Deadly = Straight(number: 2) with { Goal = GoalAside, Hazards = [new(-2.5f, 2, 0.3f)] };

    [Fact]
    public void TheTimerSwellsAtEachOfItsLastFiveSecondsInTheSecondTone()
    {
        var f = new LevelFixture(Straight(timeLimit: 8));
        f.Open(1).Release();
        var pulse = Runtime.FindObjectOfType<TimerPulse>()!;
        var timer = f.Level.timerDisplay!;
        var normal = timer.color;
        f.RunUntilSecondsLeft(6);
        f.Host.Step();
        // Six seconds left is still outside the last five, so the scale must be exactly at rest.
        Assert.Equal(1f, pulse.Scale);

        f.RunUntilSecondsLeft(5);
        f.Host.Step();
        // One frame after the second changes the pulse is still near its peak. By 0.8 seconds
        // later, within the same second, it has to have sunk to 1.05 or less.
        Assert.InRange(pulse.Scale, 1.3f, 1f + TimerPulse.Swell);
        Assert.Equal(ThemeShades.Deadly(Global.Foreground, Global.Background), timer.color);
        f.Host.Run(0.8);
        Assert.InRange(pulse.Scale, 1f, 1.05f);

        f.RunUntilOutcome(10);
        // Once the run is over, both the scale and the colour return to normal.
        Assert.Equal(1f, pulse.Scale);
        Assert.Equal(normal, timer.color);
    }

    /// <summary>Every theme: what kills takes a darker shade of the theme's colour; walls and the goal keep the colour itself.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void DeadlyPiecesTakeTheSecondToneOfEveryTheme(int theme)
    {
        var store = new MemoryStore();
        // The theme index is stored before the fixture starts from that store, so the level is
        // built in the theme's colours.
        store.SetInt(StoreKeys.colorIndex, theme);
        var level = Deadly.WithRings(new RingDefinition(2f, 0.15f, 30, [new ArcDefinition(0, 40)], [new ArcDefinition(100, 140)]));
        var f = new LevelFixture(store, level);
        f.Open(2);
        f.Host.Step();
        var foreground = Global.Foreground;
        var shade = ThemeShades.Deadly(foreground, Global.Background);
        Assert.NotEqual(foreground, shade);
        Assert.True(ThemeShades.Luminance(shade) < ThemeShades.Luminance(foreground), "the second tone is a darker shade");
        // The same colour, darker: each channel by the same factor.
        var factor = shade.g / foreground.g;
        Assert.Equal(factor, shade.b / foreground.b, 3);
        // Compared as a product, unlike blue, so a theme whose red is zero needs no division by
        // zero.
        Assert.Equal(foreground.r * factor, shade.r, 3);

        var deadly = Runtime.FindObjectsOfType<DeadlyLook>();
        // One is the hazard and the other comes from the ring, which has a single arc in each of
        // its two lists.
        Assert.Equal(2, deadly.Length);
        Assert.All(deadly, d => Assert.Equal(shade, d.GetComponent<SpriteRenderer>()!.color));
        Assert.Equal(foreground, Finish.Instance!.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(foreground, Runtime.FindObjectOfType<RotatingRings>()!.GetComponent<SpriteRenderer>()!.color);
    }

    [Fact]
    public void AMinesBladeTurnsWhileItsDeadlyCircleStaysPut()
    {
        var f = new LevelFixture(Deadly);
        f.Open(2).Release();
        var mine = Runtime.FindObjectOfType<Destroyers>()!;
        // The blade is a child object, so it can turn without changing the transform of the mine
        // itself.
        var blade = mine.transform.Find("Saw")!;
        var (bladeAngle, minePosition) = (blade.localRotation, mine.transform.localPosition);
        f.Host.Run(0.5);
        Assert.NotEqual(bladeAngle, blade.localRotation);
        Assert.Equal(minePosition, mine.transform.localPosition);
        Assert.Equal(0f, mine.transform.localRotation);
    }
}
