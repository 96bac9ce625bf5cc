/*
 * Exercises PendingSound, which takes sound calls while the real output may still be opening on a
 * task. Calls made before the output is ready are dropped, later ones are passed on, and Dispose
 * closes the output once. The tests cover both ways in: a task that is already under way, and
 * OnBegin, which holds the opening back until Begin is called.
 */
using Zintorbly.Desktop;
using Zintorbly.Engine;

namespace Zintorbly.Desktop.Tests;

public class PendingSoundTests
{
    /// <summary>
    /// Writes down the calls that reach it as text, in order, and counts disposals, so that a
    /// second close would show as 2.
    /// </summary>
    private sealed class Output : ISoundOutput, IDisposable
    {
        public List<string> Heard { get; } = new();
        public int Disposed { get; private set; }
        public void Play(string cue, float loudness, float pitch) => Heard.Add($"play {cue} {loudness} {pitch}");
        public void Loop(string loop, float loudness, float pitch) => Heard.Add($"loop {loop} {loudness} {pitch}");
        public void Dispose() => Disposed++;
    }

    [Fact]
    public void NothingIsHeardUntilTheDeviceIsOpenThenEverythingGoesThroughAndIsClosedOnce()
    {
        var opened = new TaskCompletionSource<ISoundOutput>();
        var output = new Output();
        var sound = new PendingSound(opened.Task);

        sound.Play("click", 1f, 1f);
        sound.Loop("music", 0.5f, 1f);
        Assert.Null(sound.Ready);

        opened.SetResult(output);
        sound.Play("wallHit", 0.25f, 1.5f);
        sound.Loop("music", 0.5f, 1f);
        // The click and the first music request are missing: they were dropped, not queued, so a
        // loop has to be asked for again once the output is ready.
        Assert.Equal(["play wallHit 0.25 1.5", "loop music 0.5 1"], output.Heard);

        sound.Dispose();
        Assert.Equal(1, output.Disposed);
    }

    [Fact]
    public void ADeviceThatOpensOnlyAfterTheRunEndsIsStillClosed()
    {
        var output = new Output();
        var sound = new PendingSound(Task.Run(async () =>
        {
            await Task.Delay(50);
            return (ISoundOutput)output;
        }));
        sound.Dispose();
        // The opening takes 50 ms and the count is read straight after Dispose, so Dispose has to
        // wait for the opening to finish before it closes the output.
        Assert.Equal(1, output.Disposed);
    }

    [Fact]
    public void AnOpeningOnBeginWaitsForItAndOpensOnce()
    {
        var output = new Output();
        var opens = 0;
        var sound = PendingSound.OnBegin(() =>
        {
            Interlocked.Increment(ref opens);
            return output;
        });
        // Gives an opening that wrongly started without Begin time to show up in the count.
        Thread.Sleep(20);
        Assert.Equal(0, Volatile.Read(ref opens));
        sound.Play("click", 1f, 1f);

        sound.Begin();
        sound.Begin();
        // The wait ends after five seconds at the latest; if Ready were still null then, wallHit
        // would be dropped and the check on Heard would fail.
        SpinWait.SpinUntil(() => sound.Ready != null, TimeSpan.FromSeconds(5));
        sound.Play("wallHit", 1f, 1f);
        sound.Dispose();

        Assert.Equal(1, opens);
        Assert.Equal(["play wallHit 1 1"], output.Heard);
        Assert.Equal(1, output.Disposed);
    }

    [Fact]
    public void ARunThatEndsBeforeTheBeginNeverOpensTheDevice()
    {
        var opens = 0;
        var sound = PendingSound.OnBegin(() =>
        {
            Interlocked.Increment(ref opens);
            return new Output();
        });
        sound.Dispose();
        sound.Begin();

        Assert.Equal(0, Volatile.Read(ref opens));
    }

    [Fact]
    public void AnOpeningThatFailedLeavesTheGameSilentAndClosesWithoutAnError()
    {
        // A faulted task leaves Ready null, so Play does nothing, and Dispose must not rethrow the
        // task's exception.
        var sound = new PendingSound(Task.FromException<ISoundOutput>(new InvalidOperationException("no audio")));
        sound.Play("click", 1f, 1f);
        Assert.Null(sound.Ready);
        sound.Dispose();
    }
}
