namespace Zintorbly.Desktop;

/// <summary>A frame to save as PNG once game time reaches <see cref="Time"/> seconds.</summary>
public sealed record ScreenshotRequest(double Time, string File);

/// <summary>
/// Everything the command line asked for. A new option adds a property here and one entry in
/// <see cref="CommandTable"/>; a new subcommand adds its name to <see cref="Command"/>'s values there.
/// </summary>
public sealed record Options
{
    /// <summary>"play" unless the first argument names another command.</summary>
    public string Command { get; init; } = CommandTable.Play;
    /// <summary>Where the save, the events, the replays and the logs live; null for the XDG default.</summary>
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public string? InputFile { get; init; }
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = Array.Empty<ScreenshotRequest>();
    /// <summary>Seconds of game time after which the run ends; null runs until the player quits.</summary>
    public double? ExitAfter { get; init; }
    /// <summary>Every frame advances exactly 1/60 s of game time.</summary>
    public bool FixedStep { get; init; }
    /// <summary>The built-in solver plays every screen it is shown.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Where to write each frame's cost (benchmarks); frames then run as fast as they go.</summary>
    public string? FrameLog { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
    /// <summary>A test cloud message's data map (a JSON file) to hand to the game once it listens.</summary>
    public string? PushMessageFile { get; init; }
    /// <summary>A replay file to watch in the window at start.</summary>
    public string? ReplayFile { get; init; }
    /// <summary>`replay export`: the level whose run to write.</summary>
    public int? Level { get; init; }
    /// <summary>The file a `replay` command writes or reads.</summary>
    public string? File { get; init; }
    /// <summary>A custom level to open at start (`--custom N`).</summary>
    public int? CustomLevel { get; init; }
    /// <summary>`level check`: progress lines and a report line for the game that asked.</summary>
    public bool Progress { get; init; }
    /// <summary>The plain arguments in order (`level export N FILE`: N, then the file).</summary>
    public IReadOnlyList<string> Operands { get; init; } = Array.Empty<string>();
    /// <summary>`events`: print only the last N; null prints them all.</summary>
    public int? Last { get; init; }
}
