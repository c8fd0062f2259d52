namespace GinRummy.Rules;

/// <summary>
/// Finds runs and sets among cards given as positions in a list of card codes, and tests melds. The
/// finders append what they find to a <see cref="HandMelds"/>; none changes its input.
/// </summary>
public static partial class MeldFinder
{
    public const int MinMeldSize = 3;
    private const int StackLimit = 64;

    /// <summary>
    /// The runs among the cards at <paramref name="subset"/>: from each card in ascending rank, the chain
    /// of cards of one suit whose ranks step by one, kept when it has at least <paramref name="minLength"/>
    /// cards. With distinct cards this is every longest stretch of consecutive ranks of a suit, once, in
    /// ascending rank.
    /// </summary>
    public static void FindRuns(ReadOnlySpan<CardCode> cards, ReadOnlySpan<int> subset, int minLength, HandMelds into)
    {
        int n = subset.Length;
        if (n == 0) return;
        Span<int> sorted = n <= StackLimit ? stackalloc int[n] : new int[n];
        Span<int> chain = n <= StackLimit ? stackalloc int[n] : new int[n];
        subset.CopyTo(sorted);
        SortByRank(cards, sorted);
        for (int start = 0; start < n; start++)
        {
            int length = 0;
            chain[length++] = sorted[start];
            var last = cards[sorted[start]];
            for (int i = 0; i < n; i++)
            {
                if (i == start) continue;
                var card = cards[sorted[i]];
                // Ranks only rise from here, so no later card can be one rank from the chain's last card.
                if (card.Rank > last.Rank + 1) break;
                if (card.Suit != last.Suit || Math.Abs(card.Rank - last.Rank) != 1) continue;
                chain[length++] = sorted[i];
                last = card;
            }
            if (length >= minLength) into.AddMeld(MeldKind.Run, chain[..length]);
        }
    }

    /// <summary>The runs among all the cards.</summary>
    public static void FindRuns(ReadOnlySpan<CardCode> cards, int minLength, HandMelds into)
    {
        Span<int> all = cards.Length <= StackLimit ? stackalloc int[cards.Length] : new int[cards.Length];
        FillAll(all);
        FindRuns(cards, all, minLength, into);
    }

    /// <summary>The sets: for each rank in the order it first occurs, all its cards in list order, when there are three or more.</summary>
    public static void FindSets(ReadOnlySpan<CardCode> cards, ReadOnlySpan<int> subset, HandMelds into)
    {
        for (int i = 0; i < subset.Length; i++)
        {
            int rank = cards[subset[i]].Rank;
            if (RankOccursBefore(cards, subset, i, rank)) continue;
            int count = 0;
            for (int j = i; j < subset.Length; j++)
                if (cards[subset[j]].Rank == rank) count++;
            if (count < MinMeldSize) continue;
            int set = into.AddMeld(MeldKind.Set);
            for (int j = i; j < subset.Length; j++)
                if (cards[subset[j]].Rank == rank) into.Append(set, subset[j]);
        }
    }

    /// <summary>Three or more cards of one suit whose ranks, in ascending order, step by exactly one.</summary>
    public static bool IsRun(ReadOnlySpan<CardCode> cards, ReadOnlySpan<int> meld)
    {
        int n = meld.Length;
        if (n < MinMeldSize) return false;
        var suit = cards[meld[0]].Suit;
        Span<int> ranks = n <= StackLimit ? stackalloc int[n] : new int[n];
        for (int i = 0; i < n; i++)
        {
            if (cards[meld[i]].Suit != suit) return false;
            ranks[i] = cards[meld[i]].Rank;
        }
        ranks.Sort();
        for (int i = 1; i < n; i++)
            if (ranks[i] - ranks[i - 1] != 1) return false;
        return true;
    }

    /// <summary>More than <paramref name="moreThan"/> cards (at least one), all of one rank and each of a different suit.</summary>
    public static bool IsSet(ReadOnlySpan<CardCode> cards, ReadOnlySpan<int> meld, int moreThan = MinMeldSize - 1)
    {
        if (meld.Length <= moreThan || meld.Length == 0) return false;
        int rank = cards[meld[0]].Rank;
        for (int i = 0; i < meld.Length; i++)
        {
            var card = cards[meld[i]];
            if (card.Rank != rank) return false;
            for (int j = 0; j < i; j++)
                if (cards[meld[j]].Suit == card.Suit) return false;
        }
        return true;
    }

    /// <summary>Sorts positions by ascending rank of their cards, keeping the order of equal ranks.</summary>
    public static void SortByRank(ReadOnlySpan<CardCode> cards, Span<int> positions)
    {
        for (int i = 1; i < positions.Length; i++)
        {
            int p = positions[i];
            int rank = cards[p].Rank;
            int j = i - 1;
            while (j >= 0 && cards[positions[j]].Rank > rank)
            {
                positions[j + 1] = positions[j];
                j--;
            }
            positions[j + 1] = p;
        }
    }

    /// <summary>Fills the span with 0, 1, 2 …: every position of a list as long as the span.</summary>
    public static void FillAll(Span<int> positions)
    {
        for (int i = 0; i < positions.Length; i++) positions[i] = i;
    }

    private static bool RankOccursBefore(ReadOnlySpan<CardCode> cards, ReadOnlySpan<int> subset, int index, int rank)
    {
        for (int j = 0; j < index; j++)
            if (cards[subset[j]].Rank == rank) return true;
        return false;
    }
}
