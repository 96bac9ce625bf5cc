/*
 * Drives the simulated keyboard and mouse hands frame by frame and checks the lean they give. A
 * test calls Aim with a wished lean, then calls Lean once per frame, and each call moves the hand
 * on by that time. The hands therefore carry state between calls, and a second Aim starts from
 * wherever the first one left off.
 */
using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Levels.Tests;

public class HumanHandTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Returns the lean of the last frame stepped. The small slack stops rounding in the running
    /// sum from adding a frame: one second is 60 steps, not 61.
    /// </summary>
    private static Vector2 LeanAfter(KeyboardHand hand, float seconds)
    {
        var lean = Vector2.Zero;
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) lean = hand.Lean(Frame);
        return lean;
    }

    [Theory]
    [InlineData(1f, 0f, false, 1f, 0f)]
    [InlineData(0.6f, 0.8f, false, 1f, 1f)]      // 53 degrees: the Right and Up pair
    [InlineData(-0.1f, -1f, false, 0f, -1f)]
    [InlineData(0.46f, 0f, true, 0.5f, 0f)]      // a small wish with the precision key: half tilt
    [InlineData(0.9f, 0f, true, 1f, 0f)]         // a big one: no precision
    [InlineData(0.02f, 0f, false, 0f, 0f)]       // too small for even a tap
    public void TheKeysHeldAreTheNearestOfEightDirections(float wx, float wy, bool precise, float x, float y)
    {
        var hand = new KeyboardHand(precise);
        hand.Aim(new Vector2(wx, wy));
        // A second outlasts the ramp, so this reads the settled lean and not one still growing.
        var lean = LeanAfter(hand, 1f);
        Assert.Equal(x, lean.X, 3);
        Assert.Equal(y, lean.Y, 3);
    }

    [Theory]
    [InlineData(0.5f, 0.45f)]
    [InlineData(0.25f, 0.45f)]
    [InlineData(0.5f, 0.8f)]      // the gentlest key sensitivity: a longer press for the same lean
    public void APartWishHoldsTheKeyUntilTheRampLeansThatFarThenLetsGo(float wish, float ramp)
    {
        var hand = new KeyboardHand(false, ramp);
        hand.Aim(new Vector2(wish, 0));
        var leans = Enumerable.Range(0, 90).Select(_ => hand.Lean(Frame).X).ToList();
        Assert.InRange(leans.Max(), wish - 0.05f, wish + 0.05f);
        // The peak comes when the ramp reaches the wish: 0.5 of a 0.45 s ramp is 0.225 s, and of a
        // 0.8 s ramp 0.4 s. The margin of 0.04 s is a little over two frames.
        Assert.InRange(leans.IndexOf(leans.Max()) * Frame, wish * ramp - 0.04f, wish * ramp + 0.04f);
        // Ninety frames are 1.5 s, long enough for the released key to fall back to level.
        Assert.Equal(0f, leans[^1]);
    }

    [Fact]
    public void ANewAimTopsUpFromTheLeanTheKeysAlreadyGive()
    {
        var hand = new KeyboardHand(false);
        hand.Aim(new Vector2(0.4f, 0));
        LeanAfter(hand, 0.4f * KeyRamp.RampSeconds);
        // Leaning 0.4 already: a wish of 0.6 is a short press more, not a press from level.
        hand.Aim(new Vector2(0.6f, 0));
        var leans = Enumerable.Range(0, 30).Select(_ => hand.Lean(Frame).X).ToList();
        Assert.InRange(leans.Max(), 0.55f, 0.7f);
        // Going from 0.4 to 0.6 needs only 0.2 of the ramp; a press from level would need 0.6 of
        // it and miss this bound.
        Assert.True(leans.IndexOf(leans.Max()) * Frame < 0.2f * KeyRamp.RampSeconds + 0.04f);
    }

    [Fact]
    public void APlayerWhoSeesHarmPressesTheNextNearestDirectionOrLetsGo()
    {
        // Anything with an upward lean is deadly here.
        static bool Safe(Vector2 t) => t.Y <= 0.01f;
        var hand = new KeyboardHand(false);
        // The wish points 53 degrees up. Right and Up together is 8 degrees off and Up alone 37,
        // but both lean upward and are refused, which leaves Right.
        hand.Aim(new Vector2(0.6f, 0.8f), Safe);
        Assert.Equal(new Vector2(1, 0), LeanAfter(hand, 1f));

        var cornered = new KeyboardHand(false);
        // Only level is safe, so every direction is refused and no key is held.
        cornered.Aim(new Vector2(0, 1), t => t == Vector2.Zero);
        Assert.Equal(Vector2.Zero, LeanAfter(cornered, 1f));
    }

    [Fact]
    public void TheMouseHandCarriesTheDragToItsAimAndEachAxisStopsAtFullTilt()
    {
        var hand = new MouseHand(handSeconds: 0.15);
        hand.Aim(new Vector2(2f, 0.5f));
        var first = hand.Lean(Frame);
        Assert.True(first.X > 0 && first.X < 1, $"the drag jumped to {first}");
        Vector2 lean = first;
        // With the first frame this makes 13, about 0.22 s, which is past the hand's 0.15 s.
        for (var i = 0; i < 12; i++) lean = hand.Lean(Frame);
        // X is cut from 2 to 1 while Y keeps its 0.5: the axes are limited separately, and the
        // drag is not scaled down as a whole.
        Assert.Equal(new Vector2(1f, 0.5f), lean);
    }
}
