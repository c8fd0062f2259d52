namespace GinRummy.Account;

/// <summary>The analytics events the game sends; each is sent under the value's name.</summary>
public enum GameEvents
{
    None = 0,
    ButtonClick = 1,
    LaunchGame = 2,
    Login = 3,
    OpenStore = 4,
    InviteFrindsFromMainMenu = 5,
    InviteFrindsFromGame = 6,
    MakePurchase = 7,
    PlayGameMode = 8,
    WonGame = 9,
    OpenDailyReward = 10,
    GameError = 11,
    GameCompleted = 12,
    RateUs = 13,
    ChangeLanguage = 14,
    LocalNotificationFired = 15,
    LocalNotificationTapped = 16,
    ShareGame = 17,
    FBShareGame = 18,
    VisitPepoAdLink = 19,
}
