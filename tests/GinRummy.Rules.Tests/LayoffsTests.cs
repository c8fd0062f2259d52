/*
 * Checks how a defender's loose cards are added to the knocker's melds. Both hands are evaluated
 * separately, then joined in one array so that a single set of positions can address either side.
 * LayOff extends the knocker's melds in place, writes the moved positions into a buffer and
 * returns how many it wrote.
 */
using GinRummy.Rules;
using static GinRummy.Rules.Tests.Cards;

namespace GinRummy.Rules.Tests;

public sealed class LayoffsTests
{
    /// <summary>
    /// One card can open the way for another: 3h fits 5h 6h 7h only after 4h has been added, though
    /// it is listed first. A 9h that fits both a run and the nines goes to the run, and with 8h
    /// missing it stays deadwood.
    /// </summary>
    [Theory]
    [InlineData("5h 6h 7h 2c 3c 4c Kd", "4h 8h 9h Kc", "2c 3c 4c | 4h 5h 6h 7h 8h 9h", "4h 8h 9h", "Kc")]
    [InlineData("5h 6h 7h Kd", "3h 4h Kc", "3h 4h 5h 6h 7h", "3h 4h", "Kc")]
    [InlineData("7c 7h 7s Kd", "7d 2s", "7d 7c 7h 7s", "7d", "2s")]
    [InlineData("7d 7c 7h Kd", "7s 2s", "7d 7c 7h 7s", "7s", "2s")]
    [InlineData("2h 3h 4h 6h 7h 8h", "5h Ks", "2h 3h 4h 5h | 6h 7h 8h", "5h", "Ks")]
    [InlineData("6h 7h 8h 9c 9d 9s Kd", "9h Qc", "6h 7h 8h 9h | 9c 9d 9s", "9h", "Qc")]
    [InlineData("5h 6h 7h Kd", "9h 2s Kc", "5h 6h 7h", "", "9h 2s Kc")]
    public void DeadwoodFittingTheKnockersMeldsIsLaidOff(string knocker, string defender, string meldsAfter, string laidOff, string deadwoodAfter)
    {
        var knockerCards = Of(knocker);
        var defenderCards = Of(defender);
        CardCode[] cards = [.. knockerCards, .. defenderCards];
        var knockerMelds = new HandMelds();
        new HandEvaluator().EvaluateFixedOrder(knockerCards, knockerMelds);
        var defenderMelds = new HandMelds();
        new HandEvaluator().EvaluateFixedOrder(defenderCards, defenderMelds);
        // Defender positions start at 0 in their own hand, so they are shifted by the knocker's
        // hand length to match the joined array.
        int[] deadwood = defenderMelds.Deadwood.ToArray().Select(p => p + knockerCards.Length).ToArray();

        // Sized for the case where each deadwood card is laid off; only the first count entries
        // are meaningful afterwards.
        var moved = new int[deadwood.Length];
        int count = new Layoffs().LayOff(cards, knockerMelds, deadwood, moved);

        Assert.Equal(meldsAfter, Melds(cards, knockerMelds));
        Assert.Equal(laidOff, Names(cards, moved.AsSpan(0, count)));
        Assert.Equal(deadwoodAfter, Names(cards, deadwood.Where(p => !moved.AsSpan(0, count).Contains(p)).ToArray()));
    }
}
