/*
 * Describes the command line as data: each option carries a function that takes the current
 * Options record and the raw text and returns a changed copy, so options add up by feeding each
 * result into the next. Values are validated inside those functions, so a bad one throws
 * CommandLineException when the option is applied, not when the tables are built. A command entry
 * ties its option list to the method that runs it and, for some, to a check that returns an error
 * message or null. The shared options are in none of the per-command lists, so a reader of the
 * table has to consult both.
 */
namespace Zintorbly.Desktop;

/// <summary>
/// Every command and option the program takes. To add an option: a property on <see cref="Options"/>
/// and one <see cref="OptionDefinition"/> line in the command's list (or in <see cref="Shared"/> when every
/// command takes it). To add a subcommand: one <see cref="CommandDefinition"/> in <see cref="Commands"/>.
/// </summary>
public static class CommandTable
{
    /// <summary>
    /// Also the default of Options.Command, so the default and the table entry cannot drift apart.
    /// </summary>
    public const string Play = "play";

    /// <summary>Options every command takes.</summary>
    public static readonly IReadOnlyList<OptionDefinition> Shared = new[]
    {
        OptionDefinition.Value("--data-dir", "DIR", "keep the save, the events, the replays and the logs in DIR (default: $XDG_DATA_HOME/zintorbly)",
            (o, v) => o with { DataDir = OptionDefinition.NonEmpty("--data-dir", v) }),
        OptionDefinition.Flag("--help", "show this help and exit", o => o with { Help = true }),
        OptionDefinition.Flag("--version", "print the version and exit", o => o with { Version = true }),
    };

    /// <summary>
    /// Applying an option replaces its property, except --screenshot, which appends, so repeated
    /// requests are all kept in the order given. The option name passed to the validators only
    /// feeds their error messages and has to match the name declared beside it.
    /// </summary>
    public static readonly IReadOnlyList<OptionDefinition> PlayOptions = new[]
    {
        OptionDefinition.Flag("--headless", "run without a window (tests, bots, benchmarks)", o => o with { Headless = true }),
        OptionDefinition.Value("--input", "FILE", "replay a file of timed input events (keys, pad, clicks, wheel, drags, typing, tilt)",
            (o, v) => o with { InputFile = OptionDefinition.NonEmpty("--input", v) }),
        OptionDefinition.Value("--screenshot", "T:FILE", "save the frame at T seconds of the run as PNG (repeatable)",
            (o, v) => o with { Screenshots = o.Screenshots.Append(ParseScreenshot(v)).ToArray() }, repeatable: true),
        OptionDefinition.Value("--exit-after", "T", "quit after T seconds of the run",
            (o, v) => o with { ExitAfter = OptionDefinition.Seconds("--exit-after", v) }),
        OptionDefinition.Value("--frame-log", "FILE", "write each frame's CPU time and allocations to FILE, frames unpaced (benchmarks)",
            (o, v) => o with { FrameLog = OptionDefinition.NonEmpty("--frame-log", v) }),
        OptionDefinition.Flag("--autoplay", "the built-in solver plays every level it is shown (and presses play and next)", o => o with { Autoplay = true }),
        OptionDefinition.Flag("--fixed-step", "advance exactly 1/60 s of game time per frame (reproducible runs)", o => o with { FixedStep = true }),
        OptionDefinition.Value("--replay", "FILE", "watch the recorded run in FILE (from `replay export`) in the window",
            (o, v) => o with { ReplayFile = OptionDefinition.NonEmpty("--replay", v) }),
        OptionDefinition.Value("--custom", "N", "open custom level N (from `level import` or the editor) at start",
            (o, v) => o with { CustomLevel = OptionDefinition.Count("--custom", v) }),
        OptionDefinition.Value("--push-message", "FILE", "hand the game a cloud message whose data is the JSON object of texts in FILE",
            (o, v) => o with { PushMessageFile = OptionDefinition.NonEmpty("--push-message", v) }),
    };

    /// <summary>
    /// Count takes digits only and refuses 0, so Last is either null (print everything) or at least
    /// 1.
    /// </summary>
    public static readonly IReadOnlyList<OptionDefinition> EventsOptions = new[]
    {
        OptionDefinition.Value("--last", "N", "print only the last N events", (o, v) => o with { Last = OptionDefinition.Count("--last", v) }),
    };

    /// <summary>
    /// Level stays null when the option is not given; the check on the 'replay export' entry turns
    /// that into an error.
    /// </summary>
    public static readonly IReadOnlyList<OptionDefinition> ReplayExportOptions = new[]
    {
        OptionDefinition.Value("--level", "N", "the level whose best run (or, without one, last run) to write",
            (o, v) => o with { Level = OptionDefinition.Count("--level", v) }),
    };

    /// <summary>
    /// ChildProcessProver passes this flag by its literal name and parses the lines it produces, so
    /// a rename has to be made there too.
    /// </summary>
    public static readonly IReadOnlyList<OptionDefinition> LevelCheckOptions = new[]
    {
        OptionDefinition.Flag("--progress", "print progress lines and the report as one line of JSON (for the game's editor)", o => o with { Progress = true }),
    };

    /// <summary>
    /// Static fields are initialised in textual order, so this list must stay below the option
    /// lists it uses; above them it would capture nulls. ChildProcessProver and DailyMaker start
    /// 'level check' and 'level daily' by these names. The handlers for "N FILE" and "DATE FILE"
    /// read the first operand from Operands[0] and the path from File, and expect both to be
    /// filled.
    /// </summary>
    public static readonly IReadOnlyList<CommandDefinition> Commands = new[]
    {
        new CommandDefinition(Play, "play the game", PlayOptions, PlayCommand.Run, CheckPlay),
        new CommandDefinition("events", "print the analytics events recorded in events.db in the data folder, oldest first", EventsOptions, EventsCommand.Run),
        new CommandDefinition("replay export", "write a level's recorded run to FILE, to share", ReplayExportOptions, ReplayCommand.Export,
            o => o.Level == null ? "'replay export' needs --level N." : null, Operand: "FILE"),
        new CommandDefinition("replay import", "check the replay in FILE and keep it as its level's best run (the ghost to race) or, if slower, its last run", Array.Empty<OptionDefinition>(), ReplayCommand.Import, Operand: "FILE"),
        new CommandDefinition("level export", "write custom level N, once proven, to FILE, to share", Array.Empty<OptionDefinition>(), LevelCommand.Export, Operand: "N FILE"),
        new CommandDefinition("level import", "check the custom level in FILE in full, prove it again and keep it among your custom levels", Array.Empty<OptionDefinition>(), LevelCommand.Import, Operand: "FILE"),
        new CommandDefinition("level check", "prove the level in FILE: the validator, the solver within its limit and the players' estimate", LevelCheckOptions, LevelCommand.Check, Operand: "FILE"),
        new CommandDefinition("level daily", "make the daily level of DATE (yyyy-mm-dd, UTC) and write it to FILE", Array.Empty<OptionDefinition>(), LevelCommand.Daily, Operand: "DATE FILE"),
        new CommandDefinition("physics-pin", "play a fixed run of one level headless and print the hash of its balls' track (CI compares builds)", Array.Empty<OptionDefinition>(), PhysicsPinCommand.Run),
    };

    /// <summary>
    /// Looks at the combined options rather than at either one as it is applied, because the two
    /// can come in either order.
    /// </summary>
    private static string? CheckPlay(Options o) =>
        o.Headless && o.Screenshots.Count > 0
            ? "--screenshot needs a window to draw the frame; it cannot be combined with --headless."
            : null;

    /// <summary>"T:FILE": the time runs up to the first colon, so the file name may hold colons.</summary>
    public static ScreenshotRequest ParseScreenshot(string value)
    {
        var colon = value.IndexOf(':', StringComparison.Ordinal);
        // Refuses a missing colon (-1), an empty time (":a.png" gives 0) and an empty file name
        // ("3:" has its colon last).
        if (colon <= 0 || colon == value.Length - 1)
            throw new CommandLineException($"--screenshot needs T:FILE, a time in seconds and a PNG file (got '{value}').");
        // For "2.5:a:b.png" the colon is at 3, so the time is 2.5 and the file "a:b.png". A
        // negative or non-numeric time passes the colon test and is refused here.
        var time = OptionDefinition.Seconds("--screenshot", value[..colon]);
        return new ScreenshotRequest(time, value[(colon + 1)..]);
    }
}
