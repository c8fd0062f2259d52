/*
 * Feeds title data to TitleDataSettings.Apply and reads back the settings it changes, which are
 * spread over static members of Game and the current RemoteSettings. The table test sends one key
 * at a time and checks both the resulting setting and whether the key was reported as refused. The
 * other tests apply data several times in a row to show what a later login keeps, clears or
 * replaces, and how the remote version decides on online play.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Menus;
using GinRummy.Platform;
using GinRummy.Promotion;
using TamUiFramework;

namespace GinRummy.Tests.Promotion;

/// <summary>The login's title data reaches the settings that use it, each value checked on its own.</summary>
public sealed class TitleDataSettingsTests : IDisposable
{
    /// <summary>
    /// Refused rows expect starting values such as version=0 and frequency=1, so each case relies
    /// on beginning with fresh settings; xUnit builds a new instance, and with it a new host, for
    /// each one.
    /// </summary>
    private readonly HeadlessHost _host = new(1);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A refused value does not have one common outcome. Priority 7 is a number out of range and
    /// gives -1, while "first" is no number and leaves 0; 99999999999 does not fit a 32-bit
    /// integer. A share value is judged part by part: the javascript address is dropped and the
    /// message "ok" kept, yet the key is still reported. An empty redirect is accepted as no
    /// redirect.
    /// </summary>
    public static TheoryData<string, string, string, bool> Values => new()
    {
        // key, value, the setting it leaves, refused
        { "photongameversion", "3", "version=3", false },
        { "photongameversion", " 12 ", "version=12", false },
        { "photongameversion", "three", "version=0", true },
        { "photongameversion", "99999999999", "version=0", true },
        { "admobpriority", "0", "priority=0", false },
        { "admobpriority", "1", "priority=1", false },
        { "admobpriority", "-1", "priority=-1", false },
        { "admobpriority", "7", "priority=-1", true },
        { "admobpriority", "first", "priority=0", true },
        { "showinterstitialonlaunch", "true", "launchAd=True", false },
        { "showinterstitialonlaunch", "False", "launchAd=False", false },
        { "showinterstitialonlaunch", "yes", "launchAd=False", true },
        { "interstitialonlaunchfrequency", "3", "frequency=3", false },
        { "interstitialonlaunchfrequency", "0", "frequency=1", true },
        { "interstitialonlaunchfrequency", "-4", "frequency=1", true },
        { "interstitialonlaunchfrequency", "often", "frequency=1", true },
        { "crosspromotiondata", """{"showad":true}""", "promotion={\"showad\":true}", false },
        { "crosspromotiondata", "[1,2]", "promotion=", true },
        { "crosspromotiondata", "{\"showad\":", "promotion=", true },
        { "gameredirectconfig_2021", """{"android":{}}""", "redirect={\"android\":{}}", false },
        { "gameredirectconfig_2021", "not json", "redirect=", true },
        { "gameredirectconfig_2021", "", "redirect=", false },
        { "shareurl", """{"androidshareurl":"https://a.example/x","iosshareurl":"https://b.example/y","message":"Get it at https://c.example"}""",
            "share=https://a.example/x|https://b.example/y|Get it at https://c.example", false },
        { "shareurl", """{"androidshareurl":"javascript:alert(1)","message":"ok"}""", "share=||ok", true },
        { "shareurl", """{"message":"bell\u0007"}""", "share=||", true },
        { "shareurl", "{", "share=||", true },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void EachValueIsCheckedOnItsOwn(string key, string value, string expected, bool refused)
    {
        var rejected = TitleDataSettings.Apply(new Dictionary<string, string> { [key] = value });
        Assert.Equal(refused, rejected.Contains(key));
        // The text before the first equals sign picks the setting to read, so "version=3" reads
        // the version; later equals signs belong to the value.
        Assert.Equal(expected, Setting(expected[..expected.IndexOf('=')]));
    }

    /// <summary>
    /// Writes a setting in the same name=value form as the table. Booleans therefore appear as True
    /// or False, and the three share parts are joined by bars, so "share=||ok" means two empty
    /// addresses and a message.
    /// </summary>
    private static string Setting(string name)
    {
        var remote = RemoteSettings.Current;
        return name + "=" + name switch
        {
            "version" => Game.photonRemoteGameVersion.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "priority" => Game.admobPriority.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "launchAd" => Game.showInterstitialOnLaunch.ToString(),
            "frequency" => Game.interstitialLaunchFrequncy.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "promotion" => remote.CrossPromotionDataJSON,
            "redirect" => remote.GameRedirectConfig,
            "share" => $"{remote.AndroidShareURL}|{remote.IosShareURL}|{remote.ShareUrlAvailablePlatformsMessage}",
            _ => throw new ArgumentException(name),
        };
    }

    [Fact]
    public void AbsentKeysLeaveTheirSettingsButTheRedirectIsForgotten()
    {
        TitleDataSettings.Apply(new Dictionary<string, string>
        {
            ["photongameversion"] = "4",
            ["admobpriority"] = "0",
            ["gameredirectconfig_2021"] = """{"android":{"suspended":true,"targetapp":"com.example.next"}}""",
        });
        // Empty data stands for a login whose title data lacks the keys. Version and priority
        // survive it, but the redirect is cleared, so an earlier suspension does not outlast the
        // configuration that announced it.
        TitleDataSettings.Apply(new Dictionary<string, string>());
        Assert.Equal(4, Game.photonRemoteGameVersion);
        Assert.Equal(0, Game.admobPriority);
        Assert.Equal("", RemoteSettings.Current.GameRedirectConfig);
    }

    [Fact]
    public void TheShareMessageGoesIntoTheShareTextAndAnEmptyOneLeavesTheGameDataAddress()
    {
        // Read before any message is applied, so this is the fallback text that the last assertion
        // expects to return.
        string gameData = IntroScreenUIController.shareUrlAvailablePlatformsMessage();
        TitleDataSettings.Apply(new Dictionary<string, string> { ["shareurl"] = """{"message":"Play at https://ginrummy.example.com"}""" });
        Assert.Equal("Play at https://ginrummy.example.com", IntroScreenUIController.shareUrlAvailablePlatformsMessage());
        // The empty message must displace the earlier one; keeping "Play at" would be wrong here,
        // unlike for a key that is absent.
        TitleDataSettings.Apply(new Dictionary<string, string> { ["shareurl"] = """{"message":""}""" });
        Assert.Equal(gameData, IntroScreenUIController.shareUrlAvailablePlatformsMessage());
    }

    /// <summary>
    /// The limit lies between 1 and 2: an equal version lets play go on, a higher one stops it, and
    /// -1 does not count as newer.
    /// </summary>
    [Theory]
    [InlineData("2", true)]
    [InlineData("1", false)]
    [InlineData("-1", false)]
    public void ANewerRemoteVersionStopsOnlinePlay(string remote, bool stopped)
    {
        TitleDataSettings.Apply(new Dictionary<string, string> { ["photongameversion"] = remote });
        bool answer = GinRummy.Online.PhotonManager.checkForNewVersion();
        Assert.Equal(stopped, answer);
    }
}
