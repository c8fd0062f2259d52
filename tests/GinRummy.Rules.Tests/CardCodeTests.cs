/*
 * Pins the text form of a card, which is a lower-case rank, a comma, a suit letter and a closing
 * comma, along with the values read from it. Parsing and ToString must be exact inverses for the
 * 52 deck cards, and near misses are refused. The order of the built deck is fixed at chosen
 * places, so code relying on deck positions would notice a change.
 */
using GinRummy.Rules;

namespace GinRummy.Rules.Tests;

public sealed class CardCodeTests
{
    /// <summary>
    /// Rank and points part ways above ten: a jack has rank 11 and a king rank 13, yet each scores
    /// 10. The ace is low in both, with 1.
    /// </summary>
    [Theory]
    [InlineData("10,s,", Suit.Spade, Face.Ten, 10, 10)]
    [InlineData("a,h,", Suit.Heart, Face.Ace, 1, 1)]
    [InlineData("j,c,", Suit.Club, Face.Jack, 11, 10)]
    [InlineData("q,d,", Suit.Diamond, Face.Queen, 12, 10)]
    [InlineData("k,s,", Suit.Spade, Face.King, 13, 10)]
    [InlineData("2,d,", Suit.Diamond, Face.Two, 2, 2)]
    public void CardStringsOfTheDeckReadAsTheirCard(string text, Suit suit, Face face, int rank, int points)
    {
        Assert.True(CardCode.TryParse(text, out var code));
        Assert.Equal((suit, face, rank, points), (code.Suit, code.Face, code.Rank, code.Points));
        Assert.Equal(text, code.ToString());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("10,s")]
    [InlineData("A,h,")]
    [InlineData("1,h,")]
    [InlineData("a,h,0")]
    [InlineData(" a,h,")]
    [InlineData("a,x,")]
    [InlineData("11,c,")]
    [InlineData("a,h,,")]
    public void AnythingButOneOfTheFiftyTwoStringsIsRefused(string? text)
    {
        Assert.False(CardCode.TryParse(text, out _));
        // Parse must refuse by throwing what TryParse refuses by returning false. Null is replaced
        // here, so only TryParse is tested with null itself.
        Assert.Throws<FormatException>(() => CardCode.Parse(text ?? ""));
    }

    [Fact]
    public void TheBuildOrderHoldsEachCardOnceAndEveryStringReadsBack()
    {
        var deck = CardCode.BuildOrder;
        Assert.Equal(52, deck.Distinct().Count());
        Assert.Equal(deck.Count, deck.Count(c => CardCode.Parse(c.ToString()) == c));
        // Clubs run from the two at place 0 to the ace at place 12, so the ace closes its suit
        // although its rank is 1.
        Assert.Equal("2,c,", deck[0].ToString());
        Assert.Equal("a,c,", deck[12].ToString());
        Assert.Equal("a,d,", deck[51].ToString());
    }

    [Fact]
    public void ACardOutsideTheDeckIsWorthNothingAndHasNoString()
    {
        var odd = new CardCode(Suit.None, Face.None);
        Assert.Equal((0, 0, false, ""), (odd.Rank, odd.Points, odd.IsDeckCard, odd.ToString()));
    }
}
