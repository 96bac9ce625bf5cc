using System.Reflection;

namespace Zintorbly.Desktop;

/// <summary>The release's version, as the build stamped it on the program (set once, in Directory.Build.props).</summary>
public static class ProgramVersion
{
    public static string Text { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
