/*
 * Checks which memory mappings ResidentCode picks from text in the format of Linux's smaps, and
 * that letting them go leaves the process working. Most tests feed made-up mappings to Mappings,
 * which returns start, end and resident bytes for each one that qualifies; the last calls Release
 * on the test process itself.
 */
using Zintorbly.Desktop.Hosting;

namespace Zintorbly.Desktop.Tests.Hosting;

public sealed class ResidentCodeTests
{
    /// <summary>
    /// The closing slash matters: without it, /opt/zintorbly-old/ would pass as a path inside this
    /// folder.
    /// </summary>
    private const string Folder = "/opt/zintorbly/";

    /// <summary>
    /// Builds one smaps entry: a header line with range, permissions and path, then the detail
    /// lines. Only the resident and anonymous sizes vary; anonymous pages are private copies that
    /// the file on disk cannot give back.
    /// </summary>
    private static string Mapping(string range, string perms, string path, int rssKb, int anonymousKb) =>
        $"{range} {perms} 00014000 08:01 123456                     {path}\n" +
        $"Size:               4896 kB\nRss:                {rssKb} kB\nPss:                {rssKb} kB\n" +
        $"Anonymous:          {anonymousKb} kB\nVmFlags: rd ex mr mw me\n";

    /// <summary>One mapping of smaps and whether its pages may be let go.</summary>
    public static TheoryData<string, string, bool> Cases => new()
    {
        { "the binary's code", Mapping("1000-5000", "r-xp", Folder + "zintorbly", 12, 0), true },
        { "read-only data of a library beside it", Mapping("1000-5000", "r--p", Folder + "libraylib.so", 12, 0), true },
        { "a read-only mapping the loader wrote (relocated tables)", Mapping("1000-5000", "r--p", Folder + "zintorbly", 12, 4), false },
        { "writable data", Mapping("1000-5000", "rw-p", Folder + "zintorbly", 12, 0), false },
        { "an assembly mapped shared, read-only", Mapping("1000-5000", "r--s", Folder + "Zintorbly.Game.dll", 12, 0), true },
        { "a system library", Mapping("1000-5000", "r-xp", "/usr/lib/x86_64-linux-gnu/libc.so.6", 12, 0), false },
        { "a folder that only starts the same", Mapping("1000-5000", "r-xp", "/opt/zintorbly-old/zintorbly", 12, 0), false },
        { "anonymous memory", Mapping("1000-5000", "r-xp", "", 12, 0), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LetsGoOnlyPagesThatAreTheProgramFilesOwn(string what, string smaps, bool released)
    {
        // Each case holds one mapping, so a count of 1 means it was picked and 0 that it was
        // passed over.
        var found = ResidentCode.Mappings(smaps.Split('\n'), Folder).ToList();
        Assert.True(released == (found.Count == 1), what);
        // The range is read as hexadecimal and Rss turns from kB into bytes: 12 kB becomes 12288.
        if (released) Assert.Equal((0x1000ul, 0x5000ul, 12 * 1024L), found[0]);
    }

    [Fact]
    public void ReadsEveryMappingOfALongListAndItsLastOne()
    {
        // The second entry drops out for its anonymous pages and the third for being writable and
        // without a file. The fourth has no header after it, so it is found only if the end of the
        // text closes an entry too.
        var smaps = Mapping("1000-2000", "r-xp", Folder + "zintorbly", 4, 0) +
                    Mapping("2000-3000", "r--p", Folder + "zintorbly", 4, 4) +
                    Mapping("3000-4000", "rw-p", "", 8, 8) +
                    Mapping("4000-6000", "r--p", Folder + "zintorbly", 8, 0);

        var found = ResidentCode.Mappings(smaps.Split('\n'), Folder).ToList();

        Assert.Equal([(0x1000ul, 0x2000ul, 4096L), (0x4000ul, 0x6000ul, 8192L)], found);
    }

    [Fact]
    public void ThisProcessCanLetGoItsOwnCodeAndGoesOnRunning()
    {
        // raylib is mapped from the test host's folder: its code, let go, comes back from the file
        // when it is called again, and is resident again to be let go.
        var value = Raylib_cs.Raylib.GetRandomValue(3, 3);
        Assert.True(ResidentCode.Release() > 0);
        // A range from 3 to 3 leaves one possible result, so the two calls can be compared
        // although the function is random.
        Assert.Equal(value, Raylib_cs.Raylib.GetRandomValue(3, 3));
        Assert.True(ResidentCode.Release() > 0);
    }
}
