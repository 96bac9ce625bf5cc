using System.Text.RegularExpressions;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// docs/SCENES.md against the scenes: every object path it writes with slashes, and every object it
/// marks as a root, must be there when its section's scene is built.
/// </summary>
public partial class ScenePageTests
{
    [GeneratedRegex(@"`([A-Za-z][A-Za-z0-9_.]*(?:/[A-Za-z0-9_.]+)+)`")]
    private static partial Regex PathPattern();

    [GeneratedRegex(@"`([A-Za-z][A-Za-z0-9_]*)` \(root")]
    private static partial Regex RootPattern();

    [Fact]
    public void EveryObjectThePageNamesIsInItsScene()
    {
        var sections = Sections(File.ReadAllText(Path.Combine(RepoRoot(), "docs", "SCENES.md")));
        var missing = new List<string>();
        var checkedPaths = 0;
        foreach (var (heading, body) in sections)
        {
            var paths = PathPattern().Matches(body).Select(m => m.Groups[1].Value)
                .Concat(RootPattern().Matches(body).Select(m => m.Groups[1].Value)).Distinct().ToList();
            if (paths.Count == 0) continue;
            var scene = SceneOf(heading);
            Open(scene);
            foreach (var path in paths)
            {
                checkedPaths++;
                if (Resolve(path) == null) missing.Add($"\"{heading}\" (scene {scene}): {path}");
            }
        }
        Assert.True(checkedPaths > 0, "the page names no objects: has its notation changed?");
        Assert.True(missing.Count == 0, "docs/SCENES.md names objects the scenes do not have:\n" + string.Join("\n", missing));
    }

    /// <summary>The repository's root: the first folder above the test's own that holds the solution.</summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zintorbly.slnx")) && File.Exists(Path.Combine(dir.FullName, "docs", "SCENES.md")))
                return dir.FullName;
        throw new DirectoryNotFoundException("No Zintorbly.slnx with docs/SCENES.md above " + AppContext.BaseDirectory);
    }

    private static List<(string Heading, string Body)> Sections(string page)
    {
        var sections = new List<(string, string)>();
        var heading = "";
        var body = new List<string>();
        foreach (var line in page.Split('\n'))
        {
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                sections.Add((heading, string.Join('\n', body)));
                heading = line[3..].Trim();
                body.Clear();
            }
            else body.Add(line);
        }
        sections.Add((heading, string.Join('\n', body)));
        return sections;
    }

    /// <summary>The first word of the heading that names a scene of the game ("Level1 .. Level118" is Level1); else the home screen.</summary>
    private static string SceneOf(string heading)
    {
        var scenes = GameScenes.Create();
        return Regex.Matches(heading, "[A-Za-z0-9]+").Select(m => m.Value).FirstOrDefault(w => scenes.IndexOf(w) >= 0) ?? "Home";
    }

    /// <summary>
    /// The game booted as a new player (the start scene keeps its form) and moved on to the scene,
    /// with what the desktop makes on demand made: the house ads' overlay, the host's save notice and,
    /// on the login screen, the social login's dialog.
    /// </summary>
    private static void Open(string scene)
    {
        var f = new GameFixture();
        Platform.SocialLogin = new DesktopSocialLogin(f.Device);
        f.Host.Boot();
        f.Host.Step(2);
        if (scene != GameScenes.Start)
        {
            Runtime.LoadScene(scene);
            f.Host.Step(3);
            Assert.Equal(scene, Runtime.activeSceneName);
        }
        else Assert.True(f.Host.Click("Login/Form/SocialLogin"));
        _ = new HouseAdNetwork(new HouseAdOptions(AdsFixture.ValidIds.appID)).Overlay;
        SaveNotice.Create(() => false);
        f.Host.Step();
    }

    /// <summary>An object by its path from a root, shown or hidden.</summary>
    private static GameObject? Resolve(string path)
    {
        var parts = path.Split('/', 2);
        foreach (var root in Runtime.Roots)
        {
            if (root.destroyed || root.isTemplate || root.name != parts[0]) continue;
            if (parts.Length == 1) return root;
            if (root.transform.Find(parts[1]) is { } found) return found.gameObject;
        }
        return null;
    }
}
