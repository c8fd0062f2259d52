/*
 * Plays one online match in which the second player drops out, then compares the server's coin
 * balances with the record kept by the device that stayed. The test starts a server, logs in two
 * players, gives both the same coins and steps both devices from one loop until the leaver's turn
 * in round one. After the disconnect it steps only the staying device, until that one records the
 * match or breaks. Settle runs before every step, so that pushed messages arrive before the game
 * moves on.
 */
using GinRummy.Desktop.Platform.Rooms;
using GinRummy.Desktop.Startup;
using GinRummy.Online;
using GinRummy.Rules;
using GinRummy.Server.Rooms;
using GinRummy.Table;
using GinRummy.Table.Autoplay;
using Microsoft.Extensions.DependencyInjection;

namespace GinRummy.Desktop.Tests.Startup;

/// <summary>Two devices over the real server; one leaves in the middle of the first round and the other plays the match out against the computer.</summary>
[Collection(nameof(WholeGamesAlone))]
public sealed class TakeOverSettlementTests
{
    /// <summary>
    /// Bounds both loops, so a match that never deals or never ends fails an assertion instead of
    /// hanging the test.
    /// </summary>
    private const int MaxFrames = 400_000;

    /// <param name="seed">Device A plays with this seed and B with the next: with 7 the player who stays wins the match, with 12 the computer does.</param>
    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public async Task ThePlayerWhoLeftLosesItsStakeAndTheServerSettlesTheMatchAgainstTheComputerAsTheDeviceDoes(int seed)
    {
        var level = GinRummy.Engine.Logging.Log.MinimumLevel;
        var (app, address, folder) = await SignalRAutoplay.StartServerAsync(new Dictionary<string, string?>
        {
            ["GinRummy:Rooms:MaxEventsPerWindow"] = "1000000",
        });
        var devices = new List<AutoplayDevice>();
        try
        {
            const int coins = 1000;
            var logins = new List<GinRummy.Contracts.Backend.LoginAnswer>();
            using (var http = new HttpClient { BaseAddress = address })
            {
                for (int i = 0; i < 2; i++) logins.Add(await SignalRAutoplay.LogInAsync(http));
            }
            foreach (var login in logins) await SignalRAutoplay.SetCoinsAsync(app, login.Player.PlayFabId, coins);
            var traffic = app.Services.GetRequiredService<RoomTraffic>();
            var pace = new RoomPace();
            // Quiet means no call in flight and no push unaccounted for: with 10 pushed, 8
            // received and 2 discarded, the next device may step.
            void Settle() => pace.WaitUntil(() => pace.InFlight == 0 && traffic.Pushed == pace.Received + traffic.Discarded, TimeSpan.FromSeconds(2));
            for (int i = 0; i < 2; i++)
            {
                string token = logins[i].SessionToken;
                devices.Add(new AutoplayDevice(1, seed + i, online: true, host => SignalRAutoplay.Compose(host, address, token, pace)));
            }
            foreach (var device in devices) device.start();
            var (stays, leaves) = (devices[0], devices[1]);

            // The player leaves in its own turn of the first round: the computer finishes that turn.
            bool LeaversTurn()
            {
                // The scope makes instance mean the staying device's scene, where the other player
                // sits at LEFT.
                using var scope = stays.host.Enter();
                return GameScene.instance is { mRound: 1, mPlayerIndex: GameScene.LEFT };
            }
            for (int frame = 0; frame < MaxFrames && !LeaversTurn(); frame++)
            {
                foreach (var device in devices)
                {
                    Settle();
                    device.step(TextWriter.Null);
                }
            }
            Assert.True(LeaversTurn(), "the devices did not meet and deal");

            using (leaves.host.Enter()) PhotonManager.instance!.disconnect();
            for (int frame = 0; frame < MaxFrames && stays.records.Count == 0 && stays.broken == null; frame++)
            {
                Settle();
                stays.step(TextWriter.Null);
            }

            // Checked before the record, so a broken device shows its own error and not a missing
            // match.
            Assert.Null(stays.broken);
            var match = Assert.Single(stays.records);
            // The server's change from the starting 1000 must equal the change the device
            // recorded, whoever won.
            Assert.Equal(match.coinsAfter - match.coinsBefore, await SignalRAutoplay.CoinsAsync(app, logins[0].Player.PlayFabId) - coins);
            Assert.Equal(coins - GameConsts.DEFAULT_BET_AMOUNT, await SignalRAutoplay.CoinsAsync(app, logins[1].Player.PlayFabId));
            Assert.Equal(0, traffic.Refused);
        }
        finally
        {
            // The devices go before the server they are connected to.
            foreach (var device in devices) device.Dispose();
            await SignalRAutoplay.StopServerAsync(app, folder);
            GinRummy.Engine.Logging.Log.MinimumLevel = level;
        }
    }
}
