/*
 * Turns the argument array into one immutable record, with defaults for all but the two folders.
 * The valueless --show is taken out first, because the rest is read strictly as name and value
 * pairs.
 */
using System.Globalization;

namespace Zintorbly.Fuzz;

/// <summary>The fuzz run's command line.</summary>
public sealed record Options(string Game, string Work, int Seed, int Cases, int GameCases, int Workers, bool Show)
{
    public static Options Parse(string[] args)
    {
        string? game = null, work = null;
        // Half the processors, held between 1 and 6: 16 processors give 6, and a single one gives
        // 0, raised to 1.
        int seed = 26, cases = 1500, gameCases = 100, workers = Math.Max(1, Math.Min(6, Environment.ProcessorCount / 2));
        var show = args.Contains("--show");
        args = args.Where(a => a != "--show").ToArray();
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--game": game = value; break;
                case "--work": work = value; break;
                case "--seed": seed = Number(value); break;
                case "--cases": cases = Number(value); break;
                case "--game-cases": gameCases = Number(value); break;
                // Raised to at least 1, since Parallel.ForEach's MaxDegreeOfParallelism refuses 0.
                case "--workers": workers = Math.Max(1, Number(value)); break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        if (game == null || work == null) throw new ArgumentException("usage: zintorbly-fuzz --game DIR --work DIR [--seed S] [--cases N] [--game-cases N] [--workers W] [--show]");
        return new Options(Path.GetFullPath(game), Path.GetFullPath(work), seed, cases, gameCases, workers, show);
    }

    /// <summary>
    /// Throws on text that is no int; a negative count passes and its loops run no cases.
    /// </summary>
    private static int Number(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
