using System.Numerics;
using Zintorbly.Game;

namespace Zintorbly.Levels.Tests;

public class HumanHandTests
{
    private const float Frame = 1f / 60f;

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
    [InlineData(0.4f, 0f, true, 0.5f, 0f)]       // a small wish with the precision key: half tilt
    [InlineData(0.9f, 0f, true, 1f, 0f)]         // a big one: no precision
    [InlineData(0.02f, 0f, false, 0f, 0f)]       // too small for even a tap
    public void TheKeysHeldAreTheNearestOfEightDirections(float wx, float wy, bool precise, float x, float y)
    {
        var hand = new KeyboardHand(precise, cycleSeconds: 1);
        hand.Aim(new Vector2(wx, wy));
        var lean = LeanAfter(hand, 0.3f);
        Assert.Equal(x, lean.X, 3);
        Assert.Equal(y, lean.Y, 3);
    }

    [Fact]
    public void AHalfWishIsATapThatLeansPartWayAndLetsGo()
    {
        var hand = new KeyboardHand(false, cycleSeconds: 0.1);
        hand.Aim(new Vector2(0.5f, 0));
        var leans = Enumerable.Range(0, 12).Select(_ => hand.Lean(Frame).X).ToList();
        Assert.InRange(leans.Max(), 0.2f, 0.6f);
        Assert.True(leans[^1] < leans.Max(), "the key was not let go within the cycle");
    }

    [Fact]
    public void APlayerWhoSeesHarmPressesTheNextNearestDirectionOrLetsGo()
    {
        // Anything with an upward lean is deadly here.
        static bool Safe(Vector2 t) => t.Y <= 0.01f;
        var hand = new KeyboardHand(false, cycleSeconds: 1);
        hand.Aim(new Vector2(0.6f, 0.8f), Safe);
        Assert.Equal(new Vector2(1, 0), LeanAfter(hand, 0.3f));

        var cornered = new KeyboardHand(false, cycleSeconds: 1);
        cornered.Aim(new Vector2(0, 1), t => t == Vector2.Zero);
        Assert.Equal(Vector2.Zero, LeanAfter(cornered, 0.3f));
    }

    [Fact]
    public void TheMouseHandCarriesTheDragToItsAimAndEachAxisStopsAtFullTilt()
    {
        var hand = new MouseHand(handSeconds: 0.15);
        hand.Aim(new Vector2(2f, 0.5f));
        var first = hand.Lean(Frame);
        Assert.True(first.X > 0 && first.X < 1, $"the drag jumped to {first}");
        Vector2 lean = first;
        for (var i = 0; i < 12; i++) lean = hand.Lean(Frame);
        Assert.Equal(new Vector2(1f, 0.5f), lean);
    }
}
