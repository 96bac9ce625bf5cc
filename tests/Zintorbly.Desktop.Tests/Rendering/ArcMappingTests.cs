/*
 * Checks that an arc given in a ring's local degrees lands at the right canvas angles once the
 * ring is turned, scaled and flipped in y. Points along the local arc are sent through the same
 * matrix and must fall between the mapped ends.
 */
using System.Numerics;
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

public class ArcMappingTests
{
    /// <summary>A level's maze: moved to the canvas centre, scaled up with y flipped, the ring turned.</summary>
    private static Matrix3x2 MazeRing(float ringDegrees) =>
        Matrix3x2.CreateRotation(ringDegrees * MathF.PI / 180) *
        Matrix3x2.CreateScale(125, -125) *
        Matrix3x2.CreateTranslation(540, 960);

    public static TheoryData<float, float, float> Arcs => new()
    {
        { 0, 0, 90 },
        { 30, 10, 100 },
        { -75, 200, 350 },
        { 0, -40, 40 },
    };

    [Theory]
    [MemberData(nameof(Arcs))]
    public void EveryPointOfTheLocalArcLandsInsideTheCanvasArc(float ringDegrees, float from, float to)
    {
        var frame = MazeRing(ringDegrees);
        var (start, end) = ArcMapping.Map(frame, from, to);
        // The flip reverses the direction of turning, yet the result must still run upwards with
        // the same sweep: with no ring turn, 10 to 100 becomes -100 to -10, give or take whole
        // turns.
        Assert.Equal(to - from, end - start, 3);
        var centre = Vector2.Transform(Vector2.Zero, frame);
        for (var t = 0.05f; t < 1; t += 0.1f)
        {
            var local = (from + (to - from) * t) * MathF.PI / 180;
            // The radius of 2 is arbitrary, since only the direction from the mapped centre
            // matters.
            var onCanvas = Vector2.Transform(new Vector2(MathF.Cos(local), MathF.Sin(local)) * 2, frame) - centre;
            var angle = MathF.Atan2(onCanvas.Y, onCanvas.X) * 180 / MathF.PI;
            Assert.True(Within(angle, start, end), $"local {from + (to - from) * t} mapped to {angle}, outside {start}..{end}");
        }
    }

    [Fact]
    public void UnderTheFlippedMazeUpOnTheMazeIsUpOnTheCanvas()
    {
        // Local 90 degrees is +y of the maze, which is up; raylib's 270 degrees is up on the canvas.
        Assert.Equal(-90, ArcMapping.CanvasAngle(MazeRing(0), 90), 3);
        Assert.Equal(125, ArcMapping.UniformScale(MazeRing(33)), 3);
    }

    /// <summary>
    /// Atan2 gives -180 to 180 while the arc's ends may lie outside that, so the angle is tried up
    /// to two turns either way, with 0.01 degrees for rounding.
    /// </summary>
    private static bool Within(float angle, float start, float end)
    {
        for (var k = -2; k <= 2; k++)
        {
            var a = angle + 360 * k;
            if (a >= start - 0.01f && a <= end + 0.01f) return true;
        }
        return false;
    }
}
