namespace GinRummy.Rules;

/// <summary>Moves the level players build alike.</summary>
internal static class Plays
{
    /// <summary>A knock throwing the card at <paramref name="discard"/> (−1: a big gin), with the kept cards' melds in fixed order.</summary>
    public static Move Knock(int seat, ReadOnlySpan<CardCode> hand, int discard, HandEvaluator evaluator)
    {
        var kept = new List<CardCode>(hand.Length);
        for (int i = 0; i < hand.Length; i++)
            if (i != discard) kept.Add(hand[i]);
        var melds = new HandMelds();
        var keptCards = kept.ToArray();
        evaluator.EvaluateFixedOrder(keptCards, melds);
        return Move.Knock(seat, discard < 0 ? null : hand[discard], MeldsOf(keptCards, melds));
    }

    public static CardCode[][] MeldsOf(ReadOnlySpan<CardCode> cards, HandMelds melds)
    {
        var result = new CardCode[melds.Count][];
        for (int m = 0; m < melds.Count; m++)
        {
            var meld = melds[m];
            result[m] = new CardCode[meld.Length];
            for (int i = 0; i < meld.Length; i++) result[m][i] = cards[meld[i]];
        }
        return result;
    }

    /// <summary>Meld masks as lists of cards.</summary>
    public static CardCode[][] MeldsOf(ReadOnlySpan<ulong> melds)
    {
        var result = new CardCode[melds.Length][];
        for (int m = 0; m < melds.Length; m++) result[m] = CardSet.Cards(melds[m]);
        return result;
    }
}
