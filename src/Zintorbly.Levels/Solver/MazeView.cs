using System.Numerics;

namespace Zintorbly.Levels;

/// <summary>A ball the player can see: which one (its name) and where, in world units.</summary>
public readonly record struct BallSight(string Name, Vector2 Position);

/// <summary>What the player sees of a running level at one moment (game time, seconds): the balls still in play and how far each ring has turned, degrees.</summary>
public sealed record MazeView(double Time, IReadOnlyList<BallSight> Balls, IReadOnlyList<float> RingAngles);
