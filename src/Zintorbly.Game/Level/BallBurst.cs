using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// A lost ball bursts where it was: rays that grow and fade in a moment, then go. With calm motion
/// on there is no flash: the rays stay at their first size, half as strong, and fade.
/// </summary>
public sealed class BallBurst : Component
{
    public const float Seconds = 0.6f;
    private const float StartScale = 1.6f;
    private const float EndScale = 4f;
    /// <summary>How strong the calm burst starts.</summary>
    public const float CalmStrength = 0.5f;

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
        var calm = AccessSettings.CalmMotion;
        var grown = calm ? 0f : (EndScale - StartScale) * MathF.Sqrt(t);
        var side = 2 * LevelGeometry.BallRadius * (StartScale + grown);
        Picture.size = new Vector2(side, side);
        Picture.color = Picture.color.WithAlpha(calm ? CalmStrength * (1f - t) : 1f - t * t);
    }
}
