/*
 * Steps small gravity-free Aether worlds to pin down when contact callbacks fire, how far a
 * kinematic body turns in a step and what a removal during a step does. The contact tests share
 * BallOnWall, which hooks up a Recorder, overlaps a ball with a wall and takes one step, so their
 * log already holds the begin event. The last two tests build their own worlds, one for a
 * kinematic body and one for a callback that tries a removal.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zintorbly.Engine.Tests;

/// <summary>
/// What the physics bridge takes for granted of Aether.Physics2D. If a package update changes one of
/// these, the bridge's contact bookkeeping or its ring drive is wrong, so they fail here first.
/// </summary>
public class AetherAssumptionTests
{
    private sealed class Recorder
    {
        public readonly List<string> Events = new();

        public Recorder(World world)
        {
            // Returning true keeps the contact enabled; false would make Aether ignore it.
            world.ContactManager.BeginContact = c => { Events.Add($"begin {Name(c)}"); return true; };
            world.ContactManager.EndContact = c => Events.Add($"end {Name(c)}");
        }

        /// <summary>
        /// Aether may give the two fixtures in either order, so the tags are sorted ordinally: wall
        /// then ball still reads "ball-wall". Both tags must be strings set before the first step.
        /// </summary>
        private static string Name(Contact c)
        {
            var a = (string)c.FixtureA.Tag;
            var b = (string)c.FixtureB.Tag;
            return string.CompareOrdinal(a, b) < 0 ? $"{a}-{b}" : $"{b}-{a}";
        }
    }

    private static (World world, Recorder log, Body ball, Body wall) BallOnWall(bool sensor)
    {
        var world = new World(AVector2.Zero);
        var log = new Recorder(world);
        var wall = world.CreateBody(AVector2.Zero, 0, BodyType.Static);
        var box = wall.CreateRectangle(1, 1, 1, AVector2.Zero);
        box.Tag = "wall";
        box.IsSensor = sensor;
        // The ball reaches back to 0.6 - 0.2 = 0.4 and the wall ends at 0.5, so they overlap by
        // 0.1 from the start.
        var ball = world.CreateBody(new AVector2(0.6f, 0), 0, BodyType.Dynamic);
        ball.CreateCircle(0.2f, 1).Tag = "ball";
        world.Step(1 / 60f);
        return (world, log, ball, wall);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TouchingBeginsDuringTheStepForSolidsAndSensorsAlike(bool sensor)
    {
        var (_, log, _, _) = BallOnWall(sensor);
        Assert.Equal(new[] { "begin ball-wall" }, log.Events);
    }

    [Fact]
    public void ASensorReportsTheEndWhenTheBallMovesOut()
    {
        var (world, log, ball, _) = BallOnWall(sensor: true);
        ball.LinearVelocity = new AVector2(30, 0);
        // Five steps at 30 units/s cover 2.5 units, well clear of the wall.
        for (var i = 0; i < 5; i++) world.Step(1 / 60f);
        Assert.Equal(new[] { "begin ball-wall", "end ball-wall" }, log.Events);
    }

    [Theory]
    [InlineData("fixture")]
    [InlineData("body")]
    public void RemovingAFixtureOrABodyEndsItsContactsAtOnce(string what)
    {
        var (world, log, ball, _) = BallOnWall(sensor: true);
        // No step follows, so the end event can only come from the removal call itself.
        if (what == "fixture") ball.Remove(ball.FixtureList[0]);
        else world.Remove(ball);
        Assert.Equal(new[] { "begin ball-wall", "end ball-wall" }, log.Events);
    }

    [Fact]
    public void AKinematicBodyFollowsItsAngularVelocityExactlyOverAStep()
    {
        var world = new World(AVector2.Zero);
        var ring = world.CreateBody(AVector2.Zero, 0, BodyType.Kinematic);
        ring.CreateRectangle(0.15f, 1, 1, new AVector2(2, 0));
        const float dt = 1 / 60f;
        const float target = 0.05f;
        // The speed that closes the gap in one step: (0.05 - 0) / (1/60) = 3 rad/s.
        ring.AngularVelocity = (target - ring.Rotation) / dt;
        world.Step(dt);
        Assert.Equal(target, ring.Rotation, 5);
    }

    [Fact]
    public void TheWorldRefusesRemovalWhileItSteps()
    {
        var world = new World(AVector2.Zero);
        var wall = world.CreateBody(AVector2.Zero, 0, BodyType.Static);
        wall.CreateRectangle(1, 1, 1, AVector2.Zero);
        var ball = world.CreateBody(new AVector2(0.6f, 0), 0, BodyType.Dynamic);
        ball.CreateCircle(0.2f, 1);
        Exception? thrown = null;
        world.ContactManager.BeginContact = c =>
        {
            // Caught here so that the step can finish, and kept for the assertion after it.
            try { world.Remove(ball); } catch (Exception ex) { thrown = ex; }
            return true;
        };
        world.Step(1 / 60f);
        Assert.NotNull(thrown);
    }
}
