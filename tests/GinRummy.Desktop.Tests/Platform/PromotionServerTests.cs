/*
 * Runs the backend on a local port and plays one promotion from the operator's commands to the
 * game's panels. The operator's title data must be stored before the login, because the login's
 * answer carries it to RemoteSetup.Complete. StartGame then builds a headless game over a profile
 * folder, and RunUntil runs its frames until downloads show in the scene. A second game on the
 * same profile, with the server stopped, has to show the catalogue again from what the first one
 * kept.
 */
using System.Diagnostics;
using System.Net.Http.Json;
using System.Security.Cryptography;
using GinRummy.Account;
using GinRummy.Contracts.Backend;
using GinRummy.Desktop.Startup;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Storage;
using GinRummy.Promotion;
using GinRummy.Promotion.MoreGames;
using GinRummy.Server;
using GinRummy.Server.Commands;
using GinRummy.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using TamUiFramework;

namespace GinRummy.Desktop.Tests.Platform;

/// <summary>
/// The remote configuration and the promotion as a login to the real backend service delivers them:
/// the operator sets the title data and the catalogue with the server's commands, a device logs in
/// over HTTP, and the game's pieces fetch the picture, the catalogue and the icons from that server
/// through the desktop's downloads and picture decoder.
/// </summary>
public sealed class PromotionServerTests : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("promo-server").FullName;
    private readonly List<string> _lines = new();
    /// <summary>
    /// Kept in a field because removing a log sink takes the same delegate that was added.
    /// </summary>
    private readonly Action<GinRummy.Engine.Logging.LogLevel, string> _log;

    /// <summary>
    /// Lines can come from network threads while the test reads them, so writer and reader both
    /// lock the list.
    /// </summary>
    public PromotionServerTests() => _log = (_, line) => { lock (_lines) _lines.Add(line); };
    private WebApplication _server = null!;
    private Uri _address = null!;

    public async Task InitializeAsync()
    {
        // Port 0 lets the system choose a free port, so the real address can be read only after
        // the server has started.
        _server = BackendServer.Build(["--urls=http://127.0.0.1:0", "--GinRummy:DataFolder=" + Path.Combine(_folder, "server")]);
        await StorageSetup.PrepareAsync(_server.Services);
        await _server.StartAsync();
        _address = new Uri(_server.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
    }

    public async Task DisposeAsync()
    {
        // The log is shared by the whole process, so the sink must come off even when the test has
        // failed.
        GinRummy.Engine.Logging.Log.RemoveSink(_log);
        // The server's data lies inside the folder, so the server goes first and the folder after
        // it.
        await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// An exit code of 0 means the command was accepted; another code fails the test here rather
    /// than later in a frame loop.
    /// </summary>
    private async Task OperatorSetsAsync(string key, string value) =>
        Assert.Equal(0, await OperatorCommands.RunAsync(_server.Services, ["title-data", "set", key, value], TextWriter.Null, TextWriter.Null));

    private async Task<IReadOnlyDictionary<string, string>> LogInAsync()
    {
        // Each call logs in as a new device, with a random name and 24 random bytes written as 48
        // hex digits.
        using var http = new HttpClient { BaseAddress = _address };
        var reply = await http.PostAsJsonAsync("/api/v1/login/device",
            new DeviceLoginRequest("device-" + Guid.NewGuid().ToString("N"), Convert.ToHexString(RandomNumberGenerator.GetBytes(24)), true));
        reply.EnsureSuccessStatusCode();
        return (await reply.Content.ReadFromJsonAsync<LoginAnswer>())!.Player.TitleData;
    }

    /// <summary>Runs frames until <paramref name="done"/>, while the real network answers on its own threads.</summary>
    private void RunUntil(HeadlessHost host, Func<bool> done)
    {
        // After 20 s the loop gives up, and the assertion fails with the collected log, which
        // tells more than a bare timeout.
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(20)) host.Frame();
        lock (_lines) Assert.True(done(), "the log said: " + string.Join("\n", _lines));
    }

    /// <summary>The menu's promotion pieces on their own, over the message overlay.</summary>
    private sealed class FlowLayout : SceneLayout
    {
        public UIPepoAdsPanel Panel { get; private set; } = null!;
        public UIWindow MoreGames { get; private set; } = null!;

        public override void Build(Scene scene)
        {
            var root = scene.Root;
            var windows = new Node("Windows", root).Stretch();
            // The panel has to exist before PepoAds, which is handed it as its window.
            Panel = PromotionLayout.PromotionPanel(root);
            root.AddBehaviour(new GameRedirectSystem());
            root.AddBehaviour(new PepoAds { window = Panel });
            MoreGames = PromotionLayout.MoreGamesWindow(windows);
            DialogBox.Create(root);
        }
    }


    /// <summary>
    /// A fixed answer keeps the game's network check independent of the machine; it stays true even
    /// in the run after the server has stopped.
    /// </summary>
    private sealed class Reachable : GinRummy.Platform.INetworkReachability
    {
        public bool IsNetworkReachable => true;
    }

    [Fact]
    public async Task ALoginBringsTheRedirectThePromotionAndTheCatalogueWithIcons()
    {
        var picture = new Uri(_address, "/api/v1/catalogue/solitaire.png").AbsoluteUri;
        await OperatorSetsAsync("gameredirectconfig_2021", """{"android":{"suspended":true,"forceupdate":true,"targetapp":"com.ginrummy.example.next"}}""");
        // With two dollar signs only double braces insert a value, so the single braces remain
        // JSON.
        await OperatorSetsAsync("crosspromotiondata", $$"""{"showad":true,"picurl":"{{picture}}","androidUrl":"https://play.google.com/store/apps/details?id=com.ginrummy.example.solitaire"}""");
        var titleData = await LogInAsync();

        var profile = Path.Combine(_folder, "profile");
        GinRummy.Engine.Logging.Log.AddSink(_log);
        using (var host = StartGame(profile, out var layout, out var downloads))
        using (downloads)
        {
            RemoteSetup.Complete(true, titleData);
            // Both must hold in the same frame: the promotion panel is up and the redirect's
            // dialog is showing.
            RunUntil(host, () => layout.Panel.IsShowing && DialogBox.showingDialog);
            Assert.True(GameRedirectSystem.showingRedirectDilaog);
            Assert.Equal(160, layout.Panel.adBannerImage.Sprite!.Width);
            Assert.Equal(10, OpenMoreGames(host, layout).AlreadyCreated.Count);
            // The icons must be on disk as well as in the list, since the next run has no server
            // to ask.
            Assert.Equal(10, Directory.GetFiles(Path.Combine(profile, MG_LocalCache.CacheFolder), "*.dat").Length);
            // Writes the store to its file, which the second game opens from the same profile.
            host.Store.Save();
        }

        // The next run, with the server gone, shows the catalogue and icons it kept.
        await _server.StopAsync();
        // There is no login and no RemoteSetup.Complete in this run.
        using (var host = StartGame(profile, out var layout, out var downloads))
        using (downloads)
        {
            Assert.Equal(10, OpenMoreGames(host, layout).AlreadyCreated.Count);
        }
    }

    private HeadlessHost StartGame(string profile, out FlowLayout layout, out IDisposable downloads)
    {
        Directory.CreateDirectory(profile);
        var host = new HeadlessHost(seed: 1, KeyValueStore.Open(Path.Combine(profile, DataFolders.StoreFileName)));
        downloads = DesktopComposition.ComposePromotion(host, _address, profile);
        Game.SetNetworkReachability(new Reachable());
        PlayerPreference.Open();
        PlayerPreference.launchCount = 14;
        // The layout is made outside the factory so that the caller holds the same object the
        // scene builds, with its Panel and MoreGames set.
        var built = new FlowLayout();
        host.Scenes.Register("PromotionFlow", () => built);
        host.Scenes.LoadNow("PromotionFlow");
        host.Frame();
        layout = built;
        return host;
    }

    private UIMoreGamesPanel OpenMoreGames(HeadlessHost host, FlowLayout layout)
    {
        // The window opens by activating its node; the list then fills over later frames, hence
        // the wait for ten entries.
        layout.MoreGames.Node.SetActive(true);
        var list = layout.MoreGames.Node.FindDeep("Panel")!.GetBehaviour<UIMoreGamesPanel>()!;
        RunUntil(host, () => list.AlreadyCreated.Count == 10);
        return list;
    }
}
