using System.Globalization;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>
/// Thirty minutes of game time of random play per seed, from a fresh install: a couple of seconds
/// headless. scripts/reliability.sh runs more seeds for longer through ZINTORBLY_MONKEY_SEEDS
/// ("1-40") and ZINTORBLY_MONKEY_MINUTES.
/// </summary>
public class MonkeyTests
{
    public static TheoryData<int> Seeds()
    {
        var seeds = Environment.GetEnvironmentVariable("ZINTORBLY_MONKEY_SEEDS") ?? "3-4";
        var (from, to) = seeds.Contains('-') ? (int.Parse(seeds.Split('-')[0], CultureInfo.InvariantCulture), int.Parse(seeds.Split('-')[1], CultureInfo.InvariantCulture)) : (int.Parse(seeds, CultureInfo.InvariantCulture), int.Parse(seeds, CultureInfo.InvariantCulture));
        var data = new TheoryData<int>();
        for (var seed = from; seed <= to; seed++) data.Add(seed);
        return data;
    }

    private static double Minutes => double.TryParse(Environment.GetEnvironmentVariable("ZINTORBLY_MONKEY_MINUTES"), System.Globalization.CultureInfo.InvariantCulture, out var m) ? m : 30;

    [Theory]
    [MemberData(nameof(Seeds))]
    public void HalfAnHourOfRandomPlayLeavesNoErrorAndConsistentKeys(int seed)
    {
        var monkey = new Monkey(seed);
        monkey.Run(Minutes * 60);

        Assert.Empty(monkey.Errors);
        Assert.Empty(monkey.Problems);
        // It got round: past the login, into the screens and into levels that ended.
        Assert.Contains("Home", monkey.ScenesSeen);
        Assert.Contains("Levels", monkey.ScenesSeen);
        Assert.Contains("Market", monkey.ScenesSeen);
        Assert.True(monkey.LevelRuns > 0 && monkey.Outcomes > 0, $"{monkey.LevelRuns} level runs, {monkey.Outcomes} outcomes");
        Assert.Equal(1, monkey.Store.GetInt(StoreKeys.loginDone));
    }
}
