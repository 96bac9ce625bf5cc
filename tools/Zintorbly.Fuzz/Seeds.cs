/*
 * Collects the unmutated files by kind in memory, where Program picks two at a time for each
 * mutant. Make plays the built game and exports its runs on first use, then reads those results
 * together with the shipped files and the samples held here. ThroughGame later copies the played
 * data folder under Folder for its cases, so Make must finish before any worker starts.
 */
using System.Globalization;
using System.Text;

namespace Zintorbly.Fuzz;

/// <summary>
/// The good files every mutant starts from: the shipped levels and default settings, a few push
/// messages and input files, and the save, events and runs of a short game the built game plays
/// itself (made once in the work folder).
/// </summary>
public sealed class Seeds
{
    private Seeds(string folder) => Folder = folder;

    public string Folder { get; }
    /// <summary>
    /// Program picks from these arrays by random index, so an empty one would throw, and changing
    /// an array's length or order changes which mutants a given seed makes.
    /// </summary>
    public Dictionary<string, byte[][]> ByKind { get; } = new(StringComparer.Ordinal);

    private const string SettingsSample = """
        { "adAppId": "ca-app-pub-3940256099942544~3347511713", "adBannerId": "ca-app-pub-3940256099942544/6300978111",
          "attributionDevKey": "dev-key", "ZINTORBLY_ADS_LOAD_DELAY": 0.5, "pushServiceApiKey": null, "x": [1, 2], "y": {"z": true} }
        """;

    private static readonly string[] PushSamples =
    [
        """{"source": "webengage", "title": "Hello", "message": "A new level is waiting"}""",
        """{"source": "other", "deepLink": "zintorbly://levels/4", "é": "ü"}""",
        """{"source": "webengage"}""",
    ];

    private static readonly string[] InputSamples =
    [
        "# into the first level, tilting every way\n0.3 click Home/Play\n1.0 keydown Up\n1.6 keyup Up\n1.7 tilt 0.5 -0.2\n2.0 drag 540 1500 540 700 0.5\n" +
        "2.8 wheel -2\n3.0 key ESC\n3.2 pad Start\n3.4 key P\n3.5 type hello\n4.0 key R\n4.2 keydown Left\n4.9 keyup Left\n5.0 pad A\n",
        "0.3 click Home/Levels\n0.8 wheel -3\n1.0 key PageDown\n1.2 key End\n1.5 click 540 960\n2.0 pad DpadDown\n2.2 key Tab\n2.4 key Enter\n3 tilt -1 1\n",
        "0.2 key Tab\n0.3 key Enter\n0.6 click 540 760\n0.7 type Asha\n0.8 click 540 930\n0.9 type asha@mail.example.com\n1.0 key ENTER\n1.5 keydown SHIFT\n2 keyup shift\n",
    ];

    /// <summary>The seeds in <paramref name="folder"/>, made there first by playing <paramref name="program"/> if need be.</summary>
    public static Seeds Make(string folder, string game)
    {
        var seeds = new Seeds(folder);
        var data = Path.Combine(folder, "data");
        var runs = Path.Combine(folder, "runs");
        // An existing runs folder skips the play and the exports, even when the game was rebuilt;
        // remove the seeds folder to play again. Levels and default settings are read anew each
        // time.
        if (!Directory.Exists(runs))
        {
            Directory.CreateDirectory(data);
            var program = Path.Combine(game, "zintorbly");
            var played = GameRun.Start(program, ["--data-dir", data, "--headless", "--fixed-step", "--autoplay", "--exit-after", "60"]);
            // A run killed past its time reports -1, so it stops here too.
            if (played.ExitCode != 0) throw new InvalidOperationException("the seed game did not play: " + played.FirstLine());
            Directory.CreateDirectory(runs + ".part");
            // Exit codes are not looked at: a level whose export writes no file adds no seed.
            for (var level = 1; level <= 12; level++)
                GameRun.Start(program, ["replay", "export", "--data-dir", data, "--level", level.ToString(CultureInfo.InvariantCulture), Path.Combine(runs + ".part", $"level{level}.zreplay")]);
            // Renamed only after the last export, so an interrupted run leaves no runs folder and
            // the next one starts the exports again.
            Directory.Move(runs + ".part", runs);
        }
        // GetFiles promises no order, so the sort keeps indexes stable; ordinal order puts
        // Level10.json before Level2.json.
        seeds.ByKind["levels"] = Directory.GetFiles(Path.Combine(game, "leveldata"), "Level*.json").Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToArray();
        seeds.ByKind["settings"] = [File.ReadAllBytes(Path.Combine(game, "settings.defaults.json")), Encoding.UTF8.GetBytes(SettingsSample)];
        seeds.ByKind["push"] = PushSamples.Select(Encoding.UTF8.GetBytes).ToArray();
        seeds.ByKind["replays"] = Directory.GetFiles(runs, "*.zreplay").Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToArray();
        seeds.ByKind["input"] = InputSamples.Select(Encoding.UTF8.GetBytes).ToArray();
        // Each database has one seed, so a splice joins it with itself.
        foreach (var database in new[] { "save.db", "events.db", "replays.db" })
            seeds.ByKind[database] = [File.ReadAllBytes(Path.Combine(data, database))];
        if (seeds.ByKind["replays"].Length == 0) throw new InvalidOperationException("the seed game left no runs to export");
        return seeds;
    }
}
