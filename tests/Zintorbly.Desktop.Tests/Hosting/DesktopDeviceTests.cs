using System.Diagnostics;
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

public class DesktopDeviceTests
{
    [Fact]
    public void ALinkGoesToXdgOpenAsOneArgumentWithNoShell()
    {
        var started = new List<ProcessStartInfo>();
        using var device = DesktopDevice.InMemory(p => { started.Add(p); return true; });
        // A shell would act on the &, $( ), ; and quotes here, so finding the text whole in
        // ArgumentList shows that nothing split or expanded it.
        const string url = "https://example.com/rate?app=zintorbly&x=$(rm -rf ~);echo 'hi'";

        device.OpenUrl(url);

        var start = Assert.Single(started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(new[] { url }, start.ArgumentList);
        Assert.Empty(device.ErrorLines);
    }

    /// <summary>
    /// The last case is an absolute address too, so being absolute is not enough: the scheme counts
    /// as well.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("notes.txt")]
    [InlineData("file:///etc/passwd")]
    public void AnythingButAnAbsoluteWebAddressIsRefused(string url)
    {
        var started = 0;
        using var device = DesktopDevice.InMemory(_ => { started++; return true; });
        device.OpenUrl(url);
        Assert.Equal(0, started);
        Assert.Contains(url, Assert.Single(device.ErrorLines), StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingOpenerIsAnErrorLineNotACrash()
    {
        // Process.Start throws this exception type when the program cannot be found.
        using var device = DesktopDevice.InMemory(_ => throw new System.ComponentModel.Win32Exception("No such file"));
        device.OpenUrl("https://example.com");
        Assert.Contains("xdg-open is not available", Assert.Single(device.ErrorLines), StringComparison.Ordinal);
    }
}

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, false, "DISPLAY is not set")]
    [InlineData(":99", false, "not running")]
    [InlineData(":99.0", false, "not running")]
    [InlineData(":99", true, null)]
    [InlineData("remote.example:0", false, null)]
    public void AWindowIsTriedOnlyWhereADisplayAnswers(string? display, bool socket, string? problem)
    {
        // Only the exact socket path of display 99 answers, so a null result for ":99" also proves
        // which path was asked for; the remote display passes with no socket at all.
        var said = Zintorbly.Desktop.DisplayCheck.Problem(n => n == "DISPLAY" ? display : null, path => socket && path == "/tmp/.X11-unix/X99");
        if (problem == null) Assert.Null(said);
        else Assert.Contains(problem, said, StringComparison.Ordinal);
    }

    [Fact]
    public void AVibrationShakesTheViewAndRumblesThePadARumbleOnlyThePad()
    {
        using var device = DesktopDevice.InMemory();
        var pad = new RecordingPad();
        device.Pad = pad;
        var shakes = 0;
        device.Vibrated += () => shakes++;

        device.Vibrate();
        device.Rumble(0.7f);
        // A strength above 1 is cut to 1 before it reaches the pad.
        device.Rumble(3f);

        Assert.Equal(1, shakes);
        Assert.Equal(
            [(DesktopDevice.VibrationStrength, DesktopDevice.VibrationStrength, DesktopDevice.VibrationSeconds),
             (0.7f, 0.7f, DesktopDevice.RumbleSeconds), (1f, 1f, DesktopDevice.RumbleSeconds)],
            pad.Rumbles);
    }

    [Theory]
    [InlineData("unplugged")]
    [InlineData("no window")]
    [InlineData("no strength")]
    public void NothingRumblesWithoutAPadOrAStrength(string @case)
    {
        using var device = DesktopDevice.InMemory();
        var pad = new RecordingPad(available: @case != "unplugged");
        if (@case != "no window") device.Pad = pad;

        if (@case == "no strength")
        {
            device.Rumble(0);
            // NaN compares false with everything, so a plain "less than or equal to zero" test
            // would let it through.
            device.Rumble(float.NaN);
        }
        else
        {
            device.Vibrate();
            device.Rumble(1);
        }

        Assert.Empty(pad.Rumbles);
        Assert.Empty(device.ErrorLines);
    }
}
