/*
 * Describes how PlayerPreference reads and writes the key-value store. Each property maps to a key
 * in LocalKeys and falls back to a default when the value is missing or of the wrong type, adding
 * a warning in the latter case. Negative counts, non-positive stakes and overlong names are also
 * corrected or refused. The tests plant raw values through Host.Store and read them back through
 * the properties, or the other way round.
 */
using GinRummy.Account;

namespace GinRummy.Tests.Account;

public sealed class LocalStoreTests : AccountTestBase
{
    [Fact]
    public void AnEmptyStoreReadsTheDefaults()
    {
        Assert.Equal("Player", PlayerPreference.playerName);
        Assert.Equal(0, PlayerPreference.avatarIndex);
        Assert.Equal(0, PlayerPreference.coins);
        Assert.Equal(0, PlayerPreference.playerXP);
        Assert.Equal(0, PlayerPreference.gamesPlayed);
        Assert.Equal(0, PlayerPreference.gamesWon);
        Assert.Equal(0, PlayerPreference.launchCount);
        Assert.False(PlayerPreference.didRate);
        Assert.False(PlayerPreference.defaultLangSelected);
        Assert.Equal("en", PlayerPreference.defaultSelectedLangCode);
        // Sound and music read as off because the record has not been opened here; it is the first
        // launch that turns them on.
        Assert.False(PlayerPreference.isSFXEnabled);
        Assert.False(PlayerPreference.isMusicEnabled);
        Assert.False(PlayerPreference.isLoggedIn);
        Assert.Equal("None", PlayerPreference.loginType);
        Assert.Equal(100, PlayerPreference.onlineBetAmount);
        Assert.Equal(100, PlayerPreference.PWFbetAmount);
        Assert.Equal(100, PlayerPreference.offlineBetAmount);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void BooleansAreStoredAsOneAndZero()
    {
        PlayerPreference.isSFXEnabled = true;
        PlayerPreference.isMusicEnabled = false;
        PlayerPreference.isLoggedIn = true;

        // A default of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(1, Host.Store.GetInt(LocalKeys.IS_SFX_ENABLED, -1));
        Assert.Equal(0, Host.Store.GetInt(LocalKeys.IS_MUSIC_ENABLED, -1));
        Assert.Equal(1, Host.Store.GetInt(LocalKeys.IS_LOGGED_IN, -1));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void ABooleanIsTrueExactlyWhenTheStoredValueIsOne(int stored, bool expected)
    {
        // Only 1 means true, so 2 and -1 read as false, unlike a test for non-zero.
        Host.Store.SetInt(LocalKeys.DID_RATE, stored);

        Assert.Equal(expected, PlayerPreference.didRate);
    }

    [Fact]
    public void TextWhereANumberBelongsReadsAsTheDefaultWithAWarning()
    {
        Host.Store.SetString(LocalKeys.COINS, "lots");
        Host.Store.SetString(LocalKeys.IS_MUSIC_ENABLED, "1");
        // Text that looks like a number is not converted either: this stake reads as the default
        // 100, and the "1" above does not switch music on.
        Host.Store.SetString(LocalKeys.ONLINE_BET_AMOUNT, "500");

        Assert.Equal(0, PlayerPreference.coins);
        Assert.False(PlayerPreference.isMusicEnabled);
        Assert.Equal(100, PlayerPreference.onlineBetAmount);
        Assert.Equal(3, Warnings.Count);

        // Reading the same bad key again gives the same default but adds no further warning.
        Assert.Equal(0, PlayerPreference.coins);
        Assert.Equal(3, Warnings.Count);
    }

    [Theory]
    [InlineData(LocalKeys.COINS, -50)]
    [InlineData(LocalKeys.PLAYER_XP, -1)]
    [InlineData(LocalKeys.GAMES_WON, int.MinValue)]
    public void ANegativeStoredCountReadsAsZero(string key, int stored)
    {
        Host.Store.SetInt(key, stored);

        // Only the arm for the given key runs, so one property is read and one warning is
        // expected.
        Assert.Equal(0, key switch
        {
            LocalKeys.COINS => PlayerPreference.coins,
            LocalKeys.PLAYER_XP => PlayerPreference.playerXP,
            _ => PlayerPreference.gamesWon,
        });
        Assert.Single(Warnings);
    }

    [Fact]
    public void ANumberWhereTextBelongsReadsAsTheDefault()
    {
        // Numbers are not turned into text: the name becomes "Player", not "42".
        Host.Store.SetInt(LocalKeys.PLAYER_NAME, 42);
        Host.Store.SetInt(LocalKeys.LOGIN_TYPE, 2);

        Assert.Equal("Player", PlayerPreference.playerName);
        Assert.Equal("None", PlayerPreference.loginType);
        Assert.Equal(2, Warnings.Count);
    }

    [Fact]
    public void EachKindOfTableRemembersItsOwnStake()
    {
        PlayerPreference.onlineBetAmount = 500;
        PlayerPreference.PWFbetAmount = 2500;

        Assert.Equal(500, PlayerPreference.onlineBetAmount);
        Assert.Equal(2500, PlayerPreference.PWFbetAmount);
        Assert.Equal(100, PlayerPreference.offlineBetAmount);
        Assert.Equal(500, Host.Store.GetInt(LocalKeys.ONLINE_BET_AMOUNT));
        Assert.Equal(2500, Host.Store.GetInt(LocalKeys.PWF_BET_AMOUNT));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-100)]
    public void AStakeBelowOneIsRefused(int stake)
    {
        // A stake other than the default 100 is stored first, so keeping the old value can be told
        // apart from falling back.
        PlayerPreference.PWFbetAmount = 1000;

        PlayerPreference.PWFbetAmount = stake;

        Assert.Equal(1000, PlayerPreference.PWFbetAmount);
        Assert.Single(Warnings);
    }

    /// <summary>
    /// Names hold at most 128 UTF-16 units. The name is read twice, yet a cut warns once, and a
    /// name of exactly 128 gives no warning.
    /// </summary>
    [Theory]
    [InlineData(129, 128)]
    [InlineData(300_000, 128)]
    [InlineData(128, 128)]
    public void AStoredNameLongerThanATableTakesIsCutOnceWithAWarning(int stored, int shown)
    {
        Host.Store.SetString(LocalKeys.PLAYER_NAME, new string('n', stored));

        Assert.Equal(new string('n', shown), PlayerPreference.playerName);
        Assert.Equal(new string('n', shown), PlayerPreference.playerName);
        Assert.Equal(stored > shown ? 1 : 0, Warnings.Count);
    }

    [Fact]
    public void CuttingAStoredNameNeverSplitsACharacter()
    {
        // Each emoji takes two UTF-16 units, so the first fills positions 128 and 129. A cut at
        // 128 would leave half a surrogate pair, so the name ends at 127.
        Host.Store.SetString(LocalKeys.PLAYER_NAME, new string('n', 127) + "😀😀");

        Assert.Equal(new string('n', 127), PlayerPreference.playerName);
    }
}
