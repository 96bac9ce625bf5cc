/*
 * Drives the real program through the Custom page's Import with a timed click script, then
 * inspects what it left on disk. Two files go in that differ in the author's name alone. The test
 * expects one level kept and one file refused.
 */
using System.Text;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>The Custom page's Import, in the real program: a good file is proven again and kept, a tampered one is moved aside with the reason.</summary>
public class CustomImportTests
{
    [Fact]
    public void TheCustomPageImportsAGoodFileAndSetsATamperedOneAside()
    {
        using var game = new RealGame();
        var imports = Path.Combine(game.DataDir, CustomImport.FolderName);
        Directory.CreateDirectory(imports);
        // The store is closed before the program starts, since the program opens the same save.
        // Login is recorded as done so that the script can start from Home.
        using (var store = new SqliteStore(Path.Combine(game.DataDir, "save.db"), _ => { })) store.SetInt(StoreKeys.loginDone, 1);
        var maze = LevelEdits.Blank();
        var good = CustomLevelFile.Write(new CustomLevel(0, "Brought", "Ravi", maze, new LevelProof(1, 0.9, 200, 10, MazeDigest.Of(maze))));
        File.WriteAllText(Path.Combine(imports, "a.zlevel"), good);
        // The author changes but the checksum written with the file does not, so the two no longer
        // match.
        File.WriteAllText(Path.Combine(imports, "b.zlevel"), good.Replace("\"Ravi\"", "\"Mallory\"", StringComparison.Ordinal));
        // Import is clicked twice, and the single kept level below shows that the second click
        // adds no copy.
        var script = "0.5 click Home/Levels\n1.5 click Levels/Custom\n2.5 click Custom/Import\n3.5 click Custom/Import\n";

        var (code, terminal) = game.Play(4.5, "--input", game.File("import.in", Encoding.UTF8.GetBytes(script)));

        Assert.True(code == 0, Encoding.UTF8.GetString(terminal) + game.ErrorLog);
        var kept = CustomLevelFolder.InDataDirectory(game.DataDir).All();
        Assert.Equal(["Brought"], kept.Select(l => l.Name));
        Assert.True(kept[0].Proven);
        Assert.Contains("b.zlevel refused: its checksum does not match", game.Log, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(imports, "refused", "b.zlevel")));
        // GetFiles does not look into subfolders, so the file under "refused" does not count.
        Assert.Empty(Directory.GetFiles(imports));
    }
}
