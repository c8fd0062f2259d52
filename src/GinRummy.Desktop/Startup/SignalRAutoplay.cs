using System.Net.Http.Json;
using System.Security.Cryptography;
using GinRummy.Contracts.Backend;
using GinRummy.Desktop.Platform.Rooms;
using GinRummy.Engine.Hosting;
using GinRummy.Online;
using GinRummy.Rules;
using GinRummy.Server;
using GinRummy.Server.Rooms;
using GinRummy.Server.Storage;
using GinRummy.Table.Autoplay;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using TamUiFramework;

namespace GinRummy.Desktop.Startup;

/// <summary>
/// The online autoplay over the real services: a backend server (Kestrel, SignalR, Orleans, SQLite in a
/// folder of its own) on a loopback port, both devices logged in over HTTP, meeting through its room
/// hub. Before each device's frame the run waits until everything sent has arrived, so the devices'
/// virtual time never runs ahead of the network. It holds only when the devices agree, the referee
/// refused nothing, and each device's coins on the server moved exactly as its own record says.
/// </summary>
internal static class SignalRAutoplay
{
    /// <summary>Longest real wait for the service to settle before a frame; a report lost with a closing connection is never counted.</summary>
    private static readonly TimeSpan SettleLimit = TimeSpan.FromSeconds(2);

    public static async Task<int> RunAsync(int matches, int? seed, TextWriter output)
    {
        var (app, address, folder) = await StartServerAsync(new Dictionary<string, string?>
        {
            // The devices play in virtual time, many times faster than real time, which the event rate is measured in.
            ["GinRummy:Rooms:MaxEventsPerWindow"] = "1000000",
        });
        try
        {
            var logins = new LoginAnswer[OnlineAutoplayRunner.DeviceNames.Count];
            using (var http = new HttpClient { BaseAddress = address })
            {
                for (int i = 0; i < logins.Length; i++) logins[i] = await LogInAsync(http);
            }
            int stakes = GameConsts.DEFAULT_BET_AMOUNT * matches + GameConsts.DEFAULT_BET_AMOUNT;
            foreach (var login in logins) await SetCoinsAsync(app, login.Player.PlayFabId, stakes);

            var traffic = app.Services.GetRequiredService<RoomTraffic>();
            var pace = new RoomPace();
            var runner = new OnlineAutoplayRunner(matches, seed, output,
                (host, index) => Compose(host, address, logins[index].SessionToken, pace),
                () => pace.WaitUntil(() => pace.InFlight == 0 && traffic.Pushed == pace.Received + traffic.Discarded, SettleLimit));
            int result = runner.run();
            bool coinsAgree = true;
            for (int i = 0; i < logins.Length; i++)
            {
                int moved = runner.devices[i].records.Sum(r => r.coinsAfter - r.coinsBefore);
                int server = await CoinsAsync(app, logins[i].Player.PlayFabId) - stakes;
                bool agrees = moved == server;
                coinsAgree &= agrees;
                output.WriteLine($"{{\"device\":\"{OnlineAutoplayRunner.DeviceNames[i]}\",\"serverCoinsMoved\":{server},\"deviceCoinsMoved\":{moved},\"agree\":{(agrees ? "true" : "false")}}}");
            }
            output.WriteLine($"{{\"referee\":{{\"relayed\":{traffic.Relayed},\"refused\":{traffic.Refused}}}}}");
            return result == 0 && coinsAgree && traffic.Refused == 0 ? 0 : 1;
        }
        finally
        {
            await StopServerAsync(app, folder);
        }
    }

    /// <summary>A backend server on a free loopback port with a database in a temporary folder of its own, and request limits off.</summary>
    internal static async Task<(WebApplication App, Uri Address, string Folder)> StartServerAsync(IDictionary<string, string?> settings)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ginrummy-autoplay-" + Guid.NewGuid().ToString("N"));
        var all = new Dictionary<string, string?>(settings)
        {
            ["urls"] = "http://127.0.0.1:0",
            ["GinRummy:DataFolder"] = folder,
            ["GinRummy:Limits:RequestsPerPlayer"] = "0",
            ["GinRummy:Limits:RequestsPerAddress"] = "0",
        };
        var app = BackendServer.Build([], builder =>
        {
            builder.Configuration.AddInMemoryCollection(all);
            builder.Logging.SetMinimumLevel(LogLevel.Error);
        });
        await StorageSetup.PrepareAsync(app.Services);
        await app.StartAsync();
        var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
        return (app, address, folder);
    }

    internal static async Task StopServerAsync(WebApplication app, string folder)
    {
        await app.StopAsync();
        await app.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    internal static void Compose(GameHost host, Uri server, string token, RoomPace pace)
    {
        using var current = host.Enter();
        DesktopComposition.ComposePlatform(host, withWindow: false);
        Game.SetNetworkReachability(new InProcessReachability());
        RoomServices.Current = new SignalRRoomClient(server, () => token, host, pace);
    }

    internal static async Task<LoginAnswer> LogInAsync(HttpClient http)
    {
        var request = new DeviceLoginRequest("autoplay:" + Guid.NewGuid().ToString("N"), Convert.ToHexString(RandomNumberGenerator.GetBytes(24)), CreateAccount: true);
        var answer = await http.PostAsJsonAsync("/api/v1/login/device", request);
        answer.EnsureSuccessStatusCode();
        return await answer.Content.ReadFromJsonAsync<LoginAnswer>() ?? throw new InvalidOperationException("the login gave no answer");
    }

    /// <summary>Gives a player a balance, as an operator would, so that no match of the run is refused a stake.</summary>
    internal static async Task SetCoinsAsync(WebApplication app, string player, int coins)
    {
        await using var scope = app.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<BackendDb>();
        await db.Players.Where(p => p.Id == player).ExecuteUpdateAsync(u => u.SetProperty(p => p.Coins, coins));
    }

    internal static async Task<int> CoinsAsync(WebApplication app, string player)
    {
        await using var scope = app.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<BackendDb>();
        return await db.Players.Where(p => p.Id == player).Select(p => p.Coins).FirstAsync();
    }
}
