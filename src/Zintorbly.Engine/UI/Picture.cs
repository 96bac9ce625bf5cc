namespace Zintorbly.Engine;

/// <summary>
/// A named vector picture that the host draws crisply at any size in the widget's tint. The names are
/// the host's catalogue; <see cref="None"/> draws a plain rectangle (or nothing, for a clear tint).
/// </summary>
public sealed record Picture(string Name)
{
    public static readonly Picture None = new("none");
    public static readonly Picture Panel = new("panel");          // rounded rectangle
    public static readonly Picture Circle = new("circle");
    public static readonly Picture Heart = new("heart");
    public static readonly Picture Star = new("star");
    public static readonly Picture Bell = new("bell");
    public static readonly Picture Ball = new("ball");            // shaded disc with a highlight
    public static readonly Picture Hazard = new("hazard");        // spiked disc
    public static readonly Picture HazardArc = new("hazardArc");  // hatched ring piece
    public static readonly Picture Goal = new("goal");            // target rings
    public static readonly Picture Burst = new("burst");          // a popped ball: rays and flying bits
    public static readonly Picture Halo = new("halo");            // a dashed ring round a ball that is in
    public static readonly Picture Ring = new("ring");            // ring wall, drawn from a RingCollider2D's spans
    public static readonly Picture Play = new("play");
    public static readonly Picture Back = new("back");
    public static readonly Picture Reload = new("reload");
    public static readonly Picture Next = new("next");
    public static readonly Picture VibrationOn = new("vibrationOn");
    public static readonly Picture VibrationOff = new("vibrationOff");
    public static readonly Picture Cart = new("cart");
    public static readonly Picture Grid = new("grid");
    public static readonly Picture Lock = new("lock");
    public static readonly Picture Video = new("video");
    public static readonly Picture Check = new("check");
    public static readonly Picture Close = new("close");
    public static readonly Picture Clock = new("clock");
    public static readonly Picture Coin = new("coin");
    public static readonly Picture Person = new("person");
    public static readonly Picture Gear = new("gear");

    public override string ToString() => Name;
}
