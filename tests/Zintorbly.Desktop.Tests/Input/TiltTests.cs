/*
 * Checks the arithmetic that turns keys and a stick into a tilt. KeyRamp moves one axis over time,
 * TiltKeys joins two such axes into a vector, and Tilt turns a lean into an acceleration and
 * removes the stick's dead zone. Most expected values are written in terms of RampSeconds, so they
 * hold if the ramp's length changes.
 */
using System.Numerics;
using Zintorbly.Desktop;
using Zintorbly.Engine;

namespace Zintorbly.Desktop.Tests;

public class TiltTests
{

    [Fact]
    public void AHeldKeyLeansSteadilyToFullTiltAndComesBackTwiceAsFast()
    {
        var ramp = new KeyRamp();
        // A tap leans a little, a longer hold further: the lean follows how long the key is held.
        ramp.Update(false, true, 0.1f);
        Assert.Equal(0.1f / KeyRamp.RampSeconds, ramp.Value, 4);
        ramp.Update(false, true, KeyRamp.RampSeconds / 2);
        Assert.Equal(0.5f + 0.1f / KeyRamp.RampSeconds, ramp.Value, 4);
        // A full second more would overshoot; the lean stops at exactly 1.
        ramp.Update(false, true, 1);
        Assert.Equal(1f, ramp.Value);

        // Coming back runs at double speed, so a quarter of the ramp time takes off half the lean.
        ramp.Update(false, false, KeyRamp.RampSeconds / 4);
        Assert.Equal(0.5f, ramp.Value, 4);
        ramp.Update(false, false, KeyRamp.RampSeconds / 4);
        Assert.Equal(0f, ramp.Value);
        ramp.Update(false, false, 1);
        Assert.Equal(0f, ramp.Value);
    }

    [Fact]
    public void TurningToTheOtherKeyComesBackQuicklyThenLeansOnAndBothKeysHoldLevel()
    {
        var ramp = new KeyRamp();
        ramp.Update(false, true, 1);
        ramp.Update(true, false, KeyRamp.RampSeconds / 2);
        Assert.Equal(0f, ramp.Value, 4);
        // Within one frame: back to level at the quick pace, the rest of it leaning on at the slow one.
        var other = new KeyRamp();
        // Leans to 0.1. The way back uses 0.05 of the next 0.1 ramp lengths at double speed, and
        // the remaining 0.05 leans the other way to -0.05.
        other.Update(false, true, 0.1f * KeyRamp.RampSeconds);
        other.Update(true, false, 0.1f * KeyRamp.RampSeconds);
        Assert.Equal(-0.05f, other.Value, 4);
        ramp.Update(true, false, KeyRamp.RampSeconds);
        Assert.Equal(-1f, ramp.Value, 4);
        ramp.Update(true, true, 1);
        Assert.Equal(0f, ramp.Value);
    }

    [Fact]
    public void UpLeansPlusYAndRightLeansPlusX()
    {
        var keys = new TiltKeys();
        keys.Update(up: true, down: false, left: false, right: true, 1);
        Assert.Equal(new Vector2(1, 1), keys.Value);
        keys.Update(up: false, down: true, left: true, right: false, 1);
        Assert.Equal(new Vector2(-1, -1), keys.Value);
    }

    /// <summary>
    /// Z is what remains of one g: a lean of 0.6 leaves 0.8. A lean of (1, 1) is longer than 1 and
    /// is shortened to length 1, and NaN on one axis levels both.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, -1)]
    [InlineData(0.6f, 0, 0.6f, 0, -0.8f)]
    [InlineData(1, 1, 0.7071f, 0.7071f, 0)]       // never more than one g
    [InlineData(float.NaN, 1, 0, 0, -1)]
    public void LeanBecomesAPhonesAcceleration(float x, float y, float ax, float ay, float az)
    {
        var a = Tilt.ToAcceleration(new Vector2(x, y));
        Assert.Equal(ax, a.X, 3);
        Assert.Equal(ay, a.Y, 3);
        Assert.Equal(az, a.Z, 3);
    }

    /// <summary>
    /// Beyond the dead zone the rest is stretched to the full range, keeping the sign: (0.575 -
    /// 0.15) / 0.85 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(-0.15f, 0)]
    [InlineData(1f, 1)]
    [InlineData(-0.575f, -0.5f)]
    public void TheStickHasADeadZoneAndStillReachesFullTilt(float reading, float lean) =>
        Assert.Equal(lean, Tilt.DeadZone(reading, 0.15f), 4);
}
