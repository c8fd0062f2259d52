namespace GinRummy.Rules;

public static partial class MeldFinder
{
    /// <summary>
    /// Groups of one rank, as the computer looks for them: in suit-then-rank order, each card still free
    /// gathers every other free card of its rank that is not the same card as one already gathered; three
    /// or more make a group and leave the list.
    /// </summary>
    public static void FindRankGroups(ReadOnlySpan<CardCode> cards, ReadOnlySpan<int> subset, HandMelds into)
    {
        int n = subset.Length;
        Span<int> order = n <= StackLimit ? stackalloc int[n] : new int[n];
        Span<int> free = n <= StackLimit ? stackalloc int[n] : new int[n];
        Span<int> group = n <= StackLimit ? stackalloc int[n] : new int[n];
        subset.CopyTo(order);
        SortBySuitThenRank(cards, order);
        order.CopyTo(free);
        int freeLength = n;
        foreach (int card in order)
        {
            if (free[..freeLength].IndexOf(card) < 0) continue;
            int size = 0;
            group[size++] = card;
            var code = cards[card];
            for (int f = 0; f < freeLength; f++)
            {
                int other = free[f];
                if (other == card || cards[other].Rank != code.Rank || HoldsSameCard(cards, group[..size], cards[other])) continue;
                group[size++] = other;
            }
            if (size < MinMeldSize) continue;
            freeLength = RemoveAll(free[..freeLength], group[..size]);
            into.AddMeld(MeldKind.Set, group[..size]);
        }
    }

    /// <summary>
    /// Half-runs among cards sorted by ascending rank: two or more cards of one suit whose ranks step by one
    /// or two, with at most one step of two (the first step of two met uses it up, whether or not that
    /// card joins). Each position starts one group; a group's cards leave the list, and the card that moves
    /// into the position is not a start.
    /// </summary>
    public static void FindHalfRuns(ReadOnlySpan<CardCode> cards, ReadOnlySpan<int> sortedByRank, HandMelds into)
    {
        int length = sortedByRank.Length;
        Span<int> list = length <= StackLimit ? stackalloc int[length] : new int[length];
        Span<int> group = length <= StackLimit ? stackalloc int[length] : new int[length];
        sortedByRank.CopyTo(list);
        for (int i = 0; i < length; i++)
        {
            int size = 0;
            group[size++] = list[i];
            var last = cards[list[i]];
            bool gapUsed = false;
            for (int j = 0; j < length; j++)
            {
                var card = cards[list[j]];
                // Ranks only rise from here, so no later card can be one or two ranks from the group's last card.
                if (card.Rank > last.Rank + 2) break;
                if (j == i || card.Suit != last.Suit) continue;
                int difference = Math.Abs(card.Rank - last.Rank);
                if (difference is not (1 or 2)) continue;
                if (difference == 2)
                {
                    bool joins = !gapUsed;
                    gapUsed = true;
                    if (!joins) continue;
                }
                group[size++] = list[j];
                last = card;
            }
            if (size < 2) continue;
            into.AddMeld(MeldKind.Run, group[..size]);
            length = RemoveAll(list[..length], group[..size]);
        }
    }

    private static bool HoldsSameCard(ReadOnlySpan<CardCode> cards, ReadOnlySpan<int> group, CardCode code)
    {
        foreach (int p in group)
            if (cards[p] == code) return true;
        return false;
    }

    /// <summary>Takes the positions out of the list, keeping the order of the rest; returns the new length.</summary>
    private static int RemoveAll(Span<int> list, ReadOnlySpan<int> positions)
    {
        int kept = 0;
        foreach (int p in list)
            if (positions.IndexOf(p) < 0) list[kept++] = p;
        return kept;
    }

    private static void SortBySuitThenRank(ReadOnlySpan<CardCode> cards, Span<int> positions)
    {
        for (int i = 1; i < positions.Length; i++)
        {
            int p = positions[i];
            var card = cards[p];
            int j = i - 1;
            while (j >= 0 && Compare(cards[positions[j]], card) > 0)
            {
                positions[j + 1] = positions[j];
                j--;
            }
            positions[j + 1] = p;
        }
    }

    private static int Compare(CardCode a, CardCode b) => a.Suit != b.Suit ? ((int)a.Suit).CompareTo((int)b.Suit) : a.Rank.CompareTo(b.Rank);
}
