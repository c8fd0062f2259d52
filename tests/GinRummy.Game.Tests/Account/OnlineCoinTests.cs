/*
 * Follows coin changes while a backend is logged in. Once InitCurrency has delivered the login
 * balance, PlayerProfile works on the online Currency, copies the result to the local store and
 * sends amounts to the backend one request at a time. Without a connection, a login or that first
 * balance, reads fall back to the local coins. The two event lists show which balance a change was
 * made against.
 */
using GinRummy.Account;

namespace GinRummy.Tests.Account;

public sealed class OnlineCoinTests : AccountTestBase
{
    private readonly FakeBackend _backend;
    private readonly List<(int Old, int New)> _onlineEvents = new();
    private readonly List<(int Old, int New)> _offlineEvents = new();
    private bool _connected = true;

    public OnlineCoinTests()
    {
        PlayerPreference.coins = 40;
        _backend = GoOnline();
        // The lambda reads the field on every call, so a test can drop and restore the connection
        // midway.
        PlayerProfile.IsInternetAvailable = () => _connected;
        Currency.OnPlayerCoinsUpdatedEvent += OnOnlineCoins;
        PlayerPreference.OnPlayerOfflineCoinsUpdatedEvent += OnOfflineCoins;
    }

    private void OnOnlineCoins(int oldCoins, int newCoins) => _onlineEvents.Add((oldCoins, newCoins));

    private void OnOfflineCoins(int oldCoins, int newCoins) => _offlineEvents.Add((oldCoins, newCoins));

    [Fact]
    public void TheLoginBalanceReplacesTheLocalOne()
    {
        Assert.Equal(40, PlayerProfile.totalCoins);

        PlayerProfile.InitCurrency(800);

        Assert.Equal(800, PlayerProfile.totalCoins);
        Assert.Equal(800, PlayerPreference.coins);
        // Only the online event fires, counting from 0, although the local copy is overwritten as
        // well.
        Assert.Equal((0, 800), Assert.Single(_onlineEvents));
        Assert.Empty(_offlineEvents);
    }

    [Fact]
    public void ANegativeBalanceFromTheBackendStartsAtZero()
    {
        PlayerProfile.InitCurrency(-20);

        Assert.Equal(0, PlayerProfile.totalCoins);
        Assert.Equal(0, PlayerPreference.coins);
    }

    [Fact]
    public void ChangesGoToTheBackendAsAmountsAndToTheLocalMirror()
    {
        PlayerProfile.InitCurrency(800);
        _backend.Balance = 800;

        PlayerProfile.AddCoins(200, CoinReason.RewardedVideo);
        PlayerProfile.SubtractCoins(100, CoinReason.Stake);

        Assert.Equal(900, PlayerProfile.totalCoins);
        Assert.Equal(900, PlayerPreference.coins);
        // The shown balance moves at once, 800 to 1000 to 900, but the subtraction is held back
        // while the addition is unanswered.
        Assert.Equal(new[] { "add CN 200" }, _backend.Calls);
        Assert.Equal(new[] { (0, 800), (800, 1000), (1000, 900) }, _onlineEvents);
        Assert.Empty(_offlineEvents);

        // Running frames delivers the first answer, which releases the queued subtraction and
        // leaves nothing pending.
        Host.Frames(3);

        Assert.Equal(new[] { "add CN 200", "subtract CN 100" }, _backend.Calls);
        Assert.Equal(0, Host.Dispatcher.PendingCount);
        Assert.Equal(900, PlayerProfile.totalCoins);
    }

    [Fact]
    public void SubtractingMoreThanTheBalanceLeavesZeroAndAsksForTheFullAmount()
    {
        PlayerProfile.InitCurrency(300);

        PlayerProfile.SubtractCoins(500, CoinReason.Stake);

        Assert.Equal(0, PlayerProfile.totalCoins);
        Assert.Equal(0, PlayerPreference.coins);
        // The visible balance can fall only by 300, yet the backend is asked for the full 500.
        Assert.Equal("subtract CN 500", Assert.Single(_backend.Calls));
        Assert.Equal((300, 0), _onlineEvents[^1]);
    }

    [Fact]
    public void BeforeTheLoginBalanceAdditionsAreLocalAndStakesAreNotTaken()
    {
        Assert.True(PlayerProfile.AddCoins(10, CoinReason.RewardedVideo));
        // Until the login balance is known a stake is refused, while an addition goes to the local
        // coins: 40 + 10 = 50.
        Assert.False(PlayerProfile.SubtractCoins(30, CoinReason.Stake));

        Assert.Equal(50, PlayerProfile.totalCoins);
        Assert.Empty(_backend.Calls);
    }

    [Fact]
    public void EachAccessDecidesAgainWhichBalanceIsMeant()
    {
        PlayerProfile.InitCurrency(800);

        _connected = false;
        // Offline, the stake comes out of the local copy only, so the online 800 returns unchanged
        // with the connection.
        PlayerProfile.SubtractCoins(100, CoinReason.Stake);

        Assert.Equal(700, PlayerProfile.totalCoins);
        Assert.Empty(_backend.Calls);
        Assert.Equal((800, 700), Assert.Single(_offlineEvents));

        _connected = true;

        Assert.Equal(800, PlayerProfile.totalCoins);
    }

    [Fact]
    public void AFailedLoginKeepsTheLocalRecord()
    {
        _backend.IsLoggedIn = false;

        PlayerProfile.SubtractCoins(30, CoinReason.Stake);

        Assert.Equal(10, PlayerProfile.totalCoins);
        Assert.Empty(_backend.Calls);
        Assert.Equal((40, 10), Assert.Single(_offlineEvents));
    }

    [Fact]
    public void ANegativeAmountLeavesTheOnlineBalanceAlone()
    {
        PlayerProfile.InitCurrency(800);

        // Calling Currency directly goes around PlayerProfile, showing that this layer refuses
        // negative amounts itself and sends nothing.
        Assert.False(PlayerProfile.currency!.AddCoins(-5, CoinReason.RewardedVideo));
        Assert.False(PlayerProfile.currency.SubtractCoins(-5, CoinReason.Stake));

        Assert.Equal(800, PlayerProfile.totalCoins);
        Assert.Empty(_backend.Calls);
    }
}
