/*
 * Checks the exact strings CoinText returns, passing the language with each call, so no host or
 * selected language has to be set up first.
 */
using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>Coin amounts, percentages and averages written as each of the game's languages writes them.</summary>
public sealed class NumberTextTests
{
    private const char Nbsp = '\u00A0';

    [Theory]
    [InlineData(LanguageCode.en, "1,234,567", "56.25%", "5.3")]
    [InlineData(LanguageCode.fr, "1\u00A0234\u00A0567", "56,25\u00A0%", "5,3")]
    [InlineData(LanguageCode.de, "1.234.567", "56,25\u00A0%", "5,3")]
    [InlineData(LanguageCode.es, "1.234.567", "56,25\u00A0%", "5,3")]
    [InlineData(LanguageCode.it, "1.234.567", "56,25%", "5,3")]
    [InlineData(LanguageCode.pt, "1.234.567", "56,25%", "5,3")]
    public void EachLanguageGroupsCoinsAndWritesTheShareAndAveragesWithItsOwnSeparatorAndSign(LanguageCode language, string coins, string share,
        string average)
    {
        Assert.Equal(coins, CoinText.Format(1234567, language));
        // The share is passed on a scale of 0 to 100, not as a fraction.
        Assert.Equal(share, CoinText.Percent(56.25, language));
        // 331 / 62.0 is about 5.339, hence 5.3; with a plain 62 the integer division would give 5.
        Assert.Equal(average, CoinText.OneDecimal(331 / 62.0, language));
    }

    /// <summary>
    /// 200.0 / 3 is 66.666…, so 66.67 proves rounding, as cutting off would give 66.66.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0.00%", "0,00 %")]
    [InlineData(100.0, "100.00%", "100,00 %")]
    [InlineData(200.0 / 3, "66.67%", "66,67 %")]
    public void TheShareKeepsTwoDecimalsRoundedAtItsEnds(double percent, string english, string french)
    {
        Assert.Equal(english, CoinText.Percent(percent, LanguageCode.en));
        // The table's French texts use ordinary spaces, which Assert.Equal would tell apart from
        // no-break ones.
        Assert.Equal(french.Replace(' ', Nbsp), CoinText.Percent(percent, LanguageCode.fr));
    }
}
