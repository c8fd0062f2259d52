using GinRummy.Desktop.Startup;
using GinRummy.Engine.Hosting;
using GinRummy.Platform;
using GinRummy.Platform.House;

namespace GinRummy.Desktop.Platform;

/// <summary>The desktop's adverts and notifications, set up for one run of the program.</summary>
public static class DesktopServices
{
    /// <summary>Installs the house adverts on <paramref name="host"/> and the desktop notifications; dispose the result at exit.</summary>
    public static IDisposable Install(GameHost host, DesktopOptions options)
    {
        HouseAdverts.Install(host);
        var notifications = new DesktopNotificationService(options.NotificationData);
        Notifications.Service = notifications;
        return notifications;
    }
}
