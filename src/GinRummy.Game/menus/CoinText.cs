using System.Globalization;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>Coin amounts as the whole game shows them: digits grouped as the player's language writes them.</summary>
public static class CoinText
{
    public static string Format(long amount) => Format(amount, Game.Localization.CurrentLanguage);

    /// <summary>"12,500" in English, "12.500" in German, Spanish, Italian and Portuguese, "12 500" (no-break space) in French.</summary>
    public static string Format(long amount, LanguageCode language)
    {
        var numbers = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        numbers.NumberGroupSeparator = language switch
        {
            LanguageCode.en => ",",
            LanguageCode.fr => "\u00A0",
            _ => ".",
        };
        return amount.ToString("N0", numbers);
    }
}
