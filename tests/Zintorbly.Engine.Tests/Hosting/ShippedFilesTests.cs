using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

public class ShippedFilesTests
{
    /// <summary>
    /// Each case: where copies of the level folder exist (beside the program in usr/lib/zintorbly,
    /// in usr/share/zintorbly, in a share folder of the wrong prefix) and where the lookup must land.
    /// </summary>
    [Theory]
    [InlineData("beside", "beside")]
    [InlineData("share", "share")]
    [InlineData("beside share", "beside")]
    [InlineData("", "beside")]           // nothing anywhere: the message names the first place looked
    [InlineData("lib-share", "beside")]  // usr/lib/share/zintorbly is not where an install puts it
    public void ShippedFilesAreFoundBesideTheProgramElseInTheInstallPrefix(string present, string expected)
    {
        var root = Directory.CreateTempSubdirectory("zintorbly-shipped-").FullName;
        try
        {
            var places = new Dictionary<string, string>
            {
                ["beside"] = Path.Combine(root, "usr", "lib", "zintorbly"),
                ["share"] = Path.Combine(root, "usr", "share", "zintorbly"),
                ["lib-share"] = Path.Combine(root, "usr", "lib", "share", "zintorbly"),
            };
            Directory.CreateDirectory(places["beside"]);
            foreach (var place in present.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                Directory.CreateDirectory(Path.Combine(places[place], "leveldata"));

            Assert.Equal(Path.Combine(places[expected], "leveldata"), ShippedFiles.Find("leveldata", places["beside"] + "/"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void AFileIsFoundAsWellAsAFolder()
    {
        var root = Directory.CreateTempSubdirectory("zintorbly-shipped-").FullName;
        try
        {
            var program = Path.Combine(root, "lib", "zintorbly");
            var share = Path.Combine(root, "share", "zintorbly");
            Directory.CreateDirectory(program);
            Directory.CreateDirectory(share);
            File.WriteAllText(Path.Combine(share, "settings.defaults.json"), "{}");

            Assert.Equal(Path.Combine(share, "settings.defaults.json"), ShippedFiles.Find("settings.defaults.json", program));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
