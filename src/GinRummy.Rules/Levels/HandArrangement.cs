using System.Numerics;

namespace GinRummy.Rules;

/// <summary>
/// An order of a hand in which the arrangement rule (melds count where their cards lie side by side,
/// runs before sets) finds the least deadwood the hand can have: the runs, each rising, then the
/// deadwood by rank, then the sets; the deadwood between them keeps a set's card from reading as the
/// end of a run.
/// </summary>
public sealed class HandArrangement
{
    private readonly MeldSearch _search = new();
    private readonly HandEvaluator _evaluator = new();
    private readonly HandMelds _melds = new();

    /// <summary>
    /// The hand's cards in that order (positions in <paramref name="hand"/>), with <paramref name="last"/>
    /// (a card to be thrown, or none) at the very end and out of the melds. Of two orders, runs first or
    /// sets first, the first the rule reads at the least deadwood; the runs-first one when neither does.
    /// </summary>
    public int[] Order(ReadOnlySpan<CardCode> hand, CardCode? last = null)
    {
        ulong cards = CardSet.Of(hand);
        ulong aside = last is { } l && (cards & CardSet.Bit(l)) != 0 ? CardSet.Bit(l) : 0;
        int least = _search.Deadwood(cards & ~aside);
        var melds = _search.Melds.ToArray();
        var runs = new List<ulong>();
        var sets = new List<ulong>();
        foreach (ulong meld in melds) (IsSet(meld) ? sets : runs).Add(meld);
        ulong deadwood = cards & ~aside;
        foreach (ulong meld in melds) deadwood &= ~meld;

        int[]? fallback = null;
        foreach (bool runsFirst in new[] { true, false })
        {
            var order = new List<int>(hand.Length);
            foreach (ulong meld in runsFirst ? runs : sets) AddByRank(hand, meld, order);
            AddByRank(hand, deadwood, order);
            foreach (ulong meld in runsFirst ? sets : runs) AddByRank(hand, meld, order);
            AddByRank(hand, aside, order);
            var result = order.ToArray();
            fallback ??= result;
            if (ReadsAt(hand, result, aside) <= least) return result;
        }
        return fallback!;
    }

    /// <summary>The deadwood the arrangement rule reads from the order, leaving out the card set aside.</summary>
    private int ReadsAt(ReadOnlySpan<CardCode> hand, int[] order, ulong aside)
    {
        var kept = new List<CardCode>(hand.Length);
        foreach (int p in order)
            if ((CardSet.Bit(hand[p]) & aside) == 0) kept.Add(hand[p]);
        var places = new int[kept.Count];
        MeldFinder.FillAll(places);
        return _evaluator.EvaluateByArrangement(kept.ToArray(), places, _melds);
    }

    private static bool IsSet(ulong meld)
    {
        int first = BitOperations.TrailingZeroCount(meld);
        for (ulong m = meld; m != 0; m &= m - 1)
            if (CardSet.RankOf(BitOperations.TrailingZeroCount(m)) != CardSet.RankOf(first)) return false;
        return true;
    }

    /// <summary>The hand's cards in the mask, by rank then suit.</summary>
    private static void AddByRank(ReadOnlySpan<CardCode> hand, ulong mask, List<int> order)
    {
        var picked = new List<int>();
        for (int p = 0; p < hand.Length; p++)
            if ((CardSet.Bit(hand[p]) & mask) != 0) picked.Add(p);
        var cards = hand.ToArray();
        picked.Sort((a, b) => cards[a].Rank != cards[b].Rank ? cards[a].Rank.CompareTo(cards[b].Rank) : cards[a].Suit.CompareTo(cards[b].Suit));
        order.AddRange(picked);
    }
}
