using GinRummy.Account;
using GinRummy.Desktop.Platform;
using GinRummy.Desktop.Platform.Backend;
using GinRummy.Desktop.Platform.Promotion;
using GinRummy.Desktop.Platform.Rooms;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Online;
using GinRummy.Platform;
using GinRummy.Platform.House;
using GinRummy.Platform.Rooms;
using GinRummy.Promotion;
using TamUiFramework;

namespace GinRummy.Desktop.Startup;

/// <summary>
/// The program's composition root: the one place that decides which outside services each game
/// gets, for each way the program runs. Everything is installed on the game's own host.
/// </summary>
internal static class DesktopComposition
{
    /// <summary>
    /// A game in the window or headless: the platform facilities, the house adverts and the desktop
    /// notifications. Dispose the result at exit.
    /// </summary>
    /// <param name="ownServer">The game's own server, trusted for downloads: <c>--server</c> unless given.</param>
    public static IDisposable ComposeGame(GameHost host, DesktopOptions options, bool withWindow, string? profileFolder = null, Uri? ownServer = null)
    {
        using var current = host.Enter();
        ComposePlatform(host, withWindow);
        // The game opens addresses, shows house adverts and asks for a rating over the machine's network;
        // online tables stay closed while no room service exists.
        Game.SetNetworkReachability(new DesktopReachability());
        HouseAdverts.Install(host);
        var notifications = new DesktopNotificationService(options.NotificationData);
        Notifications.Service = notifications;
        var downloads = ComposePromotion(host, ownServer ?? options.Server, profileFolder);
        return new Disposables(notifications, downloads);
    }

    /// <summary>
    /// The cross-promotion's downloads, picture decoding and icon folder; <paramref name="ownServer"/>
    /// is the game's own server, whose catalogue the more-games window shows.
    /// </summary>
    public static IDisposable ComposePromotion(GameHost host, Uri? ownServer, string? profileFolder)
    {
        using var current = host.Enter();
        var downloads = new HttpWebDownloads(host, new AddressPolicy(ownServer));
        var promotion = PromotionServices.Current;
        promotion.Downloads = downloads;
        promotion.Pictures = new RaylibPictureDecoder();
        promotion.DataFolder = profileFolder;
        promotion.OwnServer = ownServer;
        return downloads;
    }

    /// <summary>
    /// The online build: <see cref="ComposeGame"/> with the backend and room services, at the address
    /// of <c>--server</c> or embedded in this process; reachability is the services' health.
    /// </summary>
    /// <param name="probePeriod">How often the services' health is asked; a few seconds unless given.</param>
    public static IDisposable ComposeOnlineGame(GameHost host, DesktopOptions options, DataFolders folders, bool withWindow, TimeSpan? probePeriod = null)
    {
        Action returned = () => PlayFabManager.instance.OnServiceReturned();
        ServiceKeeper keeper;
        using (host.Enter())
        {
            keeper = options.Server is { } server
                ? ServiceKeeper.Remote(server, host.Dispatcher, returned, probePeriod)
                : ServiceKeeper.Embedded(folders.ServerFolder, options.Port ?? EmbeddedServices.DefaultPort, host.Dispatcher, returned, probePeriod);
        }

        var notifications = ComposeGame(host, options, withWindow, folders.ProfileFolder, keeper.Address);
        using var current = host.Enter();
        Log.Info(keeper.IsHosting ? $"This game hosts the services at {keeper.Address}." : $"The services at {keeper.Address} are used.");
        Game.SetNetworkReachability(keeper);
        var client = new HttpBackendClient(keeper.Address, host.Dispatcher);
        PlayFabManager.Install(client, DeviceIdentity.For(options.Profile, folders.DeviceSecretFile));
        RoomServices.Current = new SignalRRoomClient(keeper.Address, () => client.SessionToken, host);
        var pictures = new HttpPictureLoader(host.Dispatcher);
        ProfilePictures.instance.loader = pictures;
        return new Disposables(pictures, client, keeper, notifications);
    }

    /// <summary>
    /// The platform facilities alone (the autoplay's games): the game runs without online services,
    /// and the autoplay counts the network as unreachable, so its runs never depend on the machine's
    /// network; the clipboard exists only with a window.
    /// </summary>
    public static void ComposePlatform(GameHost host, bool withWindow)
    {
        using var current = host.Enter();
        Game.SetNetworkReachability(new NoServicesReachability());
        PlatformServices.AddressOpener = new XdgAddressOpener();
        PlatformServices.ShareSheet = withWindow ? new ClipboardShareSheet() : null;
    }

    /// <summary>
    /// A device of the online autoplay: the platform facilities and a room service client on
    /// <paramref name="hub"/>, which every device of the run shares; the network counts as reachable.
    /// </summary>
    public static void ComposeInProcessDevice(GameHost host, InProcessRoomHub hub)
    {
        using var current = host.Enter();
        ComposePlatform(host, withWindow: false);
        Game.SetNetworkReachability(new InProcessReachability());
        RoomServices.Current = new InProcessRoomClient(hub, host);
    }

    private sealed class Disposables(params IDisposable[] parts) : IDisposable
    {
        public void Dispose()
        {
            foreach (var part in parts) part.Dispose();
        }
    }
}
