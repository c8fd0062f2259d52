using GinRummy.Engine.Hosting;

namespace GinRummy.Rules;

public static partial class GameConsts
{
    public const string OFFLINE_BET_AMOUNT_KEY = "offlineBetAmount";
    public const string ONLINE_BET_AMOUNT_KEY = "onlineBetAmount";
    public const string PWF_BET_AMOUNT_KEY = "PWFbetAmount";

    /// <summary>The stake remembered for a mode; the default when none is stored or the stored one is not a positive amount.</summary>
    public static int getStoredBetAmount(PlayMode mode)
    {
        var store = GameHost.Current?.Store;
        if (store == null) return DEFAULT_BET_AMOUNT;
        int amount = store.GetInt(betAmountKey(mode), DEFAULT_BET_AMOUNT);
        return amount > 0 ? amount : DEFAULT_BET_AMOUNT;
    }

    /// <summary>Remembers the stake chosen for a mode; amounts below 1 are refused.</summary>
    public static void setStoredBetAmount(PlayMode mode, int amount)
    {
        if (amount <= 0) return;
        GameHost.Current?.Store.SetInt(betAmountKey(mode), amount);
    }

    /// <summary>
    /// The stake of a mode, which is also the fewest coins needed to play it: the remembered online or
    /// private-table stake, 100 otherwise. It becomes <see cref="PLAYER_BET_AMOUNT"/>.
    /// </summary>
    public static int getMinimumCoinsReqToPlay(PlayMode mode)
    {
        int amount = mode switch
        {
            PlayMode.Online => getStoredBetAmount(PlayMode.Online),
            PlayMode.PlayWithFriends => getStoredBetAmount(PlayMode.PlayWithFriends),
            _ => DEFAULT_BET_AMOUNT,
        };
        PLAYER_BET_AMOUNT = amount;
        return amount;
    }

    private static string betAmountKey(PlayMode mode) => mode switch
    {
        PlayMode.Online => ONLINE_BET_AMOUNT_KEY,
        PlayMode.PlayWithFriends => PWF_BET_AMOUNT_KEY,
        _ => OFFLINE_BET_AMOUNT_KEY,
    };
}
