/*
 * Checks how custom levels are kept on disk: which slot a save takes, how a damaged file is passed
 * over, and how a maze digest leads back to a custom or daily level. xUnit makes a new instance
 * for each test, so each has its own temporary root. The folders the lookup uses are static, so
 * Dispose resets them before it deletes that root.
 */
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public sealed class CustomLevelFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zintorbly-custom-").FullName;

    [Fact]
    public void LevelsTakeTheNextSlotAndADamagedFileHidesNoOther()
    {
        var folder = CustomLevelFolder.InDataDirectory(root);
        var first = folder.Save(new CustomLevel(0, "One", "Asha", LevelEdits.Blank(), null));
        var second = folder.Save(new CustomLevel(0, "Two", "Asha", LevelEdits.Blank() with { TimeLimit = 40 }, null));
        Assert.Equal((1, 2), (first.Slot, second.Slot));
        File.WriteAllText(folder.PathOf(3), "{ damaged");
        // The level already carries slot 1, so this replaces its file; only slot 0 asks for a new
        // slot.
        folder.Save(first with { Name = "One again" });
        var errors = new List<string>();

        var all = folder.All(errors.Add);

        Assert.Equal(["One again", "Two"], all.Select(l => l.Name));
        Assert.Equal([1, 2], all.Select(l => l.Slot));
        Assert.Single(errors);
        Assert.Contains("Custom3.zlevel", errors[0], StringComparison.Ordinal);
        // Slot 3 is still held by the damaged file, so the next free one is 4 and the unreadable
        // file is not overwritten.
        Assert.Equal(4, folder.Save(first with { Slot = 0 }).Slot);
    }

    [Fact]
    public void ARunFromOutsideFindsTheKeptCustomOrDailyLevelOfItsMaze()
    {
        CustomLevelFolder.Current = CustomLevelFolder.InDataDirectory(root);
        var mine = CustomLevelFolder.Current.Save(new CustomLevel(0, "Mine", "Asha", LevelEdits.Blank(), null));
        // A damaged neighbour must not stop the search from reaching the daily folder.
        File.WriteAllText(CustomLevelFolder.Current.PathOf(2), "{ damaged");
        DailyLevel.Folder = Path.Combine(root, DailyLevel.FolderName);
        Directory.CreateDirectory(DailyLevel.Folder);
        var daily = new CustomLevel(0, "Daily 2027-01-03", "Zintorbly", LevelEdits.Blank() with { TimeLimit = 40 }, null);
        File.WriteAllText(Path.Combine(DailyLevel.Folder, "Daily-2027-01-03" + CustomLevelFile.Extension), CustomLevelFile.Write(daily));

        Assert.Equal("Mine", CustomMazes.Holding(MazeDigest.Of(mine.Level))?.Name);
        Assert.Equal("Daily 2027-01-03", CustomMazes.Holding(MazeDigest.Of(daily.Level))?.Name);
        // A shipped level's file digest, or a maze kept nowhere here.
        Assert.Null(CustomMazes.Holding(LevelDigests.Of(1)));
        Assert.Null(CustomMazes.Holding(MazeDigest.Of(LevelEdits.Blank() with { TimeLimit = 41 })));
    }

    public void Dispose()
    {
        CustomLevelFolder.Current = null;
        DailyLevel.Folder = null;
        Directory.Delete(root, recursive: true);
    }
}
