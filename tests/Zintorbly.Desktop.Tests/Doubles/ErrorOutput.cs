namespace Zintorbly.Desktop.Tests;

/// <summary>What a run wrote to the standard error stream (tests run one at a time, so swapping it is safe).</summary>
internal static class ErrorOutput
{
    public static (int Code, string Said) Of(Func<int> run)
    {
        var before = Console.Error;
        var said = new StringWriter();
        Console.SetError(said);
        try
        {
            return (run(), said.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }
}
