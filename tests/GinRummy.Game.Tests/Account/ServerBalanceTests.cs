/*
 * Checks that the coin total shown to the player follows the backend's balance while the game is
 * online. The constructor starts both sides at 500 and ties the connection to a field, so a test
 * can cut it midway. A change made through PlayerProfile shows at once and waits its turn to be
 * sent. Host.Frames then lets the fake backend's answers arrive, and the tests compare its
 * recorded requests and balance with the shown total.
 */
using GinRummy.Account;
using GinRummy.Contracts.Backend;
using GinRummy.Platform;

namespace GinRummy.Tests.Account;

/// <summary>The online balance is the backend's: answers replace it, and changes it missed reach it later.</summary>
public sealed class ServerBalanceTests : AccountTestBase
{
    private readonly FakeBackend _backend;
    /// <summary>
    /// The delegate set in the constructor reads this field whenever it is called, so flipping it
    /// between steps is enough to drop or restore the connection.
    /// </summary>
    private bool _connected = true;

    public ServerBalanceTests()
    {
        _backend = GoOnline();
        PlayerProfile.IsInternetAvailable = () => _connected;
        PlayerProfile.InitCurrency(500);
        _backend.Balance = 500;
    }

    [Fact]
    public void TheBalanceTheBackendAnswersReplacesTheShownOne()
    {
        _backend.Balance = 900;

        // The shown total first moves by the local sum, 500 + 100 = 600, and the answer then
        // replaces it with the backend's own 900 + 100 = 1000.
        PlayerProfile.AddCoins(100, CoinReason.RewardedVideo);
        Assert.Equal(600, PlayerProfile.totalCoins);
        Host.Frames(2);

        Assert.Equal(1000, PlayerProfile.totalCoins);
        Assert.Equal(1000, PlayerPreference.coins);
    }

    [Fact]
    public void ARefusedChangeIsUndoneByTheBackendsBalance()
    {
        _backend.CoinFailure = new BackendError(BackendErrorCodes.Refused, "reward-not-due: no rewarded-video is due now");

        PlayerProfile.AddCoins(250, CoinReason.RewardedVideo);
        Host.Frames(3);

        // The refusal makes the game ask for the balance, and the 500 it gets back replaces the
        // local 750.
        Assert.Equal(new[] { "add CN 250", "get CN" }, _backend.Calls);
        Assert.Equal(500, PlayerProfile.totalCoins);
    }

    [Fact]
    public void ChangesGoOneAfterAnotherSoAStakeFindsTheGrantBeforeIt()
    {
        PlayerProfile.AddCoins(1000, CoinReason.FirstLaunch);
        PlayerProfile.SubtractCoins(100, CoinReason.Stake);

        // No frame has run yet, so the add is still unanswered and the subtract has to wait behind
        // it.
        Assert.Equal(new[] { "add CN 1000" }, _backend.Calls);
        Host.Frames(3);
        Assert.Equal(new[] { "add CN 1000", "subtract CN 100" }, _backend.Calls);
        Assert.Equal(new[] { CurrencyReasons.FirstLaunch, CurrencyReasons.Stake }, _backend.CoinRequests.Select(r => r.Reason));
    }

    /// <summary>
    /// Steps: "stake" and "pot" of a match against the computer, "video" a rewarded video, "away" the
    /// backend unreachable, "back" it answers again, "silent" the next coin request unanswered.
    /// </summary>
    [Theory]
    [InlineData("stake;pot", "subtract stake;add pot match-1")]
    [InlineData("stake;away;pot;back", "subtract stake;add pot match-1")]
    [InlineData("away;stake;pot;back", "")]
    [InlineData("away;video;back", "add rewarded-video")]
    [InlineData("silent;video;back", "add rewarded-video;add rewarded-video")]
    [InlineData("silent;stake;pot;back", "subtract stake")]
    public void WhatTheBackendMissedReachesItWhenItReturnsUnlessItNeverSawTheMatch(string steps, string expected)
    {
        // A reward without an answer is sent again, so "silent;video;back" records the same add
        // twice. A match whose stake got no answer is given up instead: "silent;stake;pot;back"
        // records the one subtract and no pot.
        foreach (var step in steps.Split(';'))
        {
            switch (step)
            {
                case "stake": PlayerProfile.SubtractCoins(100, CoinReason.Stake); break;
                case "pot": PlayerProfile.AddCoins(200, CoinReason.Pot); break;
                case "video": PlayerProfile.AddCoins(250, CoinReason.RewardedVideo); break;
                case "away": _connected = false; break;
                case "silent": _backend.CoinFailure = new BackendError(BackendErrorCodes.ServiceUnavailable, "no answer"); break;
                case "back":
                    // The connection and the answers must be restored before Resend, or the
                    // waiting changes would meet the same failure again.
                    _connected = true;
                    _backend.CoinFailure = null;
                    PlayerProfile.currency!.Resend();
                    break;
            }
            Host.Frames(3);
        }
        Host.Frames(3);

        var sent = _backend.CoinRequests.Select(r => $"{(r.Reason is CurrencyReasons.Stake ? "subtract" : "add")} {r.Reason}{(r.MatchId is null ? "" : " " + r.MatchId)}");
        Assert.Equal(expected, string.Join(";", sent));
        // Changes of a match that was given up must leave the queue too. For "away;video;back"
        // both balances end at 500 + 250 = 750.
        Assert.Equal(0, PlayerProfile.currency!.WaitingCount);
        Assert.Equal(_backend.Balance, PlayerProfile.totalCoins);
    }
}
