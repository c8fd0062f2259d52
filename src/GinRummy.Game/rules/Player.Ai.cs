using GinRummy.Engine.Logging;

namespace GinRummy.Rules;

public sealed partial class Player
{
    private readonly List<Card> _sortedDeadwood = [];

    /// <summary>
    /// The computer's discard: after a fixed-order evaluation, the lowest deadwood card outside the
    /// half-runs that may be thrown, else the first throwable card of the half-runs; none when no card
    /// may be thrown. The card taken from the discard pile this turn is never chosen.
    /// </summary>
    public Card? getCardToDiscard()
    {
        groupCards(false);
        var deadwood = _sortedDeadwood;
        deadwood.Clear();
        deadwood.AddRange(mDeadWoodList);
        CardSorting.sortStable(deadwood, CardRankSort.Instance);
        var halfRuns = Spread.getHalfSequences(deadwood);

        foreach (var c in deadwood)
            if (c.mCanDiscard && !inAny(halfRuns, c)) return c;
        foreach (var halfRun in halfRuns)
            foreach (var c in halfRun.mCards)
                if (c.mCanDiscard) return c;

        Log.Debug("AI CARD DROP NULL...");
        return null;
    }

    /// <summary>Lets the card taken from the discard pile this turn be thrown again on later turns.</summary>
    public void restoreCanDiscard()
    {
        foreach (var c in mCards)
            if (!c.mCanDiscard) c.mCanDiscard = true;
    }
}
