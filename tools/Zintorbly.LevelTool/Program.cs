/*
 * Entry point of the command line tool: it parses the words into one Arguments object, picks a
 * command by name and returns that command's result as the process exit code. Commands report bad
 * input by throwing, and the exceptions caught here become a message on standard error and exit
 * code 2. The same entry point serves the worker processes that the measure command starts, which
 * arrive as measure-worker.
 */
using System.Globalization;

namespace Zintorbly.LevelTool;

/// <summary>
/// The level designer's tool: makes the level files from the difficulty curve, proves each one with
/// the solver, and draws them. Run it from anywhere inside the repository:
/// <c>dotnet run --project tools/Zintorbly.LevelTool -- COMMAND [options]</c>.
/// </summary>
public static class Program
{
    /// <summary>
    /// Printed as it stands, both for help and after a ToolException. The defaults in it are plain
    /// text and not taken from the constants, so a changed default, such as the 40 attempts of
    /// measure, has to be changed here as well. The string is not interpolated, so Level{N} prints
    /// with its braces. The measure-worker command is left out because measure starts it by itself.
    /// </summary>
    private const string Usage = """
        zintorbly-levels COMMAND [options]

        Commands:
          generate   make the level files from the seed and the difficulty curve; a file edited by hand
                     is kept and the new level is written beside it as Level{N}.json.generated
                       --seed S        the curve's seed (default: the shipped one)
                       --levels A-B    which levels (default: 13-118; 1-12 are made by hand)
                       --force         overwrite files edited by hand too
                       --attempts N    the human model's attempts per draw while tuning (default 60)
                       --close X       how near the curve's share a draw must come to be kept at once (default 0.04)
                       --mazes N       other mazes tried at most when the search ends far off (default 12)
                       --verbose       print every draw tried while tuning and its share
          check      play every level file with the solver; exit code 1 if one cannot be won in time
                       --docs FILE     also write the per-level table into FILE (e.g. docs/LEVELS.md)
          sheet      draw every level's opening layout and the difficulty curve as PNG files
                       --out DIR       where the pictures go (default: out/levels)
          trace N    play level N with the solver and print what it saw and tilted
                       --newcomer      play as the slower newcomer
                       --every K       print every K-th frame (default 10)
          survey A-B draws of the curve's plans for levels A to B and how often the solver wins them
                       --draws K       draws per level (default 4)
          measure    play the levels with the human model: seeded attempts per level, on up to 9 workers;
                     prints the won share and times and keeps them in HumanFigures.tsv beside the levels
                       --levels A-B    which levels (default: all)
                       --attempts N    attempts per level and input (default 40)
                       --input I       keyboard, precise (with the precision key), mouse or all (default keyboard)
                       --seed S        the attempts' seed (default: the shipped one)
                       --workers W     worker processes, 1 to 9 (default 9)
                       --out FILE      write the figures there instead
                       --traits T      change the model's figures by name: SlipChance=0.02,ReactionSeconds=0.3
                       --set-limits    give every level its time limit from the keyboard figures
                       --keep L,M      levels whose files --set-limits leaves alone
                       --docs FILE     also write the per-level table of figures into FILE (e.g. docs/LEVELS.md)
          report     the figures kept in HumanFigures.tsv under the levels' limits as they stand, and the curve's rule, without playing
                       --docs FILE     also write the per-level table of figures into FILE

          keys       how far the ball rolls after a 0.1 s tap and a 0.5 s hold of a tilt key, headless
                       --ramp S        the key ramp's seconds to full tilt (default: the game's default sensitivity)

        Every command takes --dir DIR: the levels folder (default: src/Zintorbly.Game/leveldata of this repository).
        """;

    public static int Main(string[] args)
    {
        // Interpolated numbers in the commands' output follow the current culture; with this set,
        // a share of one half prints as 0.50 even where the system writes a decimal comma.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            // Inside the try because the constructor itself throws ToolException, for example when
            // an option that needs a value is the last word.
            var a = new Arguments(args);
            // The command is the first word that is neither an option nor an option's value, so
            // "--verbose generate" still runs generate. "--help" is kept as a word by the parser,
            // "-h" counts as one for its single dash, and null means that no word was given; all
            // of these lead to the help text.
            return a.Command switch
            {
                "generate" => GenerateCommand.Run(a),
                "check" => CheckCommand.Run(a),
                "sheet" => SheetCommand.Run(a),
                "trace" => TraceCommand.Run(a),
                "survey" => SurveyCommand.Run(a),
                "measure" => MeasureCommand.Run(a),
                "measure-worker" => MeasureCommand.Worker(a),
                "report" => MeasureCommand.Report(a),
                "keys" => KeysCommand.Run(a),
                "help" or "--help" or "-h" or null => Help(),
                _ => throw new ToolException($"unknown command '{a.Command}'"),
            };
        }
        catch (InvalidDataException ex)
        {
            // A file beside the levels that does not read: named, without the usage.
            Console.Error.WriteLine("zintorbly-levels: " + ex.Message);
            // 2 means the command was stopped by an error, apart from the 1 that generate returns
            // when some levels could not be made.
            return 2;
        }
        catch (ToolException ex)
        {
            // Errors go to standard error because measure reads its workers' standard output and
            // parses every line as an attempt; a message there would break the parsing. The exit
            // code of 2 then tells measure that the worker failed.
            Console.Error.WriteLine("zintorbly-levels: " + ex.Message);
            Console.Error.WriteLine();
            Console.Error.Write(Usage);
            return 2;
        }
    }

    /// <summary>
    /// Help that was asked for is a normal result: it goes to standard output with exit code 0,
    /// while the same text after an error goes to standard error with 2.
    /// </summary>
    private static int Help()
    {
        Console.Write(Usage);
        return 0;
    }
}
