/*
 * Checks what OpeningBeside does with the value of the task it is given: Value hands it out, and
 * Dispose waits for the task and then closes the value. The tasks are held back by a gate, already
 * finished, finished with null, or faulted, and Thing counts how often it was closed.
 */
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

public class OpeningBesideTests
{
    private sealed class Thing : IDisposable
    {
        public int Closed { get; private set; }
        public void Dispose() => Closed++;
    }

    [Fact]
    public async Task ARunThatEndsBeforeTheOpeningDoesStillClosesWhatItOpened()
    {
        var thing = new Thing();
        var gate = new ManualResetEventSlim();
        var opening = new OpeningBeside<Thing>(Task.Run(() =>
        {
            gate.Wait();
            return thing;
        }));
        var closing = Task.Run(opening.Dispose);
        // Gives a Dispose that wrongly returned early the time to show it before the gate opens.
        await Task.Delay(50);
        Assert.False(closing.IsCompleted, "disposing must wait for the opening");
        gate.Set();
        await closing.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(1, thing.Closed);
    }

    [Fact]
    public void TheValueIsWhatWasOpenedAndAFailedOpeningThrowsItsOwnErrorThereButNotOnClosing()
    {
        var thing = new Thing();
        using (var opened = new OpeningBeside<Thing>(Task.FromResult(thing))) Assert.Same(thing, opened.Value);
        Assert.Equal(1, thing.Closed);

        using (var none = new OpeningBeside<Thing?>(Task.FromResult<Thing?>(null))) Assert.Null(none.Value);

        var failed = new OpeningBeside<Thing>(Task.FromException<Thing>(new IOException("disk gone")));
        Assert.Equal("disk gone", Assert.Throws<IOException>(() => failed.Value).Message);
        // An exception from this call would fail the test.
        failed.Dispose();
    }
}
