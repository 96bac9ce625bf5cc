using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The knock of a ball meeting a wall (or another ball): louder and higher the harder it hits. The
/// hit's strength is the speed the contact took out of the ball. A ball grinding along a wall keeps
/// touching new pieces of it; a soft touch makes no sound and knocks come at most every
/// <see cref="MinInterval"/> seconds, so it never buzzes. A hard knock (from <see cref="HardImpact"/>)
/// is felt too, as a rumble as strong as it is loud, while the vibration switch is on.
/// </summary>
public sealed class WallKnock : Component
{
    /// <summary>World units per second: softer contacts are silent.</summary>
    public const float MinImpact = 1.5f;
    /// <summary>The impact that makes a knock at full loudness (a ball at full tilt stopped dead).</summary>
    public const float FullImpact = 10f;
    public const float MinInterval = 0.1f;
    /// <summary>World units per second: a knock this hard or harder rumbles.</summary>
    public const float HardImpact = 6f;

    private Balls? ball;
    private double lastKnock = double.NegativeInfinity;

    protected override void Start() => ball = GetComponent<Balls>();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        // A ball the stopped maze holds (its roll switched off) knocks nothing.
        if (ball?.rb2d == null || !ball.enabled || other.GetComponent<Destroyers>() != null || other.GetComponent<Finish>() != null) return;
        var impact = (ball.position - ball.rb2d.velocity).Length();
        Knock(impact);
    }

    /// <summary>A hit of this strength, in world units per second.</summary>
    internal void Knock(float impact)
    {
        if (impact < MinImpact) return;
        var now = Runtime.Time.time;
        if (now - lastKnock < MinInterval) return;
        lastKnock = now;
        var loudness = Loudness(impact);
        GameSound.Play(SoundCues.WallHit, loudness, 0.8f + 0.4f * loudness);
        if (impact >= HardImpact && Global.vibrationStatus == 1) Runtime.Device.Rumble(loudness);
    }

    internal static float Loudness(float impact) => Math.Clamp(impact / FullImpact, 0f, 1f);
}
