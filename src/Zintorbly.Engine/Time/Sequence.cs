namespace Zintorbly.Engine;

/// <summary>A running timed sequence, owned by a component. Nested iterators run as sub-steps.</summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator<object?>> Frames = new();

    internal Sequence(Component owner, IEnumerator<object?> routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    public Component Owner { get; }
    public bool Finished { get; internal set; }
    internal double ResumeAt;
}
