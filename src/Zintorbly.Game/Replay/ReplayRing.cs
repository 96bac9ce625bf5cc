namespace Zintorbly.Game;

/// <summary>
/// A ring of a recorded run. Its angle at the release and its speed say where it stands at any time;
/// only a ring that did not keep to them carries an angle for every frame.
/// </summary>
/// <param name="StartAngle">Degrees at the balls' release, in hundredths of a degree.</param>
/// <param name="Speed">Degrees per second.</param>
/// <param name="Angles">Tenths of a degree at each frame, or null when the angle is StartAngle + Speed x time.</param>
public sealed record ReplayRing(int StartAngle, int Speed, int[]? Angles)
{
    /// <summary>Tenths of a degree: a ring's edge moves less than a canvas pixel for one step.</summary>
    public const float AngleQuantum = 0.1f;
    public const float StartQuantum = 0.01f;

    /// <summary>The ring's angle in degrees at a time, or at the given frame when the angle was sampled.</summary>
    public float AngleAt(double seconds, int frame)
    {
        if (Angles is { Length: > 0 }) return Angles[Math.Clamp(frame, 0, Angles.Length - 1)] * AngleQuantum;
        return (float)(StartAngle * (double)StartQuantum + Speed * seconds);
    }
}
