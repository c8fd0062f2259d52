namespace GinRummy.Rules;

public sealed partial class Player
{
    private const int OffHandPosition = -1000;
    private int[] _positions = [];
    private readonly List<Card> _outside = [];

    /// <summary>
    /// Evaluates the local hand by its arrangement: runs first, then sets among the other cards, each
    /// counting only where its cards lie side by side. Replaces the melds and deadwood, highlights the
    /// melds when <paramref name="isColor"/> is true, and returns the deadwood count.
    /// </summary>
    public int updateMelds(bool isColor)
    {
        int[] positions = handPositions();
        var runs = lookForConsecutiveMelds(Spread.getSequence(mCards, Spread.MIN_CARDS_IN_MELD), false, positions);
        var sets = lookForConsecutiveMelds(Spread.getAllSets(cardsOutside(runs)), true, positions);
        int count = replaceEvaluation(runs, sets);

        // Every highlight goes off and the melds' come on; only the cards whose tint changes are touched.
        foreach (var c in mDeadWoodList) c.setHighlighted(false);
        if (isColor)
        {
            colorMelds(runs, false);
            colorMelds(sets, true);
        }
        else
        {
            foreach (var meld in mMelds)
                foreach (var c in meld.mCards) c.setHighlighted(false);
        }
        return count;
    }

    /// <summary>
    /// Evaluates the hand in fixed order, whatever its arrangement: every run, then the sets among the
    /// cards left. Replaces the melds and deadwood, highlights the melds when <paramref name="isColor"/>
    /// is true, and returns the deadwood count.
    /// </summary>
    public int groupCards(bool isColor)
    {
        var runs = Spread.getSequence(mCards, Spread.MIN_CARDS_IN_MELD);
        if (isColor) colorMelds(runs, false);
        var sets = Spread.getAllSets(cardsOutside(runs));
        if (isColor) colorMelds(sets, true);

        return replaceEvaluation(runs, sets);
    }

    /// <summary>
    /// The parts of each meld whose cards lie side by side in the hand, in rank order rising or falling
    /// for runs and in any order for sets; parts of fewer than three cards are dropped.
    /// </summary>
    private List<Meld> lookForConsecutiveMelds(List<Meld> melds, bool isSet, int[] positions)
    {
        var kept = new List<Meld>(melds.Count);
        foreach (var meld in melds)
        {
            var cards = meld.mCards;
            int pieceStart = 0;
            for (int i = 1; i <= cards.Count; i++)
            {
                bool pieceGoesOn = i < cards.Count && Math.Abs(positionOf(cards[i], positions) - positionOf(cards[i - 1], positions)) == 1;
                if (pieceGoesOn) continue;
                if (i - pieceStart >= Spread.MIN_CARDS_IN_MELD)
                {
                    var piece = new Meld(i - pieceStart);
                    for (int k = pieceStart; k < i; k++) piece.addCard(cards[k]);
                    if (isSet || Spread.isPureSequence(piece)) kept.Add(piece);
                }
                pieceStart = i;
            }
        }
        return kept;
    }

    /// <summary>
    /// The place of each card of the hand: its index among the hand container's children, or its index in
    /// the hand when there is no container. A card away from the container (being dragged) gets a place
    /// next to nothing.
    /// </summary>
    private int[] handPositions()
    {
        if (_positions.Length < mCards.Count) _positions = new int[Math.Max(mCards.Count, 16)];
        for (int i = 0; i < mCards.Count; i++) _positions[i] = mHandContainer == null ? i : OffHandPosition - 2 * i;
        if (mHandContainer == null) return _positions;
        for (int k = 0; k < mHandContainer.ChildCount; k++)
        {
            var child = mHandContainer.GetChild(k);
            for (int i = 0; i < mCards.Count; i++)
                if (ReferenceEquals(mCards[i].Node, child)) _positions[i] = k;
        }
        return _positions;
    }

    private int positionOf(Card card, int[] positions)
    {
        int index = indexInHand(card);
        return index < 0 ? int.MinValue / 2 : positions[index];
    }

    /// <summary>The hand's cards that are in none of the melds, in hand order. The list is reused by the next call.</summary>
    private List<Card> cardsOutside(List<Meld> melds)
    {
        _outside.Clear();
        foreach (var c in mCards)
            if (!inAny(melds, c)) _outside.Add(c);
        return _outside;
    }

    private int replaceEvaluation(List<Meld> runs, List<Meld> sets)
    {
        mMelds.Clear();
        mMelds.AddRange(runs);
        mMelds.AddRange(sets);
        mDeadWoodList.Clear();
        foreach (var c in mCards)
            if (!inAny(mMelds, c)) mDeadWoodList.Add(c);
        return getCardSum(mDeadWoodList);
    }

    private static bool inAny(List<Meld> melds, Card card)
    {
        foreach (var m in melds)
            if (holds(m.mCards, card)) return true;
        return false;
    }

    /// <summary>Whether the list holds this very card object.</summary>
    private static bool holds(List<Card> cards, Card card)
    {
        foreach (var c in cards)
            if (ReferenceEquals(c, card)) return true;
        return false;
    }

    private int indexInHand(Card card)
    {
        for (int i = 0; i < mCards.Count; i++)
            if (ReferenceEquals(mCards[i], card)) return i;
        return -1;
    }
}
