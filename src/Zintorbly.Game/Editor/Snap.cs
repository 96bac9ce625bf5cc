namespace Zintorbly.Game;

/// <summary>
/// The steps the editor's lengths and angles snap to: ones a person can hit with a mouse or a key,
/// and finer ones while fine snapping is on.
/// </summary>
public static class Snap
{
    public static float Length(bool fine) => fine ? 0.02f : 0.1f;
    public static float Thickness(bool fine) => fine ? 0.005f : 0.02f;
    public static float Angle(bool fine) => fine ? 1f : 5f;
    public static int Speed(bool fine) => fine ? 1 : 10;
    public static int Time(bool fine) => fine ? 1 : 5;

    /// <summary>The value on the nearest step, kept to the step's own decimals so the file reads cleanly.</summary>
    public static float To(float value, float step) => MathF.Round(MathF.Round(value / step) * step, 3);
}
