/*
 * Lets autoplay bots play whole matches against a real LoopbackService and compares the games'
 * records with what the service holds. One test runs two accounts until both have won and then
 * reads every leaderboard from both sides. The other stops the service in mid-game, waits for a
 * win while it is away, restarts it and checks that coins and score arrive. Leaderboard and
 * ServerBalance turn the callback requests into plain return values by running frames until the
 * answer is in.
 */
using GinRummy.Account;
using GinRummy.Contracts.Backend;
using TamUiFramework;

namespace GinRummy.Desktop.Tests.Online;

/// <summary>Two games of the online build in one process, each with its own account on the real service.</summary>
public sealed class TwoAccountsTests
{
    /// <summary>
    /// Must leave room for each player to win and, in the outage test, for one more win while the
    /// service is down.
    /// </summary>
    private const int Matches = 30;

    [Fact]
    public async Task EachPlayerWhoWinsAMatchSeesTheOtherOnBothBoards()
    {
        await using var service = await LoopbackService.StartAsync();
        using var a = new OnlineDevice(service.Address, "a", seed: 11, Matches);
        using var b = new OnlineDevice(service.Address, "b", seed: 12, Matches);

        Assert.True(OnlineDevice.RunUntil([a, b], () => HasWon(a) && HasWon(b), realSeconds: 240), "both players won a match");

        foreach (var board in StatisticNames.All)
        foreach (var viewer in new[] { a, b })
        {
            // Both devices are passed, so both games go on running while one of them reads the
            // board.
            var rows = Leaderboard(viewer, board, [a, b]);
            foreach (var player in new[] { a, b })
                Assert.Contains(rows, r => r.PlayFabId == player.PlayerId && r.StatValue >= 1);
        }
    }

    [Fact]
    public async Task AServiceThatStopsIsMissedAndWhatWasWonMeanwhileReachesItWhenItReturns()
    {
        await using var service = await LoopbackService.StartAsync();
        using var a = new OnlineDevice(service.Address, "a", seed: 21, Matches);
        // The service may stop only once the login, the currency and a running table exist;
        // otherwise the outage would hit the start of the game instead of a match.
        Assert.True(OnlineDevice.RunUntil([a], () => a.LoggedIn && a.Read(() => PlayerProfile.currency != null) && AtTable(a), realSeconds: 60));

        await service.StopAsync();
        Assert.True(OnlineDevice.RunUntil([a], () => !a.ServiceAnswers, realSeconds: 30), "the game notices the service is gone");
        a.Read(() =>
        {
            Assert.False(new UIControllerProbe().Connected(showDialog: true));
            Assert.True(DialogBox.showingDialog);
            // Closes the dialog the probe raised, so it does not stay over the game the bot plays
            // on.
            DialogBox.CloseDialogWithCancelCallback();
            return 0;
        });
        // Taken after the game has noticed the outage, so a higher count means a win made without
        // the service.
        int wonBefore = a.Read(() => PlayerProfile.gamesWon);
        Assert.True(OnlineDevice.RunUntil([a], () => a.Read(() => PlayerProfile.gamesWon) > wonBefore, realSeconds: 120), "a match is won while the service is away");

        await service.RestartAsync();
        Assert.True(OnlineDevice.RunUntil([a], () => a.ServiceAnswers && a.Read(() => PlayerProfile.currency!.WaitingCount) == 0, realSeconds: 30), "the game finds the service again");
        // Every check of this condition asks the service again, so the two balances may take a few
        // rounds to meet.
        Assert.True(OnlineDevice.RunUntil([a], () => ServerBalance(a) == a.Read(() => PlayerProfile.totalCoins), realSeconds: 30), "the game shows the service's balance");
        Assert.True(OnlineDevice.RunUntil([a], () => Leaderboard(a, StatisticNames.HighScore, [a]).Any(r => r.PlayFabId == a.PlayerId), realSeconds: 30));
    }

    /// <summary>
    /// A win alone is not enough: the currency must be loaded and have nothing waiting.
    /// </summary>
    private static bool HasWon(OnlineDevice device) =>
        device.Read(() => PlayerProfile.gamesWon >= 1 && PlayerProfile.currency is { WaitingCount: 0 });

    private static bool AtTable(OnlineDevice device) => device.Read(() => Table.GameScene.instance is { IsDestroyed: false, mPlayers.Count: 2 });

    /// <summary>
    /// A failed answer becomes an empty list, which ends the wait and leaves the judgement to the
    /// caller. No answer within 30 seconds fails the test.
    /// </summary>
    private static IReadOnlyList<LeaderboardEntry> Leaderboard(OnlineDevice viewer, string board, OnlineDevice[] devices)
    {
        IReadOnlyList<LeaderboardEntry>? rows = null;
        viewer.Read(() =>
        {
            PlayFabManager.instance.GetTopPlayersLeaderboard(board, 100, (ok, entries) => rows = ok ? entries : []);
            return 0;
        });
        Assert.True(OnlineDevice.RunUntil(devices, () => rows != null, realSeconds: 30), $"the {board} answer");
        return rows!;
    }

    private static int ServerBalance(OnlineDevice device)
    {
        int? balance = null;
        device.Read(() =>
        {
            // A failed request yields -1, so the wait ends and the caller can compare and ask
            // again. The full name is needed because plain Platform would mean the tests' own
            // namespace here.
            global::GinRummy.Platform.Backend.LoggedIn!.GetUserVirtualCurrency(CurrencyCodes.Coins, r => balance = r.Succeeded ? r.Value : -1);
            return 0;
        });
        Assert.True(OnlineDevice.RunUntil([device], () => balance != null, realSeconds: 30));
        return balance!.Value;
    }

    /// <summary>
    /// Deriving from UIController lets the test call CheckIfConnectedToInternet directly.
    /// </summary>
    private sealed class UIControllerProbe : UIController
    {
        public bool Connected(bool showDialog) => CheckIfConnectedToInternet(showDialog, null);
    }
}
