using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>A lost ball bursts where it was: rays that grow and fade in a moment, then go.</summary>
public sealed class BallBurst : Component
{
    public const float Seconds = 0.6f;
    private const float StartScale = 1.6f;
    private const float EndScale = 4f;

    public SpriteRenderer? Picture;
    public float Age;

    /// <summary>Leaves a burst in the ball's place, in the ball's own frame (the maze).</summary>
    public static BallBurst At(GameObject ball)
    {
        var obj = new GameObject("Burst", ball.transform.parent);
        obj.transform.localPosition = ball.transform.localPosition;
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sprite = Engine.Picture.Burst;
        sprite.color = DeadlyLook.Tone;
        var burst = obj.AddComponent<BallBurst>();
        burst.Picture = sprite;
        burst.Apply();
        return burst;
    }

    protected override void Update()
    {
        Age += Runtime.Time.deltaTime;
        if (Age >= Seconds)
        {
            Runtime.Destroy(gameObject);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        if (Picture == null) return;
        var t = Math.Clamp(Age / Seconds, 0f, 1f);
        var side = 2 * LevelGeometry.BallRadius * (StartScale + (EndScale - StartScale) * MathF.Sqrt(t));
        Picture.size = new Vector2(side, side);
        Picture.color = Picture.color.WithAlpha(1f - t * t);
    }
}
