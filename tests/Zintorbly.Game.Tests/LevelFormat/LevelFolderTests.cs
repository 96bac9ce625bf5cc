using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class LevelFolderTests
{
    [Fact]
    public void OnlyLevelNJsonFilesAreLevelsAndOtherFilesThereAreLeftAlone()
    {
        var folder = Directory.CreateTempSubdirectory("zintorbly-levels-");
        try
        {
            foreach (var number in new[] { 1, 2, 10 })
                File.WriteAllText(Path.Combine(folder.FullName, LevelFile.FileName(number)), LevelFile.ToJson(LevelDefinitions.Straight(number: number)));
            foreach (var stray in new[] { "notes.json", "Level01.json", "level3.json", "Level2.json.bak", "Level.json", "Level-3.json", "LevelX.json" })
                File.WriteAllText(Path.Combine(folder.FullName, stray), "{ not a level }");

            // The index the scene list is made from at start names the same levels as reading them all, in number order.
            Assert.Equal([1, 2, 10], LevelCatalogue.LoadFolder(folder.FullName).Keys);
            Assert.Equal([1, 2, 10], LevelCatalogue.Index(folder.FullName));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
