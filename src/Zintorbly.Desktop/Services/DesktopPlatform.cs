using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>Installs the desktop's own stand-ins for the outside services, one line per service.</summary>
public static class DesktopPlatform
{
    public static void Install(DesktopContext context)
    {
        _ = context;
    }
}

/// <summary>What a desktop service may need from the host: where data lives, the settings, the log.</summary>
public sealed record DesktopContext(string DataDirectory);
