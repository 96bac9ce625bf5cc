/*
 * Describes the computer from Linux system files, falling back on the runtime's own description
 * when a file is missing, unreadable or holds nothing useful. Files are read again on each call;
 * DesktopDevice keeps the answers in Lazy fields.
 */
using System.Runtime.InteropServices;

namespace Zintorbly.Desktop;

/// <summary>What this computer says it is: the maker and model from the firmware tables, the OS from os-release.</summary>
public static class MachineInfo
{
    /// <summary>
    /// Matched against the whole trimmed text, ignoring case, so a longer name that merely contains
    /// one of these is kept.
    /// </summary>
    private static readonly string[] Placeholders = { "To Be Filled By O.E.M.", "System Product Name", "Default string", "Not Applicable", "None" };

    public static string Model()
    {
        var vendor = ReadDmi("sys_vendor");
        var product = ReadDmi("product_name");
        // Nulls drop out and an identical maker and model appear once: "Acme" and "Acme" give
        // "Acme", not "Acme Acme".
        var parts = new[] { vendor, product }.Where(p => p != null).Distinct().ToArray();
        return parts.Length > 0 ? string.Join(' ', parts) : $"Desktop {RuntimeInformation.OSArchitecture}";
    }

    public static string OperatingSystem()
    {
        try
        {
            foreach (var line in File.ReadLines("/etc/os-release"))
                if (line.StartsWith("PRETTY_NAME=", StringComparison.Ordinal))
                {
                    var name = line["PRETTY_NAME=".Length..].Trim('"');
                    // An empty name does not end the search; with no later match, the runtime's
                    // description is used.
                    if (name.Length > 0) return name;
                }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // No os-release: the runtime's own description follows.
        }
        return RuntimeInformation.OSDescription;
    }

    private static string? ReadDmi(string field)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine("/sys/devices/virtual/dmi/id", field)).Trim();
            return text.Length == 0 || Placeholders.Contains(text, StringComparer.OrdinalIgnoreCase) ? null : text;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A missing directory is an IOException too, so Model simply goes without this part.
            return null;
        }
    }
}
