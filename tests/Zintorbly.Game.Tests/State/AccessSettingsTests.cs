/*
 * Drives the settings screen in a headless game and checks that the text it shows, the number in
 * the save and the value AccessSettings reports agree. Two tests boot the settings scene and click
 * its rows by path, while the third leaves the screen out and reads a stored text size directly.
 * Each test hands its own MemoryStore to the fixture, so it can look at the raw keys behind the
 * screen.
 */
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class AccessSettingsTests
{
    private static string Text(string path) => Runtime.Find(path)!.GetComponent<TextLabel>()!.text;

    [Fact]
    public void TheSettingsScreenTurnsCaptionsAndCalmMotionOnAndOffInTheSave()
    {
        var store = new MemoryStore();
        var f = new GameFixture(store: store);
        f.Host.Boot(SettingsScene.Name);
        f.Host.Step();
        foreach (var (row, key, read) in new (string, string, Func<bool>)[]
        {
            ("Captions", AccessSettings.CaptionsKey, () => AccessSettings.Captions),
            ("CalmMotion", AccessSettings.CalmMotionKey, () => AccessSettings.CalmMotion),
        })
        {
            var toggle = $"Settings/Scroll/Content/{row}/Toggle";
            Assert.Equal("Off", Text(toggle + "/Text"));
            Assert.True(f.Host.Click(toggle));
            Assert.Equal(("On", 1, true), (Text(toggle + "/Text"), store.GetInt(key, -1), read()));
            Assert.True(f.Host.Click(toggle));
            Assert.Equal(("Off", 0, false), (Text(toggle + "/Text"), store.GetInt(key, -1), read()));
        }
    }

    [Fact]
    public void TheTextSizeStepsThroughItsThreeSizesAndStopsAtTheEnds()
    {
        var store = new MemoryStore();
        var f = new GameFixture(store: store);
        f.Host.Boot(SettingsScene.Name);
        f.Host.Step();
        const string row = "Settings/Scroll/Content/TextSize";
        // The default of -1 tells a missing key from a stored one: the row shows 100% before
        // anything has been written.
        var seen = new List<(string, int)> { (Text(row + "/Value"), store.GetInt(AccessSettings.TextSizeKey, -1)) };
        // Three presses for two steps up: the third finds 150 already reached and must leave label
        // and save there.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(f.Host.Click(row + "/More"));
            seen.Add((Text(row + "/Value"), store.GetInt(AccessSettings.TextSizeKey, -1)));
        }
        Assert.True(f.Host.Click(row + "/Less"));
        seen.Add((Text(row + "/Value"), store.GetInt(AccessSettings.TextSizeKey, -1)));
        Assert.Equal([("100%", -1), ("125%", 125), ("150%", 150), ("150%", 150), ("125%", 125)], seen);
    }

    /// <summary>
    /// A size between two steps drops to the lower one, so 149 reads as 125 although 150 is nearer.
    /// Sizes beyond the ends are held: 400 gives 150 and -3 gives 100. Null leaves the key
    /// unwritten.
    /// </summary>
    [Theory]
    [InlineData(null, 100)]
    [InlineData(125, 125)]
    [InlineData(149, 125)]
    [InlineData(400, 150)]
    [InlineData(-3, 100)]
    public void AStoredTextSizeReadsAsOneOfTheThree(int? stored, int expected)
    {
        var store = new MemoryStore();
        if (stored is { } s) store.SetInt(AccessSettings.TextSizeKey, s);
        _ = new GameFixture(store: store);
        Assert.Equal(expected, AccessSettings.TextPercent);
        Assert.False(AccessSettings.Captions);
        Assert.False(AccessSettings.CalmMotion);
    }
}
