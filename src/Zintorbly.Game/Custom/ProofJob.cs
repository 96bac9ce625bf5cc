namespace Zintorbly.Game;

/// <summary>
/// One check under way, shared between the thread that runs it and the frame that shows it: the
/// worker reports progress and, once, the result; the frame reads them. A job that fails ends
/// with its error in <see cref="Error"/> instead of a report.
/// </summary>
public sealed class ProofJob
{
    private readonly object gate = new();
    private double progress;
    private string stage = "Starting";
    private ProofReport? report;
    private string? error;
    private bool done;

    /// <summary>0 to 1.</summary>
    public double Progress { get { lock (gate) return progress; } }
    /// <summary>What runs now, in words ("Solver", "Players 120/200").</summary>
    public string Stage { get { lock (gate) return stage; } }
    public bool Done { get { lock (gate) return done; } }
    public ProofReport? Report { get { lock (gate) return report; } }
    public string? Error { get { lock (gate) return error; } }

    public void Advance(double share, string what)
    {
        lock (gate)
        {
            if (done) return;
            progress = Math.Clamp(share, 0, 1);
            stage = what;
        }
    }

    public void Finish(ProofReport result)
    {
        lock (gate)
        {
            report = result;
            progress = 1;
            done = true;
        }
    }

    public void Fail(string why)
    {
        lock (gate)
        {
            error = why;
            done = true;
        }
    }
}
