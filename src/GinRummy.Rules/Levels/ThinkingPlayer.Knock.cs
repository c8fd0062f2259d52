using System.Numerics;

namespace GinRummy.Rules;

public sealed partial class ThinkingPlayer
{
    /// <summary>The knock, when the hand may knock and the knock is worth it; none otherwise.</summary>
    private Move? Knock(CardKnowledge known, int seat)
    {
        ulong hand = known.Mine;
        int deadwood = _search.DeadwoodAfterDiscard(hand, hand, out int discard);
        if (deadwood > KnockRules.KnockLimit) return null;
        var melds = Plays.MeldsOf(_search.Melds);
        if (deadwood > 0 && !KnockPays(known, deadwood, melds)) return null;
        return Move.Knock(seat, discard < 0 ? null : CardSet.Card(discard), melds);
    }

    /// <summary>
    /// Whether to knock with this much deadwood rather than play on for a lower count or gin. A player
    /// that weighs the undercut knocks while the other seat's likely hands rarely get as low after the
    /// layoffs; the others knock as soon as they may.
    /// </summary>
    private bool KnockPays(CardKnowledge known, int deadwood, CardCode[][] melds)
    {
        if (!Style.WeighsUndercut || known.StockCount <= ThinkingStyle.LowStock) return true;
        return UndercutChance(known, deadwood, melds) <= Style.UndercutRisk;
    }

    /// <summary>
    /// The share of likely hands of the other seat that would undercut: its known cards, the rest drawn
    /// from the unseen ones, improved by as many draws as it has made (each time keeping the ten that
    /// leave least deadwood), then laid off on the knocker's melds. The draws come from a source seeded
    /// by what this seat sees, so the same position gives the same answer.
    /// </summary>
    private double UndercutChance(CardKnowledge known, int deadwood, CardCode[][] melds)
    {
        Span<int> unseen = stackalloc int[CardCode.DeckSize];
        int unseenCount = 0;
        for (ulong m = known.Unseen; m != 0; m &= m - 1) unseen[unseenCount++] = BitOperations.TrailingZeroCount(m);
        int hidden = Math.Min(known.TheirHidden, unseenCount);
        int draws = Math.Min(known.TheirDraws, unseenCount - hidden);
        var random = new Random(unchecked((int)(known.Mine ^ (known.Mine >> 32) ^ (known.Pile * 31) ^ (ulong)known.StockCount)));
        int undercuts = 0;
        for (int sample = 0; sample < ThinkingStyle.UndercutSamples; sample++)
        {
            for (int i = 0; i < hidden + draws; i++)
            {
                int j = random.Next(i, unseenCount);
                (unseen[i], unseen[j]) = (unseen[j], unseen[i]);
            }
            ulong hand = known.TheirsKnown;
            for (int i = 0; i < hidden; i++) hand |= 1UL << unseen[i];
            for (int i = hidden; i < hidden + draws; i++)
            {
                hand |= 1UL << unseen[i];
                _search.DeadwoodAfterDiscard(hand, hand, out int thrown);
                hand &= ~(1UL << (thrown < 0 ? unseen[i] : thrown));
            }
            if (LeastAfterLayoffs(hand, melds) <= deadwood) undercuts++;
        }
        return (double)undercuts / ThinkingStyle.UndercutSamples;
    }

    /// <summary>The least deadwood a hand can keep after laying off on the melds, over every split of it.</summary>
    private int LeastAfterLayoffs(ulong hand, IReadOnlyList<IReadOnlyList<CardCode>> knockerMelds)
    {
        int best = int.MaxValue;
        _search.ForEachSplit(hand, (used, _) => best = Math.Min(best, CardSet.Points(Layoff.Remaining(hand & ~used, knockerMelds))));
        return best;
    }

    /// <summary>The defender's melds: the split that leaves least deadwood, after the layoffs when the style weighs them.</summary>
    private CardCode[][] Declaration(CardKnowledge known, IReadOnlyList<IReadOnlyList<CardCode>> knockerMelds)
    {
        ulong hand = known.Mine;
        if (!Style.DeclaresAgainstLayoffs)
        {
            _search.Deadwood(hand);
            return Plays.MeldsOf(_search.Melds);
        }
        int best = int.MaxValue;
        ulong[] chosen = [];
        _search.ForEachSplit(hand, (used, melds) =>
        {
            int left = CardSet.Points(Layoff.Remaining(hand & ~used, knockerMelds));
            if (left >= best) return;
            best = left;
            chosen = [.. melds];
        });
        return Plays.MeldsOf(chosen);
    }
}
