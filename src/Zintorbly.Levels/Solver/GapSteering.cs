using System.Numerics;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// Steers one ball towards the goal, the way a practised player does: round its lane to meet the
/// next opening where the opening will be (the rings turn at speeds the player can see), then
/// straight through it while turning along with it, and at the goal's lane onto the goal. The
/// answer is the velocity wanted for that ball, world units per second.
/// </summary>
public sealed class GapSteering : IBallSteering
{
    /// <summary>The fastest a ball rolls at full tilt (the ball's velocity is the tilt times ten).</summary>
    public const float TopSpeed = 10f;
    private const float HugClearance = 0.03f;
    private const float LookAhead = 6f;
    private const float LookStep = 1f / 40f;

    private readonly MazeModel maze;
    /// <summary>The pilot's top speed, world units per second.</summary>
    private readonly float speed;

    public GapSteering(MazeModel maze, float maxTilt = 1f)
    {
        this.maze = maze;
        speed = TopSpeed * maxTilt;
    }

    /// <summary>The speed kept for rolling round a lane, leaving some for holding the lane's line.</summary>
    internal float RoundSpeed => 0.85f * speed;
    /// <summary>Radial speed while going through an opening; the rest turns with the ring.</summary>
    private float PassSpeed => 0.8f * speed;
    /// <summary>The most speed along the lane while going through an opening.</summary>
    private float PassTurn => 0.6f * speed;

    /// <summary>The way round a ball is rolling to its next opening, remembered from frame to frame.</summary>
    public sealed class Heading
    {
        /// <summary>1 counter-clockwise, -1 clockwise, 0 not chosen yet.</summary>
        public int Way;
        /// <summary>The ring whose opening the way leads to.</summary>
        public int Ring = -1;
    }

    public Vector2 Steer(Vector2 p, MazeView view, Heading heading, int force = 0)
    {
        if (Plainly(p, view, out var lane) is { } move) return move;
        var inward = lane > maze.GoalLane;
        return ToGap(p, lane, inward ? lane - 1 : lane, inward, view, heading, force);
    }

    /// <summary>
    /// The moves every player makes alike, looking only at the openings as they stand: through the
    /// opening the ball is halfway into, and along the goal's lane onto the goal. Null elsewhere,
    /// with the ball's lane for the steering's own way to the next opening.
    /// </summary>
    internal Vector2? Plainly(Vector2 p, MazeView view, out int lane)
    {
        var r = p.Length();
        var crossing = Crossing(r);
        lane = -1;
        if (crossing >= 0) return Through(p, crossing, Inward(crossing), view);
        lane = maze.LaneOf(r);
        if (lane == maze.GoalLane) return ToGoal(p, lane);
        return null;
    }

    public float Distance(Vector2 p, MazeView view)
    {
        var r = p.Length();
        var lane = maze.LaneOf(r);
        var walls = Math.Abs(lane - maze.GoalLane);
        if (walls == 0) return Vector2.Distance(p, maze.Goal) / 100f;
        var ring = lane > maze.GoalLane ? lane - 1 : lane;
        var angle = Angle(p);
        var nearest = maze.Rings[ring].Gaps.Min(g => MathF.Abs(CircularArcs.Delta(angle, GapCentre(ring, g, view, 0))));
        return walls + nearest / 360f;
    }

    /// <summary>The ring whose opening the ball is halfway into, or -1.</summary>
    private int Crossing(float r)
    {
        for (var k = 0; k < maze.Rings.Length; k++)
            if (r > maze.Rings[k].Inner - 0.1f && r < maze.Rings[k].Outer + 0.1f) return k;
        return -1;
    }

    private bool Inward(int ring) => maze.GoalLane <= ring;

    private Vector2 Through(Vector2 p, int ring, bool inward, MazeView view)
    {
        var angle = Angle(p);
        var r = MathF.Max(p.Length(), 0.01f);
        var model = maze.Rings[ring];
        var turn = model.Gaps.Select(g => CircularArcs.Delta(angle, GapCentre(ring, g, view, 0))).MinBy(MathF.Abs);
        var radial = (inward ? -1f : 1f) * PassSpeed;
        var tangential = Math.Clamp(CircularArcs.ToRadians(model.Speed) * r + 6f * CircularArcs.ToRadians(turn) * r, -0.6f * speed, 0.6f * speed);
        return Compose(p, radial, tangential);
    }

    private Vector2 ToGoal(Vector2 p, int lane)
    {
        var toGoal = maze.Goal - p;
        if (lane == 0 || toGoal.Length() < 0.7f) return Full(toGoal, speed);
        var r = p.Length();
        var angle = Angle(p);
        var reach = LaneReach.For(maze, lane, angle, r);
        var turn = reach.TurnTo(angle, Angle(maze.Goal)) ?? 0;
        var tangential = Math.Clamp(8f * CircularArcs.ToRadians(turn) * r, -RoundSpeed, RoundSpeed);
        var radial = Math.Clamp(10f * (maze.Goal.Length() - r), -0.6f * speed, 0.6f * speed);
        return Compose(p, radial, tangential);
    }

    private Vector2 ToGap(Vector2 p, int lane, int ring, bool inward, MazeView view, Heading heading, int force)
    {
        var r = p.Length();
        var model = maze.Rings[ring];
        var angle = r < 0.05f ? GapCentre(ring, model.Gaps[0], view, 0) : Angle(p);
        var reach = LaneReach.For(maze, lane, angle, MathF.Max(r, 0.3f));
        foreach (var opening in model.Gaps)
            if (Launch(p, ring, opening, inward, reach, view) is { } go) return go;
        var (turn, gap) = Intercept(ring, angle, MathF.Max(r, 0.3f), reach, view, heading, force);
        var radial = Math.Clamp(10f * (HoldRadius(lane, ring, inward) - r), -0.6f * speed, 0.6f * speed);
        var lever = MathF.Max(r, 0.3f);
        var pace = CircularArcs.ToRadians(model.Speed) * r;
        float tangential;
        if (reach.TurnTo(angle, GapCentre(ring, gap, view, 0)) is { } offset && MathF.Abs(offset) < Usable(model, gap) + 12f && MathF.Abs(pace) < 0.6f * speed)
            // Close by an opening the ball can keep up with: ride along with it until the way through is clear.
            tangential = pace + 8f * CircularArcs.ToRadians(offset) * lever;
        else
            // Otherwise to where an opening will be, and wait there for it.
            tangential = 8f * CircularArcs.ToRadians(turn) * lever;
        tangential = Math.Clamp(tangential, -RoundSpeed, RoundSpeed);
        return Compose(p, radial, tangential);
    }

    /// <summary>
    /// The move through an opening, if setting off now gets the ball there while the opening is
    /// there: going straight for the wall and turning with the ring as far as the speed allows, the
    /// ball must be inside the opening from the moment it reaches the wall until it is through.
    /// </summary>
    private Vector2? Launch(Vector2 p, int ring, ArcDefinition gap, bool inward, LaneReach reach, MazeView view)
    {
        var r = MathF.Max(p.Length(), 0.01f);
        var model = maze.Rings[ring];
        var half = Usable(model, gap);
        if (reach.TurnTo(Angle(p), GapCentre(ring, gap, view, 0), half) is not { } offset) return null;
        var near = inward ? model.Outer + MazeModel.Ball : model.Inner - MazeModel.Ball;
        var far = inward ? model.Inner - MazeModel.Ball : model.Outer + MazeModel.Ball;
        var enter = MathF.Max(0, (inward ? r - near : near - r) / PassSpeed);
        var leave = MathF.Max(0, (inward ? r - far : far - r) / PassSpeed);
        // Degrees per second by which the opening gains on the ball while the ball turns along.
        var gain = model.Speed - CircularArcs.ToDegrees(Follow(model, r) / r);
        var atEnter = offset + gain * enter;
        var atLeave = offset + gain * leave;
        if (MathF.Abs(atEnter) > half || MathF.Abs(atLeave) > half) return null;
        return Pass(p, r, model, offset, inward);
    }

    /// <summary>Straight through the opening in front of the ball, <paramref name="offset"/> degrees off its centre, turning along with the ring.</summary>
    internal Vector2 Pass(Vector2 p, float r, RingModel model, float offset, bool inward)
    {
        var tangential = Math.Clamp(Follow(model, r) + 4f * CircularArcs.ToRadians(offset) * r, -PassTurn, PassTurn);
        return Compose(p, (inward ? -1f : 1f) * PassSpeed, tangential);
    }

    /// <summary>The speed along the lane that keeps the ball beside a turning ring at radius <paramref name="r"/>, as far as <see cref="PassTurn"/> allows.</summary>
    private float Follow(RingModel model, float r) => Math.Clamp(CircularArcs.ToRadians(model.Speed) * r, -PassTurn, PassTurn);

    /// <summary>
    /// The earliest meeting with an opening of the ring: the first moment at which some opening
    /// stands where the ball can have rolled by then, without passing a plug. The turn to that
    /// meeting point, and the opening met.
    /// </summary>
    private (float Turn, ArcDefinition Gap) Intercept(int ring, float angle, float r, LaneReach reach, MazeView view, Heading heading, int force)
    {
        if (heading.Ring != ring) (heading.Way, heading.Ring) = (0, ring);
        var way = force != 0 && reach.Open ? force : heading.Way;
        var model = maze.Rings[ring];
        var rate = MathF.Min(1500f, CircularArcs.ToDegrees(RoundSpeed / r));
        for (var t = 0f; t <= LookAhead; t += LookStep)
            foreach (var gap in model.Gaps)
            {
                var half = Usable(model, gap);
                if (reach.TurnTo(angle, GapCentre(ring, gap, view, t), half * 0.5f) is not { } shortest) continue;
                // Round an open lane either way; the way already taken is kept unless the other is clearly quicker,
                // or a ball halfway round would flip between the two from frame to frame.
                foreach (var turn in reach.Open ? [shortest, shortest - 360f * MathF.Sign(shortest)] : new[] { shortest })
                {
                    var sameWay = way == 0 || MathF.Sign(turn) == way || MathF.Abs(turn) < half;
                    if (force != 0 && !sameWay) continue;
                    if (MathF.Abs(turn) - half * 0.5f > rate * t * (sameWay ? 1f : 0.8f)) continue;
                    if (force == 0 && MathF.Abs(turn) >= half) heading.Way = MathF.Sign(turn) >= 0 ? 1 : -1;
                    return (reach.Clamp(turn), gap);
                }
            }
        // Nothing in reach soon (a plug hides every opening): wait at the end of the lane nearest the first opening.
        var first = model.Gaps[0];
        return (reach.Clamp(CircularArcs.Delta(angle, GapCentre(ring, first, view, 0))), first);
    }

    /// <summary>Half the opening's angle that the ball's centre may use and still pass clear of both ends.</summary>
    internal static float Usable(RingModel ring, ArcDefinition gap) => MathF.Max(0.3f, gap.Length / 2 - ring.BallHalfAngle - CircularArcs.ToDegrees(0.02f / ring.Inner));

    /// <summary>Where the ball keeps while it waits for an opening: close by the wall it will pass, unless that wall (or the lane) is deadly.</summary>
    internal float HoldRadius(int lane, int ring, bool inward)
    {
        var l = maze.Lanes[lane];
        var model = maze.Rings[ring];
        var hug = inward ? model.Outer + MazeModel.Ball + HugClearance : model.Inner - MazeModel.Ball - HugClearance;
        if (lane == 0) return maze.Deadly(ring) ? model.Inner - MazeModel.Ball - 0.12f : hug;
        if (maze.Deadly(ring)) return l.Middle;
        return hug;
    }

    internal float GapCentre(int ring, ArcDefinition gap, MazeView view, float after) =>
        view.RingAngles[ring] + (gap.From + gap.To) / 2 + maze.Rings[ring].Speed * after;

    internal Vector2 Compose(Vector2 p, float radial, float tangential)
    {
        var r = p.Length();
        var out1 = r < 1e-4f ? Vector2.UnitX : p / r;
        var ccw = new Vector2(-out1.Y, out1.X);
        var v = out1 * radial + ccw * tangential;
        var length = v.Length();
        return length > speed ? v * (speed / length) : v;
    }

    private static Vector2 Full(Vector2 direction, float speed)
    {
        var l = direction.Length();
        return l < 1e-5f ? Vector2.Zero : direction * (speed / l);
    }

    public static float Angle(Vector2 p) => CircularArcs.ToDegrees(MathF.Atan2(p.Y, p.X));
}
