/*
 * Prepares an online, logged-in main menu for the tests that derive from it. The MenuTest
 * constructor runs first and sets offline mode, which this constructor then overrides. The fake
 * backend, the network and the login answer must all be in place before OpenMainMenu, since the
 * login happens while the menu opens.
 */
using GinRummy.Account;
using GinRummy.Contracts.Backend;
using GinRummy.Tests.Account;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>The online build's main menu after a guest login on a backend that records each request.</summary>
public abstract class LoggedInMenuTest : MenuTest
{
    protected const string OwnId = "00000000000000AA";

    protected FakeBackend Service { get; } = new() { IsLoggedIn = false };

    protected LoggedInMenuTest()
    {
        PlayFabManager.Install(Service, new DeviceCredentials("desktop:test-device", new string('s', 40)));
        PlayerProfile.CurrentGameMode = () => GameMode.Online;
        PlayerProfile.IsInternetAvailable = () => Game.isConnectedToInternet;
        Network.IsNetworkReachable = true;
        Service.LoginAnswer = new LoginAnswer("token", DateTimeOffset.UnixEpoch, false, new PlayerInfo(
            OwnId, new PlayerProfileInfo(OwnId, "Jo Al", "2"), new AccountInfo(OwnId, "Jo Al", "2", DateTimeOffset.UnixEpoch), [],
            new Dictionary<string, string>(),
            new Dictionary<string, UserDataRecord> { ["gamesPlayed"] = new("8", true, DateTimeOffset.UnixEpoch), ["gamesWon"] = new("3", true, DateTimeOffset.UnixEpoch) },
            new Dictionary<string, int> { ["CN"] = 900 }));
        // The balance stands in two places, here and in the login answer's CN entry, so change
        // both together.
        Service.Balance = 900;
        OpenMainMenu();
        Assert.True(PlayFabManager.instance.loggedInToCurrentSession);
    }
}
