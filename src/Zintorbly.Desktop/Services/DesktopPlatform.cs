using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>Installs the desktop's own stand-ins for the outside services, one line per service.</summary>
public static class DesktopPlatform
{
    /// <summary>The returned services live for the run and record into <paramref name="events"/>; disposing them closes what they hold open.</summary>
    public static DesktopServices Install(DesktopContext context, AnalyticsEventLog events)
    {
        HouseAdNetwork.Install(context.Settings.Get);
        var services = DesktopServices.Install(context, events);
        return services;
    }
}

/// <summary>
/// What a desktop service may need from the host: where data lives, the settings (ad ids, service
/// keys; never log their values), the device (log, error log), and whether the run has a window.
/// </summary>
public sealed record DesktopContext(string DataDirectory, Settings Settings, DesktopDevice Device, bool Headless);
