namespace Zintorbly.Desktop;

/// <summary>
/// Something opened on a worker thread while the window opens, closed with the run whether or not
/// the run got as far as using it: disposing waits for the opening, then closes what it opened
/// when that can be closed.
/// </summary>
public sealed class OpeningBeside<T>(Task<T> opening) : IDisposable where T : class?
{
    /// <summary>What was opened; waits for it (an opening that failed throws its error here).</summary>
    public T Value => opening.GetAwaiter().GetResult();

    /// <summary>What was opened, or null while it is still opening or when it failed; never waits.</summary>
    public T? Opened => opening.IsCompletedSuccessfully ? opening.Result : null;

    public void Dispose()
    {
        try
        {
            opening.Wait();
        }
        catch (AggregateException)
        {
            return;   // nothing was opened
        }
        (opening.Result as IDisposable)?.Dispose();
    }
}
