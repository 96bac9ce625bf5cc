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
        folder.Save(first with { Name = "One again" });
        var errors = new List<string>();

        var all = folder.All(errors.Add);

        Assert.Equal(["One again", "Two"], all.Select(l => l.Name));
        Assert.Equal([1, 2], all.Select(l => l.Slot));
        Assert.Single(errors);
        Assert.Contains("Custom3.zlevel", errors[0], StringComparison.Ordinal);
        Assert.Equal(4, folder.Save(first with { Slot = 0 }).Slot);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
