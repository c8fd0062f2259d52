using System.Globalization;
using GinRummy.Menus;
using GinRummy.Platform;
using GinRummy.Rewards;
using TamUiFramework;

namespace GinRummy.Account;

// How the online build connects the manager to the rest of the game.
public sealed partial class PlayFabManager
{
    /// <summary>
    /// Makes the running game an online build on <paramref name="service"/>: the menus log in through
    /// the manager, the analytics and the share text go through it, achievements count and a banner
    /// announces each one completed.
    /// </summary>
    public static void Install(IBackendService service, DeviceCredentials credentials)
    {
        Backend.Service = service;
        var manager = instance;
        if (Engine.Hosting.GameHost.Current is { } host)
        {
            UIAchievementsNotification.Attach(host);
            UIFriendRequestNotification.Attach(host);
        }
        manager.device = credentials;
        MenuLogin.Login = manager.Login;
        UIController.loggedInToCurrentSessionProvider = () => manager.loggedInToCurrentSession;
        MenuAnalytics.Sink = (name, body) =>
            manager.LogNamedEvent(name, body.key, Convert.ToString(body.value, CultureInfo.InvariantCulture));
        RewardsAnalytics.Sink = (name, body) =>
        {
            var first = body.FirstOrDefault();
            manager.LogNamedEvent(name, first.Key, first.Value);
        };
        IntroScreenUIController.shareUrlAvailablePlatformsMessage = () =>
            manager.shareUrlAvailablePlatformsMessage.Length > 0
                ? manager.shareUrlAvailablePlatformsMessage
                : GameSkinData.gameSkin.currentGameData.appShareURLWebGL;
    }

    /// <summary>
    /// The backend answers again after an outage: coin changes that waited are sent, and the record
    /// kept meanwhile is written, so nothing made while it was away is lost. A player whose login
    /// found no backend logs in now.
    /// </summary>
    public void OnServiceReturned()
    {
        if (!loggedInToCurrentSession || Backend.LoggedIn is null)
        {
            // A player who went on with the local record logs in again, but never in the middle of a table.
            if (PlayerPreference.isLoggedIn && Table.GameScene.instance is null)
                Login(Enum.TryParse<LoginType>(PlayerPreference.loginType, out var type) && type != LoginType.None ? type : LoginType.Guest);
            return;
        }
        PlayerProfile.currency?.Resend();
        UpdateUserData(UserDataKeys.PLAYER_XP, PlayerProfile.playerXP.ToString(CultureInfo.InvariantCulture), isPrivate: true);
        UpdateUserData(UserDataKeys.GAMES_PLAYED, PlayerProfile.gamesPlayed.ToString(CultureInfo.InvariantCulture), isPrivate: true);
        UpdateUserData(UserDataKeys.GAMES_WON, PlayerProfile.gamesWon.ToString(CultureInfo.InvariantCulture), isPrivate: true);
        achievements.SaveAchievementsData();
    }
}
