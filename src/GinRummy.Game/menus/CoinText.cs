using System.Globalization;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>
/// Numbers as the whole game shows them, written as the player's language writes them: coin amounts with
/// their digits grouped, shares in percent, and averages with one decimal.
/// </summary>
public static class CoinText
{
    private const string NoBreakSpace = "\u00A0";

    public static string Format(long amount) => Format(amount, Game.Localization.CurrentLanguage);

    /// <summary>"12,500" in English, "12.500" in German, Spanish, Italian and Portuguese, "12 500" (no-break space) in French.</summary>
    public static string Format(long amount, LanguageCode language) => amount.ToString("N0", NumbersOf(language));

    public static string Percent(double percent) => Percent(percent, Game.Localization.CurrentLanguage);

    /// <summary>
    /// A percentage with two decimals: "56.25%" in English, "56,25%" in Italian and Portuguese, and "56,25 %" in
    /// French, German and Spanish, whose sign stands apart (a no-break space, so a wrapped line keeps it by its number).
    /// </summary>
    public static string Percent(double percent, LanguageCode language) =>
        percent.ToString("N2", NumbersOf(language)) + (language is LanguageCode.fr or LanguageCode.de or LanguageCode.es ? NoBreakSpace : "") + "%";

    public static string OneDecimal(double value) => OneDecimal(value, Game.Localization.CurrentLanguage);

    /// <summary>A figure with one decimal, "5.3" in English and "5,3" in the other languages.</summary>
    public static string OneDecimal(double value, LanguageCode language) => value.ToString("0.0", NumbersOf(language));

    private static NumberFormatInfo NumbersOf(LanguageCode language)
    {
        var numbers = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        numbers.NumberGroupSeparator = language switch
        {
            LanguageCode.en => ",",
            LanguageCode.fr => NoBreakSpace,
            _ => ".",
        };
        numbers.NumberDecimalSeparator = language == LanguageCode.en ? "." : ",";
        return numbers;
    }
}
