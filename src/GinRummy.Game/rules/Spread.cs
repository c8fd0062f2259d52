namespace GinRummy.Rules;

/// <summary>Finds runs and sets in lists of cards and tests melds. No finder changes the list it is given.</summary>
public static partial class Spread
{
    public const int MIN_CARDS_IN_MELD = 3;

    /// <summary>
    /// The runs: from each card of the list in ascending rank, the chain of cards of one suit whose ranks
    /// step by one, kept when it has at least <paramref name="minCardsInSeq"/> cards. This yields every
    /// longest stretch of consecutive ranks of a suit, once, in ascending rank.
    /// </summary>
    public static List<Meld> getSequence(List<Card> cards, int minCardsInSeq)
    {
        var runs = new List<Meld>();
        int n = cards.Count;
        if (n == 0) return runs;
        var buffer = new CardBuffer();
        Span<Card> sorted = n <= CardBuffer.Capacity ? buffer[..n] : new Card[n];
        Span<int> chain = n <= CardBuffer.Capacity ? stackalloc int[n] : new int[n];
        CardSorting.copySortedByRank(cards, sorted);
        for (int start = 0; start < n; start++)
        {
            int length = 0;
            chain[length++] = start;
            var last = sorted[start];
            for (int i = 0; i < n; i++)
            {
                if (i == start) continue;
                var card = sorted[i];
                if (card.mSymbol != last.mSymbol || Math.Abs(card.mRank - last.mRank) != 1) continue;
                chain[length++] = i;
                last = card;
            }
            if (length < minCardsInSeq) continue;
            var run = new Meld(length);
            for (int k = 0; k < length; k++) run.addCard(sorted[chain[k]]);
            runs.Add(run);
        }
        return runs;
    }

    /// <summary>The sets: for each face value in the order it first occurs, all its cards in list order, when there are three or more.</summary>
    public static List<Meld> getAllSets(List<Card> cards)
    {
        var sets = new List<Meld>();
        for (int i = 0; i < cards.Count; i++)
        {
            int faceValue = cards[i].mFaceValue;
            if (occursBefore(cards, i, faceValue)) continue;
            int count = 0;
            for (int j = i; j < cards.Count; j++)
                if (cards[j].mFaceValue == faceValue) count++;
            if (count < MIN_CARDS_IN_MELD) continue;
            var set = new Meld(count);
            for (int j = i; j < cards.Count; j++)
                if (cards[j].mFaceValue == faceValue) set.addCard(cards[j]);
            sets.Add(set);
        }
        return sets;
    }

    /// <summary>Three or more cards of one suit whose ranks, in ascending order, step by exactly one.</summary>
    public static bool isPureSequence(Meld meld)
    {
        var cards = meld.mCards;
        int n = cards.Count;
        if (n < MIN_CARDS_IN_MELD) return false;
        var suit = cards[0].mSymbol;
        foreach (var c in cards)
            if (c.mSymbol != suit) return false;
        Span<int> ranks = n <= 64 ? stackalloc int[n] : new int[n];
        for (int i = 0; i < n; i++) ranks[i] = cards[i].mRank;
        ranks.Sort();
        for (int i = 1; i < n; i++)
            if (ranks[i] - ranks[i - 1] != 1) return false;
        return true;
    }

    /// <summary>More than <paramref name="cardCount"/> cards, all of one rank and each of a different suit.</summary>
    public static bool isValidSet(Meld meld, int cardCount)
    {
        var cards = meld.mCards;
        if (cards.Count <= cardCount || cards.Count == 0) return false;
        int rank = cards[0].mRank;
        for (int i = 0; i < cards.Count; i++)
        {
            if (cards[i].mRank != rank) return false;
            for (int j = 0; j < i; j++)
                if (cards[j].mSymbol == cards[i].mSymbol) return false;
        }
        return true;
    }

    /// <summary>The card strings of the cards, in list order.</summary>
    public static List<string> getCardStr(List<Card> cards)
    {
        var strings = new List<string>(cards.Count);
        foreach (var c in cards) strings.Add(c.mCardStr);
        return strings;
    }

    private static bool occursBefore(List<Card> cards, int index, int faceValue)
    {
        for (int j = 0; j < index; j++)
            if (cards[j].mFaceValue == faceValue) return true;
        return false;
    }
}
