namespace Zintorbly.Levels;

/// <summary>
/// How far a ball may roll round its lane before a plug stops it: the turn it may make
/// counter-clockwise (positive) and clockwise (negative), degrees. A lane without plugs is open all round.
/// </summary>
public readonly record struct LaneReach(float Clockwise, float CounterClockwise)
{
    public bool Open => float.IsInfinity(CounterClockwise);

    /// <summary>Room kept between a ball and a plug, world units.</summary>
    public const float PlugClearance = 0.12f;

    public static LaneReach For(MazeModel maze, int lane, float ballAngle, float ballRadius)
    {
        var ccw = float.PositiveInfinity;
        var cw = float.NegativeInfinity;
        foreach (var plug in maze.PlugsIn(lane))
        {
            var half = CircularArcs.ToDegrees(MathF.Asin(MathF.Min(1f, (plug.Radius + MazeModel.Ball + PlugClearance) / MathF.Max(ballRadius, 0.3f))));
            var at = CircularArcs.ToDegrees(MathF.Atan2(plug.Centre.Y, plug.Centre.X));
            var ahead = CircularArcs.Wrap(at - ballAngle);
            // The plug's near edge, each way round; a ball already in the plug's shadow on one side may not go further that way.
            ccw = MathF.Min(ccw, MathF.Max(0, ahead - half));
            cw = MathF.Max(cw, MathF.Min(0, ahead - 360f + half));
        }
        return new LaneReach(cw, ccw);
    }

    /// <summary>The turn to an angle that stays within reach (the shorter of the two when the lane is open), or null when a plug is in the way both ways.</summary>
    public float? TurnTo(float from, float to, float slack = 0)
    {
        var d = CircularArcs.Delta(from, to);
        if (Open) return d;
        float? best = null;
        foreach (var option in new[] { d, d - 360f, d + 360f })
            if (option <= CounterClockwise + slack && option >= Clockwise - slack && (best == null || MathF.Abs(option) < MathF.Abs(best.Value)))
                best = option;
        return best;
    }

    /// <summary>A turn limited to what the lane allows.</summary>
    public float Clamp(float turn) => Open ? turn : Math.Clamp(turn, MathF.Min(0, Clockwise), MathF.Max(0, CounterClockwise));
}
