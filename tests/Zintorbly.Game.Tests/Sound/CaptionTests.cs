/*
 * Checks the on-screen captions that stand in for meaningful sound cues: their wording, when they
 * appear and vanish, and where they sit. Open prepares a store with the caption and mute settings,
 * builds the strip and starts a level; tests then tilt the maze to bring about a loss, a win or
 * the last seconds, and watch the caption's label and card.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

public class CaptionTests
{
    /// <summary>
    /// A downward tilt rolls the ball into the hazard below the centre, while the goal is kept out
    /// of the way so the run ends in a loss.
    /// </summary>
    private static readonly LevelDefinition Deadly = Straight(number: 2) with { Goal = GoalAside, Hazards = [new(0, -1.2f, 0.3f)] };

    /// <summary>
    /// The settings go into the store before the fixture is created from it, and the strip is built
    /// before the level opens so that it is there for the run's first cue.
    /// </summary>
    private static (LevelFixture Level, TextLabel Line, GameObject Card) Open(LevelDefinition level, bool captions, bool mute = false)
    {
        var store = new MemoryStore();
        store.SetInt(AccessSettings.CaptionsKey, captions ? 1 : 0);
        store.SetInt(SoundSettings.MuteKey, mute ? 1 : 0);
        var f = new LevelFixture(store, level);
        var strip = CaptionStrip.Build();
        f.Open(level.Number).Release();
        return (f, strip.Line!, strip.Card!);
    }

    /// <summary>
    /// A null caption means that the cue shows no text. HeartLost is one of these although
    /// HeartRegained has a caption.
    /// </summary>
    [Theory]
    [InlineData(SoundCues.TimerTick, "Time running out")]
    [InlineData(SoundCues.BallLost, "Ball lost")]
    [InlineData(SoundCues.BallAtGoal, "Ball home")]
    [InlineData(SoundCues.LevelWon, "Level won")]
    [InlineData(SoundCues.LevelFailed, "Level failed")]
    [InlineData(SoundCues.HeartRegained, "Heart gained")]
    [InlineData(SoundCues.WallHit, null)]
    [InlineData(SoundCues.Click, null)]
    [InlineData(SoundCues.HeartLost, null)]
    public void EachCueThatCarriesMeaningHasItsShortCaption(string cue, string? caption) =>
        Assert.Equal(caption, CaptionStrip.TextFor(cue));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABallLostIsCaptionedEvenWithTheSoundMutedAndTheCaptionGoesAfterItsSeconds(bool mute)
    {
        var (f, line, card) = Open(Deadly, captions: true, mute);
        f.Tilt(0, -1);
        Assert.True(f.Host.RunUntil(() => card.activeInHierarchy, 3), "no caption came");
        Assert.Equal("Ball lost", line.text);
        f.Tilt(0, 0);
        // The failed run's own cue follows once the end panel is up.
        Assert.True(f.Host.RunUntil(() => line.text == "Level failed", 3));
        // Timed from "Level failed", which replaced the first caption; the extra tenth of a second
        // carries the run just past the end of its display time.
        f.Host.Run(CaptionStrip.Seconds + 0.1);
        Assert.False(card.activeInHierarchy);
    }

    [Fact]
    public void TheLastSecondsAreCaptionedAndAWinToo()
    {
        var (f, line, card) = Open(Straight(timeLimit: 8), captions: true);
        f.RunUntilSecondsLeft(5);
        f.Host.Step();
        Assert.True(card.activeInHierarchy);
        Assert.Equal("Time running out", line.text);
        f.Tilt(0, 1);
        // About five seconds are left when the tilt begins, so a limit of four demands the win
        // before the time can run out.
        Assert.True(f.Host.RunUntil(() => line.text == "Level won", 4), $"last caption: {line.text}");
    }

    [Fact]
    public void WithCaptionsOffNothingIsShownAndTurningThemOffHidesALineAtOnce()
    {
        var (f, _, card) = Open(Deadly, captions: false);
        f.Tilt(0, -1);
        f.Host.Run(1.5);
        // Proves that the ball really was lost, so the hidden card means a suppressed caption and
        // not a run without cues.
        Assert.NotEmpty(f.Failed);
        Assert.False(card.activeInHierarchy);

        AccessSettings.SetCaptions(true);
        CaptionStrip.Heard(SoundCues.HeartRegained);
        Assert.True(card.activeInHierarchy);
        AccessSettings.SetCaptions(false);
        // One frame is enough: the line goes as soon as the setting is seen, not after its usual
        // seconds.
        f.Host.Step();
        Assert.False(card.activeInHierarchy);
    }

    [Fact]
    public void TheCaptionStandsInTheBannersStripClearOfTheMazeAndTheHelpCard()
    {
        var (f, _, card) = Open(Straight(), captions: true);
        var y = card.transform.localPosition.Y;
        var cardHalf = card.GetComponent<Image>()!.size.Y / 2;
        var help = f.Object("GamePanel").transform.Find("ControlsCard")!;
        // The help card's position is relative to the canvas centre, so the centre is added to
        // compare it with the caption's y. Y grows towards the banner: the caption must lie
        // between CanvasHeight - BannerHeight and CanvasHeight.
        var helpBottom = Ui.Centre.Y + help.localPosition.Y + help.gameObject.GetComponent<Image>()!.size.Y / 2;
        Assert.True(y - cardHalf >= Ui.CanvasHeight - Ui.BannerHeight, $"the caption's top {y - cardHalf} leaves the banner's strip");
        Assert.True(y - cardHalf > helpBottom, "the caption covers the controls card");
        Assert.True(y + cardHalf <= Ui.CanvasHeight);
    }
}
