namespace GinRummy.Rules;

/// <summary>
/// The defender's deadwood cards that fit the knocker's melds, moved onto them: runs first, in meld
/// order (a whole chain at once, to the first run of its suit that takes it), then sets on the melds as
/// extended. Cards are positions in one list that holds both hands' cards.
/// </summary>
public sealed class Layoffs
{
    private readonly HandMelds _runs = new();
    private int[] _union = new int[32];

    /// <summary>
    /// Lays off onto <paramref name="knockerMelds"/>, which grow in place (a run stays in ascending rank; a
    /// card joins a set where suit order puts it). <paramref name="laidOff"/> receives the cards laid
    /// off, in the order laid off; it needs room for every deadwood card.
    /// </summary>
    /// <returns>The number of cards laid off.</returns>
    public int LayOff(ReadOnlySpan<CardCode> cards, HandMelds knockerMelds, ReadOnlySpan<int> defenderDeadwood, Span<int> laidOff)
    {
        Span<int> free = stackalloc int[defenderDeadwood.Length];
        defenderDeadwood.CopyTo(free);
        int freeLength = free.Length;
        int count = 0;

        for (int m = 0; m < knockerMelds.Count; m++)
        {
            int fitting = FittingChain(cards, knockerMelds[m], free[..freeLength], laidOff[count..]);
            if (fitting == 0) continue;
            for (int k = 0; k < fitting; k++)
            {
                int card = laidOff[count + k];
                int at = free[..freeLength].IndexOf(card);
                if (at >= 0)
                {
                    free[(at + 1)..freeLength].CopyTo(free[at..]);
                    freeLength--;
                }
                knockerMelds.Append(m, card);
            }
            count += fitting;
            MeldFinder.SortByRank(cards, knockerMelds.MeldSpan(m));
        }

        for (int m = 0; m < knockerMelds.Count; m++)
            for (int i = 0; i < freeLength; i++)
            {
                int index = SetIndex(cards, knockerMelds[m], free[i]);
                if (index < 0) continue;
                knockerMelds.Insert(m, index, free[i]);
                laidOff[count++] = free[i];
                free[(i + 1)..freeLength].CopyTo(free[i..]);
                freeLength--;
                i--;
            }
        return count;
    }

    /// <summary>
    /// The free cards that extend the meld: with the free cards of its first card's suit, the first run
    /// that holds every card of the meld gives its other cards, in ascending rank.
    /// </summary>
    private int FittingChain(ReadOnlySpan<CardCode> cards, ReadOnlySpan<int> meld, ReadOnlySpan<int> free, Span<int> into)
    {
        if (meld.Length == 0) return 0;
        var suit = cards[meld[0]].Suit;
        if (_union.Length < meld.Length + free.Length) _union = new int[(meld.Length + free.Length) * 2];
        int length = 0;
        foreach (int p in meld) _union[length++] = p;
        int sameSuit = 0;
        foreach (int p in free)
            if (cards[p].Suit == suit)
            {
                _union[length++] = p;
                sameSuit++;
            }
        if (sameSuit == 0) return 0;

        _runs.Clear();
        MeldFinder.FindRuns(cards, _union.AsSpan(0, length), MeldFinder.MinMeldSize, _runs);
        for (int r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            if (!HoldsEveryCard(cards, run, meld)) continue;
            int count = 0;
            foreach (int p in run)
                if (meld.IndexOf(p) < 0) into[count++] = p;
            return count;
        }
        return 0;
    }

    /// <summary>Every card of the meld has its like (same suit and face) in the run.</summary>
    private static bool HoldsEveryCard(ReadOnlySpan<CardCode> cards, ReadOnlySpan<int> run, ReadOnlySpan<int> meld)
    {
        foreach (int m in meld)
        {
            bool found = false;
            foreach (int r in run)
                if (cards[r] == cards[m])
                {
                    found = true;
                    break;
                }
            if (!found) return false;
        }
        return true;
    }

    /// <summary>Where the card goes in the meld when the meld plus the card is a set: its place in suit order; −1 when it is no set.</summary>
    private static int SetIndex(ReadOnlySpan<CardCode> cards, ReadOnlySpan<int> meld, int card)
    {
        Span<int> candidate = stackalloc int[meld.Length + 1];
        meld.CopyTo(candidate);
        candidate[^1] = card;
        if (!MeldFinder.IsSet(cards, candidate)) return -1;
        int index = 0;
        foreach (int p in meld)
            if (cards[p].Suit <= cards[card].Suit) index++;
        return index;
    }
}
