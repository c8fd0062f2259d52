/*
 * Settles a round after a knock. Apply calls Declare once Check has accepted the defender's melds,
 * and Declare compares both hands, moves layoffs across, sets Result and closes the phase. The
 * order matters: the knocker's deadwood and gin are fixed first, because gin rules out layoffs,
 * and the defender's deadwood is counted last, because layoffs lower it.
 */
namespace GinRummy.Rules;

public sealed partial class RoundState
{
    /// <summary>
    /// The defender shows its melds; the round is settled: without gin its deadwood is laid off on the
    /// knocker's melds, then the round is scored.
    /// </summary>
    private RoundEvent[] Declare(int defender, IReadOnlyList<IReadOnlyList<CardCode>> melds)
    {
        _defenderMelds = Copy(melds);
        var knockerHand = _hands[Knocker];
        var defenderHand = _hands[defender];
        // Melds and layoffs work on positions in this joined array: the knocker's cards come
        // first, then the defender's. With 10 knocker cards, the defender's card 3 is position 13.
        // The array is a snapshot, so positions stay valid while the hands change below.
        var cards = new CardCode[knockerHand.Count + defenderHand.Count];
        knockerHand.CopyTo(cards);
        defenderHand.CopyTo(cards, knockerHand.Count);

        var knockerMelds = new HandMelds();
        foreach (var meld in _knockerMelds)
        {
            // Check has already proved each meld a run or a set, so one shared rank is enough to
            // tell them apart. IsOneRank is true for an empty list, hence the count test.
            int m = knockerMelds.AddMeld(meld.Count > 0 && IsOneRank(meld) ? MeldKind.Set : MeldKind.Run);
            foreach (var card in meld) knockerMelds.Append(m, knockerHand.IndexOf(card));
        }
        // No card is left out here, since a knock discard has already gone to the pile.
        int knockerDeadwood = DeadwoodOutside(knockerHand, null, _knockerMelds);
        bool gin = knockerDeadwood == 0;
        // Only a knock without a discard leaves the hand at its full size.
        bool bigGin = gin && knockerHand.Count == KnockRules.FullHandSize;

        Span<int> deadwood = stackalloc int[defenderHand.Count];
        int deadwoodLength = 0;
        for (int i = 0; i < defenderHand.Count; i++)
            if (!InAny(_defenderMelds, defenderHand[i])) deadwood[deadwoodLength++] = knockerHand.Count + i;

        var events = new List<RoundEvent>();
        var laidOffCards = new List<CardCode>();
        if (!gin)
        {
            Span<int> laidOff = stackalloc int[deadwoodLength];
            int count = new Layoffs().LayOff(cards, knockerMelds, deadwood[..deadwoodLength], laidOff);
            foreach (int p in laidOff[..count])
            {
                var card = cards[p];
                laidOffCards.Add(card);
                // The card changes hands so that it no longer counts in the defender's deadwood
                // below.
                defenderHand.Remove(card);
                knockerHand.Add(card);
                events.Add(new RoundEvent(RoundEventKind.LaidOff, defender, card, MeldHolding(knockerMelds, p)));
            }
            _knockerMelds = ToCodes(cards, knockerMelds);
        }

        // With 20 points unmelded and 5 laid off this is 15; against a knocker's 6 the knocker
        // scores 9.
        int defenderDeadwood = DeadwoodOutside(defenderHand, null, _defenderMelds);
        var score = RoundScore.Score(knockerDeadwood, defenderDeadwood, gin, bigGin);
        Result = new RoundResult(Knocker, knockerDeadwood, defenderDeadwood, score, laidOffCards);
        Phase = RoundPhase.Over;
        events.Add(new RoundEvent(RoundEventKind.RoundScored, Result.ScoringSeat, null, score.Points));
        return [.. events];
    }

    private static bool IsOneRank(IReadOnlyList<CardCode> meld)
    {
        for (int i = 1; i < meld.Count; i++)
            if (meld[i].Rank != meld[0].Rank) return false;
        return true;
    }

    private static int MeldHolding(HandMelds melds, int position)
    {
        for (int m = 0; m < melds.Count; m++)
            if (melds[m].Contains(position)) return m;
        // No meld holds the position.
        return -1;
    }

    private static CardCode[][] ToCodes(CardCode[] cards, HandMelds melds)
    {
        var codes = new CardCode[melds.Count][];
        for (int m = 0; m < melds.Count; m++)
        {
            var meld = melds[m];
            codes[m] = new CardCode[meld.Length];
            for (int i = 0; i < meld.Length; i++) codes[m][i] = cards[meld[i]];
        }
        return codes;
    }
}
