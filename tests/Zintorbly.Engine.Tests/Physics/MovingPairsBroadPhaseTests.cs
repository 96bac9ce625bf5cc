using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zintorbly.Engine.Tests;

/// <summary>
/// The bridge's broad phase must step a world exactly as the library's own does: the same contacts
/// made in the same order, so every body ends on the same bits. Two worlds, one with each broad
/// phase, are driven through the same script (turning kinematic walls, still walls, balls rolling
/// into them and into each other, bodies added and removed while pieces are moving, a turning ring
/// taken out and a new one built once the trees' shapes have parted, a sliding bar that later
/// turns dynamic) and compared after every step,
/// with what a box query and a ray cast of the world find.
/// </summary>
public class MovingPairsBroadPhaseTests
{
    private sealed class Scene
    {
        private readonly List<Body> balls = new();
        private readonly List<Body> rings = new();
        private readonly Random random = new(7);
        private readonly Body bar;

        public Scene(World world)
        {
            World = world;
            world.Gravity = AVector2.Zero;
            for (var r = 0; r < 3; r++) rings.Add(AddRing(1f + r, r == 2 ? BodyType.Static : BodyType.Kinematic, r == 0 ? 3f : -2f));
            // A sliding bar: its fat boxes stretch the way it goes.
            bar = world.CreateBody(new AVector2(0.5f, -0.5f), 0, BodyType.Kinematic);
            bar.CreateRectangle(0.8f, 0.1f, 1f, AVector2.Zero);
            bar.LinearVelocity = new AVector2(-1.5f, 0.7f);
            for (var b = 0; b < 4; b++) AddBall(0.4f * b - 0.6f, 0.2f);
        }

        public World World { get; }

        private Body AddRing(float radius, BodyType type, float turn)
        {
            var ring = World.CreateBody(AVector2.Zero, 0, type);
            for (var piece = 0; piece < 30; piece++)
            {
                if (piece % 10 == 0) continue; // three gaps a ring
                var a0 = piece * MathF.Tau / 30;
                var a1 = (piece + 1) * MathF.Tau / 30;
                ring.CreatePolygon(new Vertices(new[]
                {
                    new AVector2(MathF.Cos(a0) * (radius - 0.08f), MathF.Sin(a0) * (radius - 0.08f)),
                    new AVector2(MathF.Cos(a1) * (radius - 0.08f), MathF.Sin(a1) * (radius - 0.08f)),
                    new AVector2(MathF.Cos(a1) * (radius + 0.08f), MathF.Sin(a1) * (radius + 0.08f)),
                    new AVector2(MathF.Cos(a0) * (radius + 0.08f), MathF.Sin(a0) * (radius + 0.08f)),
                }), 1f);
            }
            ring.AngularVelocity = turn;
            return ring;
        }

        public void Step(int step)
        {
            var angle = step * 0.05f;
            foreach (var ball in balls) ball.LinearVelocity = new AVector2(MathF.Cos(angle) * 4, MathF.Sin(angle * 1.3f) * 4);
            if (step % 97 == 50) AddBall((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
            if (step % 131 == 70 && balls.Count > 2)
            {
                World.Remove(balls[1]);
                balls.RemoveAt(1);
            }
            if (step % 80 == 40) bar.LinearVelocity = -bar.LinearVelocity;
            if (step == 200) rings[0].AngularVelocity = -6f;
            if (step == 300)
            {
                World.Remove(rings[1]);
                rings[1] = AddRing(2.2f, BodyType.Kinematic, 4f);
            }
            // A piece that has moved a while becomes a ball: the turning rings must now meet it too.
            if (step == 420) bar.BodyType = BodyType.Dynamic;
            World.Step(1 / 60f);
        }

        public IEnumerable<float> State() =>
            balls.SelectMany(b => new[] { b.Position.X, b.Position.Y, b.LinearVelocity.X, b.LinearVelocity.Y })
                .Concat(rings.Select(r => r.Rotation))
                .Append(bar.Position.X)
                .Append(World.ContactCount);

        /// <summary>The pieces and balls whose fat boxes meet a box around the middle, by where they are (a query's order follows the tree's shape).</summary>
        public IEnumerable<string> Near()
        {
            var found = new List<string>();
            var box = new AABB(new AVector2(-1.5f, -0.5f), new AVector2(0.5f, 1.5f));
            World.QueryAABB(f =>
            {
                found.Add($"{f.Body.Position.X}:{f.Body.Rotation}:{f.ProxyCount}:{f.Proxies[0].ProxyId}");
                return true;
            }, box);
            return found.Order(StringComparer.Ordinal);
        }

        /// <summary>The nearest piece or ball a ray from between the first two rings across the middle meets, and where (nearest first whatever the order of hits).</summary>
        public string FirstHit(int step)
        {
            var hit = "none";
            var angle = step * 0.031f;
            World.RayCast((f, point, _, fraction) =>
            {
                hit = $"{f.Proxies[0].ProxyId}:{point.X}:{point.Y}";
                return fraction;
            }, new AVector2(-1.6f, MathF.Sin(angle)), new AVector2(1.6f, MathF.Cos(angle)));
            return hit;
        }

        private void AddBall(float x, float y)
        {
            var ball = World.CreateBody(new AVector2(x, y), 0, BodyType.Dynamic);
            ball.CreateCircle(0.15f, 1f);
            ball.IsBullet = true;
            balls.Add(ball);
        }
    }

    [Fact]
    public void AWorldStepsExactlyAsWithTheLibrarysOwnBroadPhase()
    {
        var library = new Scene(new World(new DynamicTreeBroadPhase()));
        var ours = new Scene(new World(new MovingPairsBroadPhase()));
        var touched = false;
        for (var step = 0; step < 600; step++)
        {
            library.Step(step);
            ours.Step(step);
            Assert.True(library.State().SequenceEqual(ours.State()), $"the worlds part at step {step}");
            Assert.Equal(library.Near(), ours.Near());
            Assert.Equal(library.FirstHit(step), ours.FirstHit(step));
            touched |= library.World.ContactCount > 0;
        }
        Assert.True(touched, "the balls never came near a wall: the script tests nothing");
    }
}
