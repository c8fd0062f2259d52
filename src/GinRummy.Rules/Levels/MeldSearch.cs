using System.Numerics;

namespace GinRummy.Rules;

/// <summary>
/// The best splits of a hand into melds, searched over every choice of non-overlapping runs and sets
/// (a card that could serve a run or a set goes where it saves most; a long run may be cut). Cards are
/// <see cref="CardSet"/> masks. Holds scratch space, so one search serves one caller at a time.
/// </summary>
public sealed class MeldSearch
{
    /// <summary>A hand of eleven cards has fewer candidate melds than this.</summary>
    private const int MaxCandidates = 96;
    private readonly ulong[] _candidates = new ulong[MaxCandidates];
    private readonly ulong[] _path = new ulong[16];
    private readonly ulong[] _bestPath = new ulong[16];
    private int _count;
    private ulong _hand;
    private ulong _throwable;
    private int _best;
    private int _bestDepth;
    private int _bestDiscard;
    private bool _afterDiscard;

    /// <summary>The melds of the last best split, as masks.</summary>
    public ReadOnlySpan<ulong> Melds => _bestPath.AsSpan(0, _bestDepth);

    /// <summary>The least deadwood points of the hand; <see cref="Melds"/> holds that split.</summary>
    public int Deadwood(ulong hand)
    {
        Begin(hand, 0, false);
        Search(0, 0, 0);
        return _best;
    }

    /// <summary>
    /// The least deadwood left after throwing one of the <paramref name="throwable"/> cards (a card of
    /// the hand); <paramref name="discard"/> is the card's index, −1 when every card is melded (nothing
    /// need be thrown). <see cref="Melds"/> holds the split of the cards kept. int.MaxValue when nothing can be thrown.
    /// </summary>
    public int DeadwoodAfterDiscard(ulong hand, ulong throwable, out int discard)
    {
        Begin(hand, throwable & hand, true);
        Search(0, 0, 0);
        discard = _bestDiscard;
        return _best;
    }

    /// <summary>Every choice of non-overlapping melds of the hand, the empty one included, for callers that weigh each.</summary>
    public void ForEachSplit(ulong hand, Action<ulong, IReadOnlyList<ulong>> visit)
    {
        _hand = hand;
        FindCandidates(hand);
        var path = new List<ulong>();
        Visit(0, 0, path, visit);
    }

    private void Visit(int from, ulong used, List<ulong> path, Action<ulong, IReadOnlyList<ulong>> visit)
    {
        visit(used, path);
        for (int i = from; i < _count; i++)
        {
            ulong meld = _candidates[i];
            if ((meld & used) != 0) continue;
            path.Add(meld);
            Visit(i + 1, used | meld, path, visit);
            path.RemoveAt(path.Count - 1);
        }
    }

    private void Begin(ulong hand, ulong throwable, bool afterDiscard)
    {
        _hand = hand;
        _throwable = throwable;
        _afterDiscard = afterDiscard;
        _best = int.MaxValue;
        _bestDepth = 0;
        _bestDiscard = -1;
        FindCandidates(hand);
    }

    private void Search(int from, ulong used, int depth)
    {
        Score(used, depth);
        for (int i = from; i < _count; i++)
        {
            ulong meld = _candidates[i];
            if ((meld & used) != 0) continue;
            _path[depth] = meld;
            Search(i + 1, used | meld, depth + 1);
        }
    }

    private void Score(ulong used, int depth)
    {
        ulong free = _hand & ~used;
        int points = CardSet.Points(free);
        int discard = -1;
        if (_afterDiscard && free != 0)
        {
            ulong throwable = free & _throwable;
            if (throwable == 0) return;
            int highest = -1;
            for (ulong m = throwable; m != 0; m &= m - 1)
            {
                int card = BitOperations.TrailingZeroCount(m);
                if (highest < 0 || CardSet.PointsOf(card) > CardSet.PointsOf(highest)
                    || (CardSet.PointsOf(card) == CardSet.PointsOf(highest) && CardSet.RankOf(card) > CardSet.RankOf(highest)))
                    highest = card;
            }
            discard = highest;
            points -= CardSet.PointsOf(highest);
        }
        // At equal counts keeping every card beats throwing one: a big gin scores more than a gin.
        if (points > _best || (points == _best && (discard >= 0 || _bestDiscard < 0))) return;
        _best = points;
        _bestDiscard = discard;
        _bestDepth = depth;
        _path.AsSpan(0, depth).CopyTo(_bestPath);
    }

    /// <summary>Every run of three or more (each stretch cut every way) and every set of three or four.</summary>
    private void FindCandidates(ulong hand)
    {
        _count = 0;
        for (int suit = 0; suit < 4; suit++)
        {
            ulong cards = (hand >> (suit * 13)) & 0x1FFF;
            for (int low = 0; low <= 10; low++)
            {
                if ((cards & (1UL << low)) == 0) continue;
                ulong run = 1UL << low;
                for (int high = low + 1; high < 13 && (cards & (1UL << high)) != 0; high++)
                {
                    run |= 1UL << high;
                    if (high - low >= 2) Add(run << (suit * 13));
                }
            }
        }
        for (int rank = 0; rank < 13; rank++)
        {
            ulong set = 0;
            int count = 0;
            for (int suit = 0; suit < 4; suit++)
            {
                ulong bit = 1UL << (suit * 13 + rank);
                if ((hand & bit) == 0) continue;
                set |= bit;
                count++;
            }
            if (count < MeldFinder.MinMeldSize) continue;
            Add(set);
            if (count == 4)
                for (ulong m = set; m != 0; m &= m - 1) Add(set & ~(m & (~m + 1)));
        }
    }

    private void Add(ulong meld)
    {
        if (_count < MaxCandidates) _candidates[_count++] = meld;
    }
}
