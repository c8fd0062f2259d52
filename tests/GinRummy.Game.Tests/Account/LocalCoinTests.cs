/*
 * Verifies coin changes when the local store holds the balance. PlayerProfile applies the change,
 * PlayerPreference stores it and raises the offline event, and the jingle hook is replaced by a
 * counter. Results stay between zero and the largest int, and negative amounts are turned away
 * before anything changes.
 */
using GinRummy.Account;

namespace GinRummy.Tests.Account;

public sealed class LocalCoinTests : AccountTestBase
{
    private readonly List<(int Old, int New)> _offlineEvents = new();
    private int _jingles;

    public LocalCoinTests()
    {
        // The balance is set before the handler is attached, so the event list holds only what the
        // tested call raises.
        PlayerPreference.coins = 1000;
        PlayerPreference.OnPlayerOfflineCoinsUpdatedEvent += OnOfflineCoins;
        PlayerProfile.PlayCoinJingle = () => _jingles++;
    }

    private void OnOfflineCoins(int oldCoins, int newCoins) => _offlineEvents.Add((oldCoins, newCoins));

    /// <summary>
    /// Adding zero still succeeds, raises an event and plays the jingle; 1000 plus the largest int
    /// stops at that limit instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(1, 1001)]
    [InlineData(200, 1200)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void AddingChangesTheLocalBalanceByTheAmount(int amount, int expected)
    {
        Assert.True(PlayerProfile.AddCoins(amount, CoinReason.RewardedVideo));

        Assert.Equal(expected, PlayerProfile.totalCoins);
        Assert.Equal((1000, expected), Assert.Single(_offlineEvents));
        Assert.Equal(1, _jingles);
    }

    [Theory]
    [InlineData(100, 900)]
    [InlineData(1000, 0)]
    [InlineData(1001, 0)]
    [InlineData(int.MaxValue, 0)]
    public void SubtractingNeverGoesBelowZero(int amount, int expected)
    {
        // An overdraft is accepted, not refused: taking 1001 from 1000 returns true and leaves 0.
        Assert.True(PlayerProfile.SubtractCoins(amount, CoinReason.Stake));

        Assert.Equal(expected, PlayerProfile.totalCoins);
        Assert.Equal(expected, Host.Store.GetInt(LocalKeys.COINS));
        Assert.Equal((1000, expected), Assert.Single(_offlineEvents));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void NegativeAmountsAreRefused(int amount)
    {
        Assert.False(PlayerProfile.AddCoins(amount, CoinReason.RewardedVideo));
        Assert.False(PlayerProfile.SubtractCoins(amount, CoinReason.Stake));

        Assert.Equal(1000, PlayerProfile.totalCoins);
        Assert.Empty(_offlineEvents);
        Assert.Equal(0, _jingles);
        // One warning for each of the two refused calls.
        Assert.Equal(2, Warnings.Count);
    }

    [Fact]
    public void WithoutABackendAnOnlineBuildUsesTheLocalBalance()
    {
        // Online mode and a connection are not enough: with no backend the record stays local.
        PlayerProfile.CurrentGameMode = () => TamUiFramework.GameMode.Online;
        PlayerProfile.IsInternetAvailable = () => true;

        PlayerProfile.SubtractCoins(100, CoinReason.Stake);

        Assert.False(PlayerProfile.IsOnlineRecord);
        Assert.Equal(900, PlayerProfile.totalCoins);
    }
}
