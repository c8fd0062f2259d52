using System.Globalization;

namespace GinRummy.Menus;

/// <summary>Coin amounts as the menus show them: grouped digits ("12,500").</summary>
public static class CoinText
{
    public static string Format(long amount) => amount.ToString("N0", CultureInfo.InvariantCulture);
}
