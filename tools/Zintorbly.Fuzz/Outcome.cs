namespace Zintorbly.Fuzz;

/// <summary>What became of one mutated file.</summary>
public enum Outcome
{
    /// <summary>Taken as a file of its kind.</summary>
    Accepted,
    /// <summary>Refused, or read for what it holds, the way its kind is meant to be.</summary>
    Refused,
    /// <summary>An exception of no expected kind escaped, or the process died.</summary>
    Abort,
    /// <summary>Still running past its time.</summary>
    Hang,
    /// <summary>Something kept (the save, the replays) was gone or changed by a refusal.</summary>
    Lost,
}

/// <summary>One case: its kind, its number (which with the seed makes it again), how it went and what was seen.</summary>
public sealed record CaseResult(string Kind, int Index, bool ThroughGame, Outcome Outcome, string Detail);
