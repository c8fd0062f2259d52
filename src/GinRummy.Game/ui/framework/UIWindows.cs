/*
 * Identifies a UIWindow through windowName; the values are numbered implicitly from 0, so
 * inserting a name shifts those after it.
 */
namespace TamUiFramework;

/// <summary>The game's modal windows. The values are only compared.</summary>
public enum UIWindows
{
    GuestLoginWindow,
    ProfileWindow,
    AchievementsWindow,
    LeaderboardWindow,
    UpdateProfileWindow,
    InviteFacebookFriendsWindow,
    FriendsWindow,
    HowToPlayWindow,
    DailyRewardWindow,
    GameRulesWindow,
    MoreGamesWindow,
    ChatWindow,
    TitleNewsWindow,
    PepoAdsWindow,
    GameModeSelWindow,
    PlayWithFrndsWindow,
    BetSelectionWindow,
}
