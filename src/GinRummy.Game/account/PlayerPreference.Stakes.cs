using GinRummy.Engine.Logging;

namespace GinRummy.Account;

// The stake remembered for each kind of table is also the number of coins needed to start one.
public static partial class PlayerPreference
{
    /// <summary>Stake chosen for random online tables.</summary>
    public static int onlineBetAmount
    {
        get => ReadInt(LocalKeys.ONLINE_BET_AMOUNT, DEFAULT_BET_AMOUNT, min: 1);
        set => WriteStake(LocalKeys.ONLINE_BET_AMOUNT, value);
    }

    /// <summary>Stake chosen for private tables.</summary>
    public static int PWFbetAmount
    {
        get => ReadInt(LocalKeys.PWF_BET_AMOUNT, DEFAULT_BET_AMOUNT, min: 1);
        set => WriteStake(LocalKeys.PWF_BET_AMOUNT, value);
    }

    /// <summary>Stake setting for offline play; offline tables themselves always play for <see cref="DEFAULT_BET_AMOUNT"/>.</summary>
    public static int offlineBetAmount
    {
        get => ReadInt(LocalKeys.OFFLINE_BET_AMOUNT, DEFAULT_BET_AMOUNT, min: 1);
        set => WriteStake(LocalKeys.OFFLINE_BET_AMOUNT, value);
    }

    private static void WriteStake(string key, int amount)
    {
        if (amount <= 0)
        {
            Log.Warn($"A stake of {amount} for \"{key}\" was refused.");
            return;
        }
        Store.SetInt(key, amount);
    }
}
