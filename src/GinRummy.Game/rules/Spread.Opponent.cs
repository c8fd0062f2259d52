namespace GinRummy.Game.Rules;

public static partial class Spread
{
    private static readonly IComparer<Card> SuitThenRank =
        Comparer<Card>.Create((a, b) => a.mSymbol != b.mSymbol ? a.mSymbol.CompareTo(b.mSymbol) : a.mRank.CompareTo(b.mRank));

    /// <summary>
    /// Groups of one rank: in suit-then-rank order, each card still free gathers every other free card of
    /// its rank; three or more distinct cards make a group and leave the list.
    /// </summary>
    public static List<Meld> getSets(List<Card> cards)
    {
        var groups = new List<Meld>();
        var order = CardSorting.sortedCopy(cards, SuitThenRank);
        var free = new List<Card>(order);
        foreach (var card in order)
        {
            if (!free.Contains(card)) continue;
            var group = new Meld();
            group.addCard(card);
            foreach (var other in free)
                if (other != card && other.mRank == card.mRank && !group.isCardExists(other))
                    group.addCard(other);
            if (group.getCardCount() < MIN_CARDS_IN_MELD) continue;
            foreach (var c in group.mCards) free.Remove(c);
            groups.Add(group);
        }
        return groups;
    }

    /// <summary>
    /// Half-runs in a list sorted by ascending rank: two or more cards of one suit whose ranks step by one
    /// or two, with at most one step of two. Each position starts one group, and the cards of a group
    /// leave the list; the card that moves into the position is not a start.
    /// </summary>
    public static List<Meld> getHalfSequences(List<Card> cards)
    {
        var groups = new List<Meld>();
        var list = new List<Card>(cards);
        for (int i = 0; i < list.Count; i++)
        {
            var start = list[i];
            var group = new List<Card> { start };
            var last = start;
            bool gapUsed = false;
            foreach (var card in list)
            {
                if (card == start || !isHalfSequence(card, last)) continue;
                if (getRankDifference(last, card) == 2)
                {
                    bool joins = !gapUsed;
                    gapUsed = true;
                    if (!joins) continue;
                }
                group.Add(card);
                last = card;
            }
            if (group.Count < 2) continue;
            foreach (var c in group) list.Remove(c);
            groups.Add(new Meld(group));
        }
        return groups;
    }

    /// <summary>The two cards have one suit and ranks one or two apart.</summary>
    public static bool isHalfSequence(Card nextCard, Card card)
    {
        if (nextCard.mSymbol != card.mSymbol) return false;
        int difference = getRankDifference(card, nextCard);
        return difference is 1 or 2;
    }

    public static int getRankDifference(Card card, Card nextCard) => Math.Abs(nextCard.mRank - card.mRank);
}
