/*
 * Proves that changes to coins, experience and game counts reach the file without an explicit
 * save. Each case starts from 1000 coins, makes one change through PlayerProfile, then reads the
 * file through a second store.
 */
using GinRummy.Account;
using GinRummy.Engine.Storage;

namespace GinRummy.Tests.Account;

/// <summary>The record as a killed game leaves it: what is on disk without any save at pause or quit.</summary>
public sealed class RecordOnDiskTests : AccountTestBase, IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ginrummy-record-").FullName;

    private string StoreFile => Path.Combine(_folder, "prefs.json");

    /// <summary>
    /// The base constructor has already run, so this swaps the host's store for one backed by the
    /// temporary file.
    /// </summary>
    public RecordOnDiskTests() => Host.Store = KeyValueStore.Open(StoreFile);

    public static TheoryData<string, string, int> Changes => new()
    {
        { "a stake paid", LocalKeys.COINS, 900 },
        { "a pot won", LocalKeys.COINS, 1200 },
        { "experience", LocalKeys.PLAYER_XP, 40 },
        { "a match played", LocalKeys.GAMES_PLAYED, 1 },
        { "a match won", LocalKeys.GAMES_WON, 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeOfTheRecordIsOnDiskAtOnce(string change, string key, int expected)
    {
        PlayerPreference.coins = 1000;
        switch (change)
        {
            case "a stake paid": PlayerProfile.SubtractCoins(100, CoinReason.Stake); break;
            case "a pot won": PlayerProfile.AddCoins(200, CoinReason.RewardedVideo); break;
            case "experience": PlayerProfile.UpdatePlayerXP(40, increase: true); break;
            case "a match played": PlayerProfile.CountGamePlayed(); break;
            case "a match won": PlayerProfile.CountGameWon(); break;
        }

        // A fresh store sees only what is on disk, and -1 exposes a key that was not written.
        Assert.Equal(expected, KeyValueStore.Open(StoreFile).GetInt(key, -1));
    }

    /// <summary>
    /// Listing IDisposable again on the class routes the runner's interface call here, so the base
    /// cleanup runs before the folder is deleted.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
