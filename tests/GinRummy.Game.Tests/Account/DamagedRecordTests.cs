/*
 * Checks that the player record survives damaged storage: single values of the wrong type, a file
 * cut off in the middle, and a well-formed file with wrong types. The tests put the damage in the
 * host's store, open the record through PlayerPreference and read it back through PlayerProfile. A
 * damaged value falls back to a default with a warning, while an unreadable file counts as a first
 * launch. Warnings are gathered by the base class.
 */
using System.Text;
using GinRummy.Account;
using GinRummy.Engine.Storage;

namespace GinRummy.Tests.Account;

public sealed class DamagedRecordTests : AccountTestBase
{
    /// <summary>
    /// Pairs each whole-number key of the record with both wrong types, text and float, giving
    /// eight cases.
    /// </summary>
    public static TheoryData<string, string> RecordKeys => new()
    {
        { LocalKeys.COINS, "text" }, { LocalKeys.COINS, "float" },
        { LocalKeys.PLAYER_XP, "text" }, { LocalKeys.PLAYER_XP, "float" },
        { LocalKeys.GAMES_PLAYED, "text" }, { LocalKeys.GAMES_PLAYED, "float" },
        { LocalKeys.GAMES_WON, "text" }, { LocalKeys.GAMES_WON, "float" },
    };

    /// <summary>
    /// Keys without an arm of their own read as gamesWon, so a key added to RecordKeys needs an arm
    /// here too.
    /// </summary>
    private static int Read(string key) => key switch
    {
        LocalKeys.COINS => PlayerProfile.totalCoins,
        LocalKeys.PLAYER_XP => PlayerProfile.playerXP,
        LocalKeys.GAMES_PLAYED => PlayerProfile.gamesPlayed,
        _ => PlayerProfile.gamesWon,
    };

    [Theory]
    [MemberData(nameof(RecordKeys))]
    public void ARecordValueThatIsNotAWholeNumberReadsAsZeroOnceWithAWarningAndLaterChangesStartFromThere(string key, string kind)
    {
        // Opening comes first, because it writes the first-launch values, such as the 1000 coins,
        // that the damage then overwrites.
        PlayerPreference.Open();
        PlayerProfile.playerXP = 70;
        PlayerProfile.gamesPlayed = 3;
        PlayerProfile.gamesWon = 2;
        // "12abc" begins with digits and 12.5 could be truncated, so a lenient reader would give
        // 12 instead of 0.
        if (kind == "text") Host.Store.SetString(key, "12abc");
        else Host.Store.SetFloat(key, 12.5f);

        Assert.Equal(0, Read(key));
        var warning = Assert.Single(Warnings);
        Assert.Contains($"\"{key}\"", warning);
        // The second read adds no warning, because the first one removed the damaged key from the
        // store.
        Assert.Equal(0, Read(key));
        Assert.Single(Warnings);
        Assert.False(Host.Store.HasKey(key));

        // The other values of the record are untouched, and the damaged one counts on from zero.
        if (key != LocalKeys.PLAYER_XP) Assert.Equal(70, PlayerProfile.playerXP);
        if (key != LocalKeys.GAMES_PLAYED) Assert.Equal(3, PlayerProfile.gamesPlayed);
        if (key != LocalKeys.COINS) Assert.Equal(1000, PlayerProfile.totalCoins);
        // The two calls add one game, 100 XP and 50 coins. Damaged XP therefore ends at 0 + 100 =
        // 100, and intact XP at 70 + 100 = 170.
        PlayerProfile.CountGamePlayed();
        PlayerProfile.AddCoins(50, CoinReason.RewardedVideo);
        Assert.Equal(key == LocalKeys.GAMES_PLAYED ? 1 : 4, PlayerProfile.gamesPlayed);
        Assert.Equal(key == LocalKeys.PLAYER_XP ? 100 : 170, PlayerProfile.playerXP);
        Assert.Equal(key == LocalKeys.COINS ? 50 : 1050, PlayerProfile.totalCoins);
    }

    [Fact]
    public void AStoreFileThatCannotBeReadIsSetAsideAndTheRecordStartsOverWithTheFirstLaunchValues()
    {
        var folder = Directory.CreateTempSubdirectory("ginrummy-record-");
        try
        {
            var path = Path.Combine(folder.FullName, "prefs.json");
            // The JSON stops inside the coin value, so nothing can be parsed, and the 54 must not
            // turn up as a balance.
            File.WriteAllText(path, "{\"version\":1,\"values\":{\"coins\":{\"type\":\"int\",\"value\":54", Encoding.UTF8);
            Host.Store = KeyValueStore.Open(path);

            // True means a first launch, which is why the starting 1000 coins are given.
            Assert.True(PlayerPreference.Open());
            Assert.Equal(1000, PlayerProfile.totalCoins);
            Assert.Equal(0, PlayerProfile.playerXP);
            Assert.Equal(0, PlayerProfile.gamesPlayed);
            Assert.Equal(0, PlayerProfile.gamesWon);
            Assert.Equal("Player", PlayerProfile.playerName);
            Assert.Contains(Warnings, w => w.Contains("damaged"));
            // The unreadable file is kept under a new name beside the old path, not deleted.
            Assert.Contains(Directory.GetFiles(folder.FullName), f => Path.GetFileName(f).StartsWith("prefs.json.damaged-"));

            // The fresh record is saved and read back on the next start as it was left.
            PlayerProfile.AddCoins(25, CoinReason.RewardedVideo);
            Host.Store.Save();
            Host.Store = KeyValueStore.Open(path);
            // False this time: the saved record is recognised, so the starting coins are not given
            // again and 1000 + 25 = 1025 remains.
            Assert.False(PlayerPreference.Open());
            Assert.Equal(1025, PlayerProfile.totalCoins);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void RecordValuesOfTheWrongTypeInAWellFormedFileReadAsTheDefaults()
    {
        var folder = Directory.CreateTempSubdirectory("ginrummy-record-");
        try
        {
            var path = Path.Combine(folder.FullName, "prefs.json");
            // Four entries have the wrong type: coins, playerXP, gamesPlayed and playerName. The
            // gamesWon entry is sound and must be read as it stands.
            File.WriteAllText(path, """
                {"version":1,"values":{
                  "1":{"type":"int","value":1},
                  "coins":{"type":"string","value":"1000000"},
                  "playerXP":{"type":"float","value":250.5},
                  "gamesPlayed":{"type":"string","value":"lots"},
                  "gamesWon":{"type":"int","value":4},
                  "playerName":{"type":"int","value":7}}}
                """, Encoding.UTF8);
            Host.Store = KeyValueStore.Open(path);

            Assert.False(PlayerPreference.Open());
            // Coins read as 0, not 1000, because this is no first launch; nor is the text
            // "1000000" converted to a number.
            Assert.Equal(0, PlayerProfile.totalCoins);
            Assert.Equal(0, PlayerProfile.playerXP);
            Assert.Equal(0, PlayerProfile.gamesPlayed);
            Assert.Equal(4, PlayerProfile.gamesWon);
            Assert.Equal("Player", PlayerProfile.playerName);
            // One warning for each of the four wrong entries.
            Assert.Equal(4, Warnings.Count);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
