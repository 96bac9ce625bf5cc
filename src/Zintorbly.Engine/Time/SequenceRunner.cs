namespace Zintorbly.Engine;

/// <summary>
/// Runs timed sequences between frames. A sequence yields <see cref="WaitForSeconds"/>, null (next
/// frame) or a nested iterator. It resumes on the first frame whose game time is at least the wait's
/// start plus its length, so every wait takes at least one frame. It ends with its owner.
/// </summary>
internal sealed class SequenceRunner
{
    // Frame deltas are summed in double; this slack keeps 60 waits of 1/60 s from missing their frame.
    private const double Slack = 1e-7;
    private readonly List<Sequence> running = new();

    public int Count => running.Count;

    public Sequence Start(Component owner, IEnumerator<object?> routine)
    {
        var sequence = new Sequence(owner, routine);
        if (owner.Destroyed || owner.gameObject.destroyed) { sequence.Finished = true; return sequence; }
        running.Add(sequence);
        Advance(sequence, Runtime.Time.time);
        return sequence;
    }

    public void StopAll(Component owner)
    {
        foreach (var s in running)
            if (s.Owner == owner) s.Finished = true;
    }

    /// <summary>Resumes every sequence whose wait is over, in the order they were started.</summary>
    public void ResumeDue()
    {
        var now = Runtime.Time.time;
        var count = running.Count; // sequences started while resuming wait for their own first wait
        for (var i = 0; i < count; i++)
        {
            var s = running[i];
            if (s.Finished) continue;
            if (!OwnerAlive(s)) { s.Finished = true; continue; }
            if (now + Slack >= s.ResumeAt) Advance(s, now);
        }
        running.RemoveAll(s => s.Finished);
    }

    public void Clear() => running.Clear();

    // A sequence ends with its owner. Switching the object off ends it too (see GameObject.RefreshState);
    // disabling only the behaviour does not, as in the engines game programmers know.
    private static bool OwnerAlive(Sequence s) => !s.Owner.Destroyed && !s.Owner.gameObject.destroyed;

    private static void Advance(Sequence s, double now)
    {
        while (!s.Finished && s.Frames.Count > 0)
        {
            var top = s.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Runtime.ReportError(s.Owner, ex);
                s.Finished = true;
                return;
            }
            if (s.Finished) return; // stopped from inside its own step
            if (!moved)
            {
                s.Frames.Pop();
                continue;
            }
            switch (top.Current)
            {
                case WaitForSeconds wait:
                    s.ResumeAt = now + wait.seconds;
                    return;
                case IEnumerator<object?> nested:
                    s.Frames.Push(nested);
                    continue;
                default:
                    s.ResumeAt = now + 1e-9; // next frame
                    return;
            }
        }
        s.Finished = true;
    }
}
