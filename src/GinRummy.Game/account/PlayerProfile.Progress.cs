using System.Globalization;
using GinRummy.Engine.Logging;

namespace GinRummy.Account;

// Experience and game counts. A setter writes the in-memory field, the backend when the record is
// online, and always the local key, so the local copy follows the online one.
public static partial class PlayerProfile
{
    public const int XP_PER_GAME = 100;

    public static int playerXP
    {
        get => IsOnlineRecord ? S.Xp : PlayerPreference.playerXP;
        set
        {
            S.Xp = Math.Max(0, value);
            WriteOnline(UserDataKeys.PLAYER_XP, S.Xp);
            PlayerPreference.playerXP = S.Xp;
            S.PlayerXPModified?.Invoke(S.Xp);
        }
    }

    public static int gamesPlayed
    {
        get => IsOnlineRecord ? S.GamesPlayed : PlayerPreference.gamesPlayed;
        set
        {
            S.GamesPlayed = Math.Max(0, value);
            WriteOnline(UserDataKeys.GAMES_PLAYED, S.GamesPlayed);
            PlayerPreference.gamesPlayed = S.GamesPlayed;
        }
    }

    public static int gamesWon
    {
        get => IsOnlineRecord ? S.GamesWon : PlayerPreference.gamesWon;
        set
        {
            S.GamesWon = Math.Max(0, value);
            WriteOnline(UserDataKeys.GAMES_WON, S.GamesWon);
            PlayerPreference.gamesWon = S.GamesWon;
        }
    }

    /// <summary>Raises or lowers the experience by a non-negative amount; gains count towards "score2000xp".</summary>
    public static void UpdatePlayerXP(int amount, bool increase)
    {
        if (amount < 0)
        {
            Log.Warn($"UpdatePlayerXP refused a negative amount of {amount}.");
            return;
        }
        long xp = increase ? (long)playerXP + amount : (long)playerXP - amount;
        playerXP = (int)Math.Clamp(xp, 0, int.MaxValue);
        if (increase) IncrementAchievement("score2000xp", amount);
    }

    /// <summary>Counts one game played: the count, its experience and the play achievements.</summary>
    public static void CountGamePlayed()
    {
        gamesPlayed++;
        UpdatePlayerXP(XP_PER_GAME, true);
        IncrementAchievement("play1game", 1);
        IncrementAchievement("play25games", 1);
        IncrementAchievement("play50games", 1);
    }

    /// <summary>Counts one game won, from the local count; returns the new count for the statistics.</summary>
    public static int CountGameWon()
    {
        gamesWon = PlayerPreference.gamesWon + 1;
        return gamesWon;
    }

    /// <summary>
    /// Takes the game counts from the backend's user data at menu start: a present entry gives its
    /// number (0 when it is not one), an absent one gives 0, which is written back when online.
    /// </summary>
    public static void ApplyGameCounts(IReadOnlyDictionary<string, string> userData)
    {
        gamesPlayed = ReadCount(userData, UserDataKeys.GAMES_PLAYED);
        gamesWon = ReadCount(userData, UserDataKeys.GAMES_WON);
    }

    private static int ReadCount(IReadOnlyDictionary<string, string> userData, string key) =>
        userData.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count)
            ? count
            : 0;

    private static void WriteOnline(string key, int value)
    {
        if (IsOnlineRecord) _ = new UpdateUserData(key, value.ToString(CultureInfo.InvariantCulture), isPrivate: true);
    }
}
