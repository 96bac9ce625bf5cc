using System.Diagnostics.CodeAnalysis;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>A hazard: it destroys every ball that touches it (a full rumble while the vibration switch is on) and reports the first loss to the level.</summary>
public sealed class Destroyers : Component
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (level), spelt as the game spells it")]
    public Level? level;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (alreadyDestroyed), spelt as the game spells it")]
    public bool alreadyDestroyed;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (other.tag != "Ball") return;
        GameSound.Play(SoundCues.BallLost);
        if (Global.vibrationStatus == 1) Runtime.Device.Rumble(1f);
        BallBurst.At(other);
        Runtime.Destroy(other);
        if (alreadyDestroyed) return;
        level?.BallDestroyedLevelComplete();
        alreadyDestroyed = true;
    }
}
