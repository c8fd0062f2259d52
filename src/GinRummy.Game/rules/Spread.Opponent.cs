namespace GinRummy.Rules;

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
        int length = cards.Count;
        var buffer = new CardBuffer();
        Span<Card> list = length <= CardBuffer.Capacity ? buffer[..length] : new Card[length];
        Span<int> group = length <= CardBuffer.Capacity ? stackalloc int[length] : new int[length];
        for (int i = 0; i < length; i++) list[i] = cards[i];
        for (int i = 0; i < length; i++)
        {
            int size = 0;
            group[size++] = i;
            var last = list[i];
            bool gapUsed = false;
            for (int j = 0; j < length; j++)
            {
                var card = list[j];
                if (j == i || !isHalfSequence(card, last)) continue;
                if (getRankDifference(last, card) == 2)
                {
                    bool joins = !gapUsed;
                    gapUsed = true;
                    if (!joins) continue;
                }
                group[size++] = j;
                last = card;
            }
            if (size < 2) continue;
            var halfRun = new Meld(size);
            for (int k = 0; k < size; k++) halfRun.addCard(list[group[k]]);
            groups.Add(halfRun);
            length = removeAll(list[..length], halfRun.mCards);
        }
        return groups;
    }

    /// <summary>Takes the cards out of the list, keeping the order of the rest; returns the new length.</summary>
    private static int removeAll(Span<Card> list, List<Card> cards)
    {
        int kept = 0;
        foreach (var c in list)
            if (!cards.Contains(c)) list[kept++] = c;
        return kept;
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
