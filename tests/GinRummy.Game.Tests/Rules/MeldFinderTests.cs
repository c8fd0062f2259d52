/*
 * Covers the meld finder beneath the hand evaluation: Spread picks runs and sets out of a card
 * list and judges single melds, and Meld holds the cards of one group. The finders report results
 * in a fixed order, so the tests compare names as text.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Rules;
using static GinRummy.Tests.Rules.Hands;

namespace GinRummy.Tests.Rules;

public sealed class MeldFinderTests
{
    /// <summary>
    /// The ace is low, so Qh Kh Ah is no run, and a gap or a change of suit ends one.
    /// </summary>
    [Theory]
    [InlineData("Ad 2d 3d", "Ad 2d 3d")]
    [InlineData("Qh Kh Ah", "")]
    [InlineData("7h 5h 4h 6h", "4h 5h 6h 7h")]
    [InlineData("9c 3d 8c 5d 7c 4d", "3d 4d 5d | 7c 8c 9c")]
    [InlineData("4h 5h 7h 8h", "")]
    [InlineData("4h 5s 6h", "")]
    [InlineData("", "")]
    public void RunsAreTheLongestStretchesOfOneSuit(string hand, string runs)
    {
        using var host = new HeadlessHost(1);
        var list = cards(hand);
        var before = names(list);

        Assert.Equal(runs, names(Spread.getSequence(list, 3)));
        // The finder must not reorder the caller's list.
        Assert.Equal(before, names(list));
    }

    /// <summary>
    /// Sets come in the order their faces first appear in the hand, and their cards keep hand
    /// order.
    /// </summary>
    [Theory]
    [InlineData("7c 2h 7h 7s", "7c 7h 7s")]
    [InlineData("9d 5c 9c 5h 5s 9h 9s", "9d 9c 9h 9s | 5c 5h 5s")]
    [InlineData("7c 7h 8s", "")]
    public void SetsFollowTheFirstOccurrenceOfEachFace(string hand, string sets)
    {
        using var host = new HeadlessHost(1);

        Assert.Equal(sets, names(Spread.getAllSets(cards(hand))));
    }

    /// <summary>
    /// The order of the cards doesn't matter, but a repeated card spoils the run.
    /// </summary>
    [Theory]
    [InlineData("5h 7h 6h", true)]
    [InlineData("Ah 2h 3h", true)]
    [InlineData("Qh Kh Ah", false)]
    [InlineData("5h 6h", false)]
    [InlineData("5h 6h 6h", false)]
    [InlineData("5h 6d 7h", false)]
    public void PureSequences(string meld, bool pure)
    {
        using var host = new HeadlessHost(1);

        Assert.Equal(pure, Spread.isPureSequence(new Meld(cards(meld))));
    }

    /// <summary>
    /// Suits must differ, so a second 7s makes the set invalid.
    /// </summary>
    [Theory]
    [InlineData("7s 7c 7h", true)]
    [InlineData("7s 7c 7h 7d", true)]
    [InlineData("7s 7c", false)]
    [InlineData("7s 7c 7s", false)]
    [InlineData("7s 7c 8h", false)]
    public void ValidSets(string meld, bool valid)
    {
        using var host = new HeadlessHost(1);

        Assert.Equal(valid, Spread.isValidSet(new Meld(cards(meld)), 2));
    }

    [Fact]
    public void MeldsKnowTheirCards()
    {
        using var host = new HeadlessHost(1);
        var meld = new Meld(cards("7h 7s 7c"));

        meld.symSort();
        Assert.Equal("7c 7h 7s", names(meld.mCards));
        Assert.Same(meld.mCards[2], meld.getCard("7,s,"));
        Assert.True(meld.isCardExists(card("7h")));
        // card("7h") is a new object, so lookup and removal go by value.
        meld.removeCard(card("7h"));
        Assert.Equal("7c 7s", names(meld.mCards));
        Assert.Equal(2, meld.mCardList.Count);
        meld.mCards.Clear();
        // Meld keeps a second list, mCardList. Emptying mCards leaves it intact, and symSort did
        // not reorder it, so 7s still comes before 7c.
        Assert.Equal("7s", shortName(meld.getFirstCard()!));
        meld.clear();
        Assert.Null(meld.getLastCard());
        Assert.Equal(["a,h,", "10,s,"], Spread.getCardStr(cards("Ah 10s")));
    }
}
