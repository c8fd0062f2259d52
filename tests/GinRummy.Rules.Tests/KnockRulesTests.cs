/*
 * Checks the knock arithmetic on hands already split by the fixed-order evaluator. KnockRules
 * reads the evaluation together with the cards it was made from, because the evaluation holds
 * positions. The first theory covers deadwood with a discard to leave out, and the second covers
 * hands where nothing is left over.
 */
using GinRummy.Rules;
using static GinRummy.Rules.Tests.Cards;

namespace GinRummy.Rules.Tests;

public sealed class KnockRulesTests
{
    /// <summary>
    /// Kc 9d 2s is 21, less the king gives 11, one above the limit; with 8d it is exactly 10 and
    /// may knock. Among equally high cards the later one goes, so Kd is discarded rather than Kc.
    /// </summary>
    [Theory]
    [InlineData("Kc 9d 2s", 11, false, "Kc")]
    [InlineData("Kc 8d 2s", 10, true, "Kc")]
    [InlineData("2s Kc Kd", 12, false, "Kd")]
    [InlineData("9s", 0, true, "9s")]
    public void TheCountForAKnockLeavesOutOneHighestCard(string deadwood, int count, bool canKnock, string discard)
    {
        var cards = Of(deadwood);
        var evaluation = new HandMelds();
        new HandEvaluator().EvaluateFixedOrder(cards, evaluation);
        Assert.Equal(count, KnockRules.CountForKnock(cards, evaluation));
        Assert.Equal(canKnock, KnockRules.CanKnock(cards, evaluation));
        Assert.Equal(discard, Name(cards[KnockRules.KnockDiscard(cards, evaluation)]));
    }

    /// <summary>
    /// Both kinds need zero deadwood, and the hand size tells them apart: eleven melded cards are
    /// big gin as well as gin, ten are gin only.
    /// </summary>
    [Theory]
    [InlineData("Ah 2h 3h 4h 7c 7d 7s 9d 10d Jd Qd", true, true)]
    [InlineData("Ah 2h 3h 7c 7d 7s 9d 10d Jd Qd", true, false)]
    [InlineData("Ah 2h 3h 7c 7d 7s 9d 10d Jd Kd", false, false)]
    public void GinAndBigGin(string hand, bool gin, bool bigGin)
    {
        var cards = Of(hand);
        var evaluation = new HandMelds();
        new HandEvaluator().EvaluateFixedOrder(cards, evaluation);
        Assert.Equal((gin, bigGin), (KnockRules.IsGin(evaluation), KnockRules.IsBigGin(cards.Length, evaluation)));
        // With no deadwood there is no card to leave out, which is reported as position -1 and a
        // count of 0.
        if (gin) Assert.Equal((-1, 0), (KnockRules.KnockDiscard(cards, evaluation), KnockRules.CountForKnock(cards, evaluation)));
    }
}
