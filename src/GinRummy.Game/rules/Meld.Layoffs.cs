namespace GinRummy.Rules;

public sealed partial class Meld
{
    /// <summary>Whether every card of <paramref name="set"/> is in <paramref name="unionSet"/>.</summary>
    public static bool containsMeld(Meld set, Meld unionSet)
    {
        foreach (var c in set.mCards)
            if (!unionSet.isCardExists(c)) return false;
        return true;
    }

    /// <summary>
    /// Where <paramref name="inCard"/> would go if added to <paramref name="meld"/>: its index once the meld
    /// plus the card is sorted (by rank for a run, by suit for a set), or −1 when the result is no valid
    /// run (<paramref name="isSeq"/>) or set.
    /// </summary>
    public static int isUseful(Meld meld, Card inCard, bool isSeq)
    {
        var candidate = new Meld(meld.mCards);
        candidate.addCard(inCard);
        if (isSeq ? !Spread.isPureSequence(candidate) : !Spread.isValidSet(candidate, 2)) return -1;
        if (isSeq) candidate.rankSort();
        else candidate.symSort();
        return candidate.mCards.IndexOf(inCard);
    }

    /// <summary>
    /// The cards of <paramref name="cards"/> that extend the run <paramref name="srcMeld"/>: those of its
    /// suit that, with the meld's cards, make one longer run that holds the whole meld. In ascending rank.
    /// </summary>
    public static List<Card> getUsefullDeadwoods(Meld srcMeld, List<Card> cards)
    {
        var useful = new List<Card>();
        var first = srcMeld.getFirstCard();
        if (first == null) return useful;
        var union = new List<Card>(srcMeld.mCards);
        int sameSuit = 0;
        foreach (var c in cards)
            if (c.mSymbol == first.mSymbol)
            {
                union.Add(c);
                sameSuit++;
            }
        if (sameSuit == 0) return useful;
        foreach (var run in Spread.getSequence(union, Spread.MIN_CARDS_IN_MELD))
        {
            if (!containsMeld(srcMeld, run)) continue;
            foreach (var c in run.mCards)
                if (!srcMeld.mCards.Contains(c)) useful.Add(c);
            break;
        }
        return useful;
    }
}
