using System.Globalization;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>How a solver's run of one level went.</summary>
/// <param name="SecondsUsed">The seconds the level's timer counted (what the stars are judged on); 0 when lost.</param>
/// <param name="PlayTime">Game time from the balls' release to the last ball home, seconds; the whole run when lost.</param>
public sealed record SolveResult(int Number, bool Won, int TimeLimit, int SecondsUsed, double PlayTime, string? Failure)
{
    public int Stars => Won ? Level.StarsFor(SecondsUsed, TimeLimit) : 0;
    /// <summary>Seconds left on the clock at the win.</summary>
    public int Margin => Won ? TimeLimit - SecondsUsed : 0;

    public override string ToString() => Won
        ? string.Create(CultureInfo.InvariantCulture, $"Level{Number}: won in {PlayTime:0.00} s ({SecondsUsed} of {TimeLimit} s counted, {Stars} stars, {Margin} s to spare)")
        : $"Level{Number}: lost ({Failure})";
}
