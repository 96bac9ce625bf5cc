/*
 * Checks that loading a level folder picks files by their exact name, Level followed by a plain
 * number and .json, and ignores the rest.
 */
using Zintorbly.Game;

namespace Zintorbly.Game.Tests.leveldata;

public class LevelFolderTests
{
    [Fact]
    public void OnlyLevelNJsonFilesAreLevelsAndOtherFilesThereAreLeftAlone()
    {
        var folder = Directory.CreateTempSubdirectory("zintorbly-levels-");
        try
        {
            var level1 = LevelFile.ToJson(LevelDefinitions.Straight(number: 1));
            File.WriteAllText(Path.Combine(folder.FullName, "Level1.json"), level1);
            // The content cannot be parsed, so a stray file that was read as a level would make
            // the load fail.
            foreach (var stray in new[] { "notes.json", "Level01.json", "level2.json", "Level2.json.bak", "Level.json", "Level-3.json", "LevelX.json" })
                File.WriteAllText(Path.Combine(folder.FullName, stray), "{ not a level }");

            Assert.Equal([1], LevelCatalogue.LoadFolder(folder.FullName).Keys);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
