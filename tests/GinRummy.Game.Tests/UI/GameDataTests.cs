/*
 * Pins down how GameDataReader turns JSON into a GameData, through Parse for text and Load for a
 * path. A field with an unusable value takes the default of a new GameData and logs a warning
 * naming it, while a document that cannot be used, or a missing file, gives the defaults and an
 * error. The tests that look at the log open a LogRecorder before calling the reader, as it
 * collects just what is written while it lives.
 */
using GinRummy.Engine.Logging;

namespace GinRummy.Tests.UI;

using TamUiFramework;

public sealed class GameDataTests
{
    [Fact]
    public void TheShippedFileSetsTheGamesIdentity()
    {
        using var log = new LogRecorder();
        var data = GameDataReader.Load(DataFolder.PathOf(GameDataReader.FileName));

        // Any takes a lowest level, so this rules out errors as well as warnings. The recorded
        // lines become the failure message.
        Assert.False(log.Any(LogLevel.Warn), string.Join("\n", log.Lines));
        Assert.Equal("Gin Rummy", data.gameTitle);
        Assert.Equal(Enumerable.Range(1, 16).Select(i => i.ToString()), data.guestAvatars);
        Assert.NotNull(SoundResources.Load(SoundResources.MusicFolder + data.backgroundMusicClip));
        Assert.True(data.rewardAdCoins > 0);
        Assert.NotEmpty(data.androidRewardID);
        Assert.Equal(GameDataReader.AdsDecryptKeyLength, data.adsDecryptKey.Length);
        Assert.Equal(GameDataReader.AdsDecryptSaltLength, data.adsDecryptSalt.Count);
        Assert.StartsWith("https://", data.privacyPolicyURL);
    }

    /// <summary>
    /// Some rows are well-formed but still refused: zero as a version, a digit in place of an enum
    /// name, and a number where a boolean belongs. One wrong element in a list discards the whole
    /// list, so ["1", 2] gives the default avatars and not just "1".
    /// </summary>
    [Theory]
    [InlineData("""{ "gameVersion": "two" }""", "gameVersion")]
    [InlineData("""{ "gameVersion": 0 }""", "gameVersion")]
    [InlineData("""{ "gameMode": "Sometimes" }""", "gameMode")]
    [InlineData("""{ "gameMode": "1" }""", "gameMode")]
    [InlineData("""{ "rewardAdCoins": -5 }""", "rewardAdCoins")]
    [InlineData("""{ "gameTitle": "" }""", "gameTitle")]
    [InlineData("""{ "guestAvatars": ["1", 2] }""", "guestAvatars")]
    [InlineData("""{ "guestAvatars": [] }""", "guestAvatars")]
    [InlineData("""{ "privacyPolicyURL": "file:///etc/passwd" }""", "privacyPolicyURL")]
    [InlineData("""{ "appShareURLMac": "javascript:alert(1)" }""", "appShareURLMac")]
    [InlineData("""{ "adsDecryptKey": "short" }""", "adsDecryptKey")]
    [InlineData("""{ "adsDecryptSalt": "not base64!" }""", "adsDecryptSalt")]
    [InlineData("""{ "useLogs": 1 }""", "useLogs")]
    public void ABadValueFallsBackToItsDefaultWithALogLine(string json, string field)
    {
        using var log = new LogRecorder();
        var data = GameDataReader.Parse(json);
        var defaults = new GameData();

        // The quotes around the name keep a field from matching inside a longer word of the
        // message.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains($"'{field}'"));
        // The JSON name is also the property name, which lets reflection serve every row. Renaming
        // a property without its row makes this lookup return null.
        var property = typeof(GameData).GetProperty(field)!;
        var value = property.GetValue(data);
        var expected = property.GetValue(defaults);
        // The two lists belong to different GameData objects, so their elements are compared. A
        // string is enumerable too and is kept out of this branch.
        if (value is System.Collections.IEnumerable list && value is not string)
            Assert.Equal(((System.Collections.IEnumerable)expected!).Cast<object>(), list.Cast<object>());
        else
            Assert.Equal(expected, value);
    }

    /// <summary>
    /// The first text is not valid JSON; the second is valid, but its root is an array where an
    /// object is needed.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("[1, 2]")]
    public void DamagedSettingsGiveTheDefaults(string json)
    {
        using var log = new LogRecorder();
        var data = GameDataReader.Parse(json);
        Assert.Equal("Gin Rummy", data.gameTitle);
        Assert.Equal(GameMode.Offline, data.gameMode);
        Assert.Equal(16, data.guestAvatars.Count);
        Assert.True(log.Any(LogLevel.Error));
    }

    [Fact]
    public void AMissingFileGivesTheDefaults()
    {
        using var log = new LogRecorder();
        var data = GameDataReader.Load(Path.Combine(Path.GetTempPath(), "no-such-gamedata.json"));
        Assert.Equal(1, data.gameVersion);
        Assert.Equal(GameMode.Offline, data.gameMode);
        Assert.True(log.Any(LogLevel.Error));
    }

    [Fact]
    public void GoodValuesAreRead()
    {
        // The sample holds a comment after the salt, so this also requires the reader to accept
        // comments in JSON.
        var data = GameDataReader.Parse("""
            { "gameVersion": 7, "gameMode": "Offline", "baseGoogleLink": "developer", "rewardAdCoins": 40,
              "appShareURLAndroid": "https://example.com/a", "adsDecryptSalt": "AAECAwQFBgcICQoL", // twelve bytes
              "guestAvatars": ["a", "b"] }
            """);
        Assert.Equal(7, data.gameVersion);
        Assert.Equal(GameMode.Offline, data.gameMode);
        Assert.Equal(BaseGoogleLink.developer, data.baseGoogleLink);
        Assert.Equal(40, data.rewardAdCoins);
        Assert.Equal("https://example.com/a", data.appShareURLAndroid);
        Assert.Equal(Enumerable.Range(0, 12).Select(i => (byte)i), data.adsDecryptSalt);
        Assert.Equal(["a", "b"], data.guestAvatars);
    }
}
