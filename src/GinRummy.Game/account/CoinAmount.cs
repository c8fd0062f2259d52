using GinRummy.Engine.Logging;

namespace GinRummy.Account;

/// <summary>The checks every coin change makes: amounts are not negative and balances stay within 0 and int.MaxValue.</summary>
internal static class CoinAmount
{
    public static bool IsValid(int amount, string operation)
    {
        if (amount >= 0) return true;
        Log.Warn($"{operation} refused a negative amount of {amount} coins.");
        return false;
    }

    public static int Clamp(long balance) => (int)Math.Clamp(balance, 0, int.MaxValue);
}
