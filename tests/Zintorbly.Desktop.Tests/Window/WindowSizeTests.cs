/*
 * Checks that WindowSize.Load accepts a sensible width and height and falls back to the default
 * size otherwise, and that it reads back what Save wrote. Each test case works in a temporary
 * directory of its own, which Dispose deletes.
 */
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

public sealed class WindowSizeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("zintorbly-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// A bad half spoils the whole text: "-5x900" gives both defaults and does not keep the 900.
    /// The null row writes no file, so it covers a missing path.
    /// </summary>
    [Theory]
    [InlineData("720x1280\n", 720, 1280)]
    [InlineData("0x0", WindowSize.DefaultWidth, WindowSize.DefaultHeight)]
    [InlineData("720 1280", WindowSize.DefaultWidth, WindowSize.DefaultHeight)]
    [InlineData("-5x900", WindowSize.DefaultWidth, WindowSize.DefaultHeight)]
    [InlineData("99999x1280", WindowSize.DefaultWidth, WindowSize.DefaultHeight)]
    [InlineData(null, WindowSize.DefaultWidth, WindowSize.DefaultHeight)]
    public void TheRememberedSizeIsUsedOnlyWhenItMakesSense(string? text, int width, int height)
    {
        var path = Path.Combine(dir, WindowSize.FileName);
        if (text != null) File.WriteAllText(path, text);
        Assert.Equal((width, height), WindowSize.Load(path));
    }

    [Fact]
    public void ASavedSizeComesBack()
    {
        var path = Path.Combine(dir, WindowSize.FileName);
        WindowSize.Save(path, 810, 1440, _ => { });
        Assert.Equal((810, 1440), WindowSize.Load(path));
    }
}
