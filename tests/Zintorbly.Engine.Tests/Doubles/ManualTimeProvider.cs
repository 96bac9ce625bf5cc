namespace Zintorbly.Engine.Tests;

/// <summary>A wall clock that moves only when a test moves it.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private DateTimeOffset now;

    /// <summary>Starts at a fixed, ordinary moment unless told otherwise.</summary>
    public ManualTimeProvider(DateTimeOffset? start = null) =>
        now = start ?? new DateTimeOffset(2026, 12, 1, 9, 30, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan by) => now += by;

    public void AdvanceSeconds(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    public void Set(DateTimeOffset moment) => now = moment;

    /// <summary>The clock as the game stores it: whole seconds since 1970 UTC.</summary>
    public long UnixSeconds => (now - DateTimeOffset.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;
}
