namespace GinRummy.Account;

/// <summary>Keys of the player's record and settings in the local key-value store.</summary>
public static class LocalKeys
{
    public const string PLAYER_NAME = "playerName";
    public const string AVATAR_INDEX = "avatarIndex";
    public const string COINS = "coins";
    public const string PLAYER_XP = "playerXP";
    public const string GAMES_PLAYED = "gamesPlayed";
    public const string GAMES_WON = "gamesWon";
    public const string LAUNCH_COUNT = "launchCount";
    public const string DID_RATE = "didRate";
    public const string DEFAULT_LANG_SELECTED = "defaultLangSelected";
    public const string DEFAULT_SELECTED_LANG_CODE = "defaultSelectedLangCode";
    public const string IS_SFX_ENABLED = "isSFXEnabled";
    public const string IS_MUSIC_ENABLED = "isMusicEnabled";
    public const string IS_LOGGED_IN = "isLoggedIn";
    public const string LOGIN_TYPE = "loginType";
    public const string ONLINE_BET_AMOUNT = "onlineBetAmount";
    public const string PWF_BET_AMOUNT = "PWFbetAmount";
    public const string OFFLINE_BET_AMOUNT = "offlineBetAmount";
    public const string OPPONENT_LEVEL = "opponentLevel";
    /// <summary>Followed by a level's name: the offline statistics against that level.</summary>
    public const string LEVEL_STATISTICS = "statistics.";
    public const string RECENT_MATCHES = "recentMatches";
    /// <summary>1 or 0: whether the window smooths edges; absent until the first window has seen its renderer.</summary>
    public const string ANTI_ALIASING = "antiAliasing";
    /// <summary>The card design by number: 0 classic, 1 large index, 2 four colours.</summary>
    public const string CARD_DESIGN = "cardDesign";
    /// <summary>0 normal or 1 large cards at the table.</summary>
    public const string CARD_SIZE = "cardSize";
    /// <summary>0 normal or 1 fast animations at the table.</summary>
    public const string ANIMATION_SPEED = "animationSpeed";
    /// <summary>1 while the window fills the screen.</summary>
    public const string FULLSCREEN = "fullscreen";

    /// <summary>Present (value 1) once the store has been set up on this device.</summary>
    public const string FIRST_LAUNCH_MARKER = "1";
}
