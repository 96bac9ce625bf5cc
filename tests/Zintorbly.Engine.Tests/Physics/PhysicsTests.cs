/*
 * Builds small scenes with Arena, steps the host and compares what the objects on both sides of a
 * contact heard with exact lists, so a repeated or missing call fails as surely as a wrong one.
 * Push drives most of the balls, and the distances follow from 60 steps to the second. Positions
 * are checked beside the logs to show whether a ball was stopped or went through. Other tests
 * destroy objects from within contact calls, switch colliders off and on, or scale them.
 */
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

public class PhysicsTests
{
    [Fact]
    public void ABallHittingAWallIsToldOnceAndSoIsTheWall()
    {
        var f = Arena.Empty();
        var ball = Arena.Ball("Ball", new Vector2(-2, 0));
        ball.AddComponent<Push>().Velocity = new Vector2(5, 0);
        var wall = Arena.Box("Wall", new Vector2(1, 0), new Vector2(0.5f, 4));
        f.Host.Step(60);

        Assert.Equal(new[] { "hit Wall" }, Arena.Heard(ball));
        Assert.Equal(new[] { "hit Ball" }, Arena.Heard(wall));
        // The wall's near face is at 1 - 0.25 and the ball's radius is 0.2, so its centre rests
        // near 0.55, with 0.02 allowed for sinking in. Unhindered it would have reached 3.
        Assert.True(ball.transform.localPosition.X < 1 - 0.25f - 0.2f + 0.02f, "the wall stopped the ball");
    }

    [Fact]
    public void ABallPassingThroughATriggerEntersAndLeavesOnceOnBothSidesAndIsNotStopped()
    {
        var f = Arena.Empty();
        var ball = Arena.Ball("Ball", new Vector2(-2, 0));
        ball.AddComponent<Push>().Velocity = new Vector2(5, 0);
        var zone = Arena.Box("Zone", new Vector2(0, 0), new Vector2(1, 4), trigger: true);
        f.Host.Step(60);

        Assert.Equal(new[] { "enter Zone", "leave Zone" }, Arena.Heard(ball));
        Assert.Equal(new[] { "enter Ball", "leave Ball" }, Arena.Heard(zone));
        // One second at 5 units/s from -2 leads to 3, so passing 2.5 shows that the trigger did
        // not slow the ball.
        Assert.True(ball.transform.localPosition.X > 2.5f);
    }

    /// <summary>
    /// Contacts are told per pair of objects, not per piece: sliding from one piece of the ring to
    /// the next must neither repeat the hit nor count as a new one.
    /// </summary>
    [Fact]
    public void ABallRollingAlongARingOfManyPiecesTouchesItOnce()
    {
        var f = Arena.Empty();
        var ring = Arena.Ring("Ring", 2, 0);
        var ball = Arena.Ball("Ball", Vector2.Zero);
        // Outward and round: the ball slides along the inside of the wall over dozens of pieces.
        ball.AddComponent<Push>().VelocityAt = t => new Vector2(MathF.Cos(t * 3), MathF.Sin(t * 3)) * 6;
        f.Host.Step(240);

        Assert.Equal(new[] { "hit Ball" }, Arena.Heard(ring));
        Assert.Equal(new[] { "hit Ring" }, Arena.Heard(ball));
    }

    [Fact]
    public void ABallCrossingATriggerRingOfManyPiecesEntersAndLeavesOnce()
    {
        var f = Arena.Empty();
        var hazard = Arena.Ring("Hazard", 2, 0, trigger: true);
        // The band now runs from about 1.7 to 2.3 from the middle. Two seconds at 2 units/s take
        // the ball to x = 4, well outside it, so the leave is certain to fall within the run.
        hazard.GetComponent<RingCollider2D>()!.thickness = 0.6f;
        var ball = Arena.Ball("Ball", new Vector2(0, -1.5f));
        // Along a chord just inside the wall's middle, so the ball stays over many pieces on its way.
        ball.AddComponent<Push>().Velocity = new Vector2(2, 0);
        f.Host.Step(120);
        Assert.Equal(new[] { "enter Ball", "leave Ball" }, Arena.Heard(hazard));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AContactCallMayDestroyTheOtherObject(bool trigger)
    {
        var f = Arena.Empty();
        var ball = Arena.Ball("Ball", new Vector2(-2, 0));
        ball.AddComponent<Push>().Velocity = new Vector2(6, 0);
        var probe = ball.AddComponent<Probe>();
        var hazard = Arena.Box("Hazard", Vector2.Zero, new Vector2(0.5f, 4), trigger);
        hazard.GetComponent<ContactLog>()!.OnEnter = other => Runtime.Destroy(other.gameObject);
        f.Host.Step();
        // The ball is only at about -1.9 after the first step, short of the hazard's edge at
        // -0.25, so this count still includes its body. Clearing the journal then leaves just what
        // the destruction adds.
        var bodies = Runtime.Physics.BodyCount;
        Probe.Journal.Clear();
        f.Host.Step(60);

        Assert.Empty(f.Device.ErrorLines);
        Assert.DoesNotContain(ball, Runtime.AllObjects);
        // Start is filtered out so that the result does not depend on whether it ran before or
        // after the journal was cleared.
        Assert.Equal(new[] { "Ball.OnDisable", "Ball.OnDestroy" }, Probe.Journal.Where(e => e != "Ball.Start"));
        Assert.True(Runtime.Physics.BodyCount < bodies, "the ball left the physics world");
        // A destroyed ball still gives the trigger its leave, so enters and leaves stay paired. A
        // solid hit has no closing call.
        Assert.Equal(trigger ? new[] { "enter Ball", "leave Ball" } : new[] { "hit Ball" }, Arena.Heard(hazard));
    }

    [Fact]
    public void AContactThatDestroysABallKeepsItsOtherContactsOfTheSameStepFromReachingAnyone()
    {
        var f = Arena.Empty();
        // The ball spans -0.3 to 0.3 and the hazards begin at -0.2 and 0.2, so it overlaps each by
        // 0.1 before anything moves.
        var ball = Arena.Ball("Ball", new Vector2(0, 0), radius: 0.3f);
        // Two hazards made before the ball touch it in the same first step; the first one kills it.
        var first = Arena.Box("First", new Vector2(-0.4f, 0), new Vector2(0.4f, 1), trigger: true);
        var second = Arena.Box("Second", new Vector2(0.4f, 0), new Vector2(0.4f, 1), trigger: true);
        // Both hazards destroy the ball, so the test holds whichever contact is delivered first.
        first.GetComponent<ContactLog>()!.OnEnter = other => Runtime.Destroy(other.gameObject);
        second.GetComponent<ContactLog>()!.OnEnter = other => Runtime.Destroy(other.gameObject);
        // Fetched while the ball still exists; the same list fills up during the steps and is read
        // after the ball is gone.
        var ballHeard = Arena.Heard(ball);
        f.Host.Step(3);

        var told = Arena.Heard(first).Concat(Arena.Heard(second)).Where(h => h.StartsWith("enter", StringComparison.Ordinal)).ToList();
        Assert.Single(told);
        Assert.Single(ballHeard, h => h.StartsWith("enter", StringComparison.Ordinal));
        // The one that let it in also hears it go; the other never heard it come.
        Assert.Single(Arena.Heard(first).Concat(Arena.Heard(second)), h => h.StartsWith("leave", StringComparison.Ordinal));
        Assert.Empty(f.Device.ErrorLines);
    }

    [Fact]
    public void ASwitchedOffCircleColliderNoLongerCollidesAndLeavesTheTriggerItWasIn()
    {
        var f = Arena.Empty();
        var ball = Arena.Ball("Ball", new Vector2(-1, 0));
        ball.AddComponent<Push>().Velocity = new Vector2(3, 0);
        var zone = Arena.Box("Zone", new Vector2(0, 0), new Vector2(1, 4), trigger: true);
        var wall = Arena.Box("Wall", new Vector2(2, 0), new Vector2(0.5f, 4));
        // Stops as soon as the ball has entered, at about x = -0.7, so the collider is switched
        // off while it is still inside the zone.
        f.Host.RunUntil(() => Arena.Heard(zone).Count > 0, 2);
        ball.GetComponent<CircleCollider2D>()!.enabled = false;
        f.Host.Step(90);

        Assert.Equal(new[] { "enter Ball", "leave Ball" }, Arena.Heard(zone));
        Assert.Empty(Arena.Heard(wall));
        // The remaining 90 steps cover 4.5 units, to about 3.8, beyond the wall that spans 1.75 to
        // 2.25. The body keeps moving without its collider.
        Assert.True(ball.transform.localPosition.X > 3, "the ball went through the wall");
    }

    [Fact]
    public void ASwitchedOnColliderCollidesAgain()
    {
        var f = Arena.Empty();
        var ball = Arena.Ball("Ball", new Vector2(-2, 0));
        ball.GetComponent<CircleCollider2D>()!.enabled = false;
        ball.AddComponent<Push>().Velocity = new Vector2(3, 0);
        var wall = Arena.Box("Wall", new Vector2(1, 0), new Vector2(0.5f, 4));
        // Ten steps bring the ball only to about -1.5, so the collider is back on well before the
        // wall's face at 0.75.
        f.Host.Step(10);
        ball.GetComponent<CircleCollider2D>()!.enabled = true;
        f.Host.Step(60);
        Assert.Equal(new[] { "hit Ball" }, Arena.Heard(wall));
    }

    [Fact]
    public void ADynamicBodyMovesItsObjectAndAMovedTransformMovesTheBody()
    {
        var f = Arena.Empty();
        var ball = Arena.Ball("Ball", Vector2.Zero);
        ball.GetComponent<RigidBody2D>()!.velocity = new Vector2(0, 6);
        f.Host.Step(30);
        // Half a second at 6 units/s makes 3 units.
        Assert.Equal(3f, ball.transform.localPosition.Y, 2);

        ball.transform.localPosition = new Vector2(10, 10);
        f.Host.Step();
        // The body starts from the new place and keeps its velocity: one step adds 6 / 60 = 0.1 to
        // Y and leaves X alone.
        Assert.Equal(10.1f, ball.transform.localPosition.Y, 2);
        Assert.Equal(10f, ball.transform.localPosition.X, 3);
    }

    /// <summary>
    /// The first two cases reach the same radius by different scales: 0.4 * 0.5 on the body's own
    /// object, and 0.4 * 0.5 * 1 through a child. The third scales the wall's width instead.
    /// </summary>
    [Theory]
    [InlineData("on the body's object", 1f, 0.4f, 0.5f)]
    [InlineData("on a child of the body", 0.5f, 0.4f, 1f)]
    [InlineData("without a body", 1f, 0.4f, 0.5f)]
    public void AColliderTakesTheScaleOfItsObjectAndOfTheObjectsUpToItsBody(string where, float childScale, float radius, float bodyScale)
    {
        var f = Arena.Empty();
        var wall = Arena.Box("Wall", new Vector2(1, 0), new Vector2(0.5f, 4));
        GameObject ball;
        if (where == "without a body")
        {
            // A lone collider is a still obstacle; a ball runs into it instead.
            wall.transform.localScale = new Vector2(bodyScale, 1);
            ball = Arena.Ball("Ball", new Vector2(-1, 0), radius: 0.2f);
        }
        else
        {
            ball = new GameObject("Ball");
            ball.transform.localPosition = new Vector2(-1, 0);
            ball.transform.localScale = new Vector2(bodyScale);
            ball.AddComponent<RigidBody2D>();
            // The collider sits either on the body's object or on a child, whose own scale must
            // then multiply with the parent's.
            var shape = where == "on a child of the body" ? new GameObject("Shape", ball.transform) : ball;
            if (shape != ball) shape.transform.localScale = new Vector2(childScale);
            shape.AddComponent<CircleCollider2D>().radius = radius;
        }
        ball.AddComponent<Push>().Velocity = new Vector2(3, 0);
        f.Host.Step(90);
        // Scaled radius 0.2 against a wall face at 1 - 0.25 * scale.
        var face = 1 - 0.25f * (where == "without a body" ? bodyScale : 1);
        // With a body the face is at 0.75 and the ball stops at 0.55. The wall scaled by 0.5 has
        // its face at 0.875, which gives 0.675. An ignored scale would miss by more than the
        // tolerance.
        Assert.Equal(face - 0.2f, ball.transform.localPosition.X, tolerance: 0.02f);
    }
}
