namespace GinRummy.Account;

/// <summary>Keys of the player's user data on the backend; values are decimal text unless noted.</summary>
public static class UserDataKeys
{
    public const string PLAYER_XP = "playerXP";
    public const string GAMES_PLAYED = "gamesPlayed";
    public const string GAMES_WON = "gamesWon";

    /// <summary>JSON of the achievement progress.</summary>
    public const string ACHIEVEMENTS = "achievements";

    /// <summary>The player's social-network id, read for friends' pictures; nothing in the game writes it.</summary>
    public const string FACEBOOK_ID = "facebookID";
}
