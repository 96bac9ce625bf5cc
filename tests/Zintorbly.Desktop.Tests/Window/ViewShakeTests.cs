/*
 * Steps ViewShake through time with a local variable as its clock, so no test has to wait. Offset
 * is worked out from the time since Start, fades as that time passes, and is zero before a start
 * and once ViewShake.Seconds are over.
 */
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

/// <summary>The vibration's shake follows the clock it is given (game time), never the wall clock.</summary>
public class ViewShakeTests
{
    [Fact]
    public void TheShakeMovesTheViewOnlyForItsSecondsOfGameTime()
    {
        var now = 12.0;
        var shake = new ViewShake(() => now);
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Offset());

        shake.Start();
        var first = shake.Offset();
        Assert.InRange(first.Length(), 1f, ViewShake.Amplitude);

        now += ViewShake.Seconds / 2;
        var middle = shake.Offset();
        Assert.NotEqual(first, middle);
        // At half the time the fade leaves at most half of Amplitude; the extra 0.001 allows for
        // float rounding.
        Assert.True(middle.Length() < ViewShake.Amplitude / 2 + 1e-3f, $"half way the fade halves the swing, got {middle}");

        now += ViewShake.Seconds / 2;
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Offset());
    }
}

public class CalmViewShakeTests
{
    [Fact]
    public void WithCalmMotionOnAVibrationLeavesTheViewStill()
    {
        var now = 3.0;
        var calm = true;
        var shake = new ViewShake(() => now, () => calm);
        shake.Start();
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Offset());

        calm = false;
        // Calm motion is asked for through the delegate, so the same ViewShake follows the change
        // once it is started again.
        shake.Start();
        Assert.NotEqual(System.Numerics.Vector2.Zero, shake.Offset());
    }
}
