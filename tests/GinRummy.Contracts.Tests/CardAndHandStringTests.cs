/*
 * Pins the text forms of a card, such as "10,s,", and of a hand, where a "*" follows a card and
 * "|" closes a group. The deck test fixes the order of CardStrings.All, and the other tests feed
 * good and bad strings to IsCard and to HandStrings.Problem, which returns null for a good hand
 * and a phrase naming the fault otherwise.
 */
namespace GinRummy.Contracts.Tests;

public sealed class CardAndHandStringTests
{
    [Fact]
    public void TheDeckHoldsFiftyTwoDistinctCardStringsInSuitThenFaceOrder()
    {
        Assert.Equal(52, CardStrings.All.Distinct().Count());
        // Thirteen faces run from two to ace within a suit, so index 12 is the ace of the first
        // suit and index 13 starts the next.
        Assert.Equal("2,c,", CardStrings.All[0]);
        Assert.Equal("a,c,", CardStrings.All[12]);
        Assert.Equal("2,s,", CardStrings.All[13]);
        Assert.Equal("a,d,", CardStrings.All[^1]);
        Assert.All(CardStrings.All, card => Assert.True(CardStrings.IsCard(card)));
        Assert.Equal(CardStrings.MaxLength, CardStrings.All.Max(card => card.Length));
    }

    [Theory]
    [InlineData("10,s,", true)]
    [InlineData("a,h,", true)]
    [InlineData("j,c,", true)]
    [InlineData("10,S,", false)]
    [InlineData("10,s", false)]
    [InlineData("10,s,,", false)]
    [InlineData("s,10,", false)]
    [InlineData("1,s,", false)]
    [InlineData("0,s,", false)]
    [InlineData("10,s,0", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyTheDecksOwnStringsAreCards(string? text, bool isCard)
    {
        Assert.Equal(isCard, CardStrings.IsCard(text));
    }

    /// <summary>
    /// The last bar may be present or absent, an empty hand is valid, and the row from ace to jack
    /// holds 11 cards, the most allowed; adding the queen below gives "more than".
    /// </summary>
    [Theory]
    [InlineData("a,d,*2,d,*3,d,*|7,c,*8,c,*9,c,*|a,h,*")]
    [InlineData("a,h,*2,c,*")]
    [InlineData("a,d,*2,d,*3,d,*|")]
    [InlineData("a,d,*2,d,*3,d,*|4,d,*5,d,*6,d,*|7,d,*8,d,*9,d,*10,d,*|")]
    [InlineData("a,d,*2,d,*3,d,*4,d,*5,d,*6,d,*7,d,*8,d,*9,d,*10,d,*j,d,*")]
    [InlineData("")]
    public void WellFormedHandsPass(string hand)
    {
        Assert.Null(HandStrings.Problem(hand));
    }

    [Theory]
    [InlineData("a,d,*a,d,*", "twice")]
    [InlineData("|a,d,*", "empty")]
    [InlineData("a,d,*||", "empty")]
    [InlineData("a,d,*2,d,", "end with")]
    [InlineData("a,d,**", "not a card")]
    [InlineData("a,d,*|b,d,*", "not a card")]
    [InlineData("a,d,*2,d,*3,d,*4,d,*5,d,*6,d,*7,d,*8,d,*9,d,*10,d,*j,d,*q,d,*", "more than")]
    public void MalformedHandsNameTheirFault(string hand, string fault)
    {
        Assert.Contains(fault, HandStrings.Problem(hand));
    }

    [Fact]
    public void TheLongestPossibleHandFitsTheLengthLimit()
    {
        // Tens are the longest cards and a bar after each card adds most text: 4 × 7 characters
        // plus 7 × 6 makes 70 for 11 cards.
        var hand = string.Concat(CardStrings.All.Where(card => card.StartsWith("10,", StringComparison.Ordinal)).Select(card => card + "*|"))
            + string.Concat(CardStrings.All.Where(card => card.Length == 4).Take(HandStrings.MaxCards - 4).Select(card => card + "*|"));

        Assert.True(hand.Length <= HandStrings.MaxLength);
        Assert.Null(HandStrings.Problem(hand));
    }
}
