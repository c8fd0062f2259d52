/*
 * Checks the MeldFinder searches for runs, sets, half runs and groups of one rank, and its tests
 * of a single meld. The searches take the cards, in most cases with a span of positions into them,
 * and add their finds to a HandMelds that starts empty. The Melds helper turns cards and finds
 * into text, so the order of the finds is compared too.
 */
using GinRummy.Rules;
using static GinRummy.Rules.Tests.Cards;

namespace GinRummy.Rules.Tests;

public sealed class MeldFinderTests
{
    /// <summary>
    /// The ace is low, so Qh Kh Ah gives nothing, and 7h 5h 4h 6h gives one run of four, not two
    /// overlapping threes.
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
        var cards = Of(hand);
        var found = new HandMelds();
        MeldFinder.FindRuns(cards, MeldFinder.MinMeldSize, found);
        Assert.Equal(runs, Melds(cards, found));
    }

    /// <summary>
    /// In the second hand the nines come first because 9d stands before 5c.
    /// </summary>
    [Theory]
    [InlineData("7c 2h 7h 7s", "7c 7h 7s")]
    [InlineData("9d 5c 9c 5h 5s 9h 9s", "9d 9c 9h 9s | 5c 5h 5s")]
    [InlineData("7c 7h 8s", "")]
    public void SetsFollowTheFirstOccurrenceOfEachRank(string hand, string sets)
    {
        var cards = Of(hand);
        var found = new HandMelds();
        Span<int> all = stackalloc int[cards.Length];
        MeldFinder.FillAll(all);
        MeldFinder.FindSets(cards, all, found);
        Assert.Equal(sets, Melds(cards, found));
    }

    [Theory]
    [InlineData("5h 7h 6h", true, false)]
    [InlineData("Ah 2h 3h", true, false)]
    [InlineData("Qh Kh Ah", false, false)]
    [InlineData("5h 6h", false, false)]
    [InlineData("5h 6h 6h", false, false)]
    [InlineData("5h 6d 7h", false, false)]
    [InlineData("7s 7c 7h", false, true)]
    [InlineData("7s 7c 7h 7d", false, true)]
    [InlineData("7s 7c", false, false)]
    [InlineData("7s 7c 7s", false, false)]
    [InlineData("7s 7c 8h", false, false)]
    public void RunAndSetTests(string meld, bool run, bool set)
    {
        var cards = Of(meld);
        Span<int> all = stackalloc int[cards.Length];
        MeldFinder.FillAll(all);
        Assert.Equal((run, set), (MeldFinder.IsRun(cards, all), MeldFinder.IsSet(cards, all)));
    }

    /// <summary>
    /// One step of two ranks is allowed: 4d 5d 7d stays whole, but in 3h 5h 7h the second such step
    /// ends the half run after 3h 5h.
    /// </summary>
    [Theory]
    [InlineData("3h 5h 7h", "3h 5h")]
    [InlineData("4d 5d 7d", "4d 5d 7d")]
    [InlineData("3h 5h 9s Js", "3h 5h | Js 9s")]
    [InlineData("Ac 5d Ks", "")]
    [InlineData("2c 3c 4c 5c", "2c 3c 4c 5c")]
    [InlineData("2c 4c 6c 7c", "2c 4c | 7c 6c")]
    public void HalfRunsAllowOneGapOfTwo(string sortedDeadwood, string halfRuns)
    {
        var cards = Of(sortedDeadwood);
        var found = new HandMelds();
        Span<int> all = stackalloc int[cards.Length];
        MeldFinder.FillAll(all);
        MeldFinder.FindHalfRuns(cards, all, found);
        Assert.Equal(halfRuns, Melds(cards, found));
    }

    [Theory]
    [InlineData("7c 7d 7h", "7d 7c 7h")]
    [InlineData("7c 5s 7d 2h", "")]
    [InlineData("Ks 7c 7d Kd 7h Kh", "7d 7c 7h | Kd Kh Ks")]
    public void GroupsOfOneRankInSuitOrder(string hand, string groups)
    {
        var cards = Of(hand);
        var found = new HandMelds();
        Span<int> all = stackalloc int[cards.Length];
        MeldFinder.FillAll(all);
        MeldFinder.FindRankGroups(cards, all, found);
        Assert.Equal(groups, Melds(cards, found));
    }

    [Fact]
    public void TwoCopiesOfOneCardMakeNoGroupTogether()
    {
        var cards = Of("7c 7c 7h");
        var found = new HandMelds();
        // Positions 0 and 1 hold the same card, so just two suits are left, one short of a group.
        MeldFinder.FindRankGroups(cards, [0, 1, 2], found);
        Assert.Equal(0, found.Count);
    }
}
