using System.Globalization;

namespace Zintorbly.Engine;

/// <summary>
/// The one name a file that does not read is kept under, whichever database it was: its own name,
/// ".damaged-" and when it was found, with a number after that when the name is taken, so an
/// earlier copy kept the same second is never written over.
/// </summary>
public static class AsideFile
{
    public static string Name(string path, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        return aside;
    }
}
