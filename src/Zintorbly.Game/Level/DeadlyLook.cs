using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// What kills looks it: the piece's picture takes the theme's second tone once the scene has been
/// painted, and a mine's blade turns, so nothing safe in the maze (which only turns as a whole ring)
/// moves like it.
/// </summary>
public sealed class DeadlyLook : Component
{
    /// <summary>Degrees per second the picture turns; 0 for pieces whose saw the host animates along the wall.</summary>
    public float Spin;
    /// <summary>A disc under the piece painted in the maze's floor colour, so no wall touches what kills; none for a deadly arc.</summary>
    public SpriteRenderer? Clearance;

    /// <summary>The theme's second tone, which everything that kills (or is about to) wears.</summary>
    public static Color Tone => ThemeShades.Deadly(Global.Foreground, Global.Background);

    protected override void Start()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.color = Tone;
        if (Clearance != null) Clearance.color = ThemeShades.Floor(Global.Foreground, Global.Background);
    }

    protected override void Update()
    {
        if (Spin != 0) transform.Rotate(Spin * Runtime.Time.deltaTime);
    }
}
