using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The rolling loop of a level: as loud (and as high) as the balls roll fast, silent when they stand, the level is held or over.</summary>
public sealed class RollingSound : Component
{
    /// <summary>The speed, world units per second, at which the loop is at its loudest.</summary>
    public const float FullSpeed = 10f;
    private const float MaxLoudness = 0.6f;

    public Level? Level;

    protected override void Update()
    {
        var fastest = 0f;
        // A held level (its pause panel) has balls that keep their velocity but do not roll.
        if (Level != null && !Level.Halted && !Level.ballsFinished && !Runtime.Time.frozen)
        {
            foreach (var ball in Level.ballsArray)
            {
                if (ball.gameObject.destroyed || !ball.isActiveAndEnabled || ball.rb2d == null) continue;
                fastest = MathF.Max(fastest, ball.rb2d.velocity.Length());
            }
        }
        var share = Math.Clamp(fastest / FullSpeed, 0f, 1f);
        GameSound.EffectsLoop(SoundCues.Rolling, share * MaxLoudness, 0.75f + 0.5f * share);
    }

    protected override void OnDisable() => GameSound.EffectsLoop(SoundCues.Rolling, 0f);
}
