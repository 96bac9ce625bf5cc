using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

/// <summary>What kills is drawn with floor around it, never against a safe wall, and the walls still hold the ball as before.</summary>
public class DeadlyClearanceTests
{
    private static float Gap(float a, float b) => ((b - a) % 360 + 360) % 360;

    [Theory]
    [InlineData(0, 40, 100, 140)]
    [InlineData(60, 100, 350, 380)]   // a deadly arc over the ring's zero
    [InlineData(0, 40, 45, 70)]       // a deadly arc right beside a gap
    public void ARingsWallIsDrawnShortOfEachDeadlyArcButHoldsItsFullSpans(float gapFrom, float gapTo, float from, float to)
    {
        const float radius = 2f;
        var level = Straight(number: 2).WithRings(new RingDefinition(radius, 0.15f, 30, [new ArcDefinition(gapFrom, gapTo)], [new ArcDefinition(from, to)]));
        var f = new LevelFixture(level).Open(2);
        f.Host.Step();
        var ring = f.Level.maze!.transform.Find("Ring1")!.gameObject;
        var wall = ring.GetComponent<RingCollider2D>()!;
        var drawn = ring.GetComponent<SpriteRenderer>()!.DrawnArcs!;

        // Physics: the wall reaches the deadly arc at both ends.
        Assert.Contains(wall.arcs, a => MathF.Abs(Gap(a.To, from)) < 0.01f || MathF.Abs(Gap(a.To, from) - 360) < 0.01f);
        // Picture: every drawn span ends at least the clearance short of the deadly arc, on both sides.
        var clearance = LevelMazeBuilder.HazardClearance / radius * 180 / MathF.PI;
        foreach (var span in drawn)
        {
            Assert.True(Gap(span.To, from) >= clearance - 0.01f || Gap(span.To, from) > 180, $"span {span} runs into the deadly arc's start");
            Assert.True(Gap(to, span.From) >= clearance - 0.01f || Gap(to, span.From) > 180, $"span {span} starts inside the deadly arc's end");
        }
        // Only the deadly arc's neighbourhood is left out: the rest of the solid wall is drawn.
        var solid = wall.arcs.Sum(a => a.Length);
        Assert.Equal(solid - 2 * clearance, drawn.Sum(a => a.Length), 0.5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void ASawBladeThatReachesOverAWallSitsOnADiscOfFloorThatPartsThem(int theme)
    {
        var store = new MemoryStore();
        store.SetInt(StoreKeys.colorIndex, theme);
        // The blade at 2.06 from the centre reaches over the ring of radius 2.3; the second, at 1, reaches nothing.
        var level = Straight(number: 2).WithRings(Ring(2.3f, 20, new ArcDefinition(0, 40))) with
        {
            Goal = GoalAside,
            Hazards = [new(-1.6f, 1.3f, 0.3f), new(0, -1, 0.2f)],
        };
        var f = new LevelFixture(store, level).Open(2);
        f.Host.Step(2);
        var hazard = f.Level.maze!.transform.Find("Hazard1")!;
        var clearance = hazard.Find("Clearance")!.gameObject.GetComponent<SpriteRenderer>()!;
        var saw = hazard.Find("Saw")!.gameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(ThemeShades.Floor(Global.Foreground, Global.Background), clearance.color);
        Assert.True(clearance.size.X > saw.size.X, "the floor reaches past the blade's teeth");
        Assert.True(ThemeShades.Contrast(saw.color, clearance.color) >= 3f);
        // Drawn under the blade: it comes first among the hazard's children.
        Assert.Equal(clearance.transform, hazard.Children[0]);
        Assert.Null(f.Level.maze!.transform.Find("Hazard2")!.Find("Clearance"));
    }
}
