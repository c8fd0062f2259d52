namespace GinRummy.Rules;

public sealed partial class Player
{
    private const int OffHandPosition = -1000;
    private readonly HandEvaluator _evaluator = new();
    private readonly HandMelds _evaluation = new();
    private readonly List<Meld> _runs = [];
    private readonly List<Meld> _sets = [];
    private CardCode[] _codes = new CardCode[16];
    private int[] _positions = new int[16];

    /// <summary>
    /// Evaluates the local hand by its arrangement: runs first, then sets among the other cards, each
    /// counting only where its cards lie side by side. Replaces the melds and deadwood, highlights the
    /// melds when <paramref name="isColor"/> is true, and returns the deadwood count.
    /// </summary>
    public int updateMelds(bool isColor)
    {
        int count = _evaluator.EvaluateByArrangement(handCodes(), handPositions(), _evaluation);
        takeEvaluation();

        // Every highlight goes off and the melds' come on; only the cards whose tint changes are touched.
        foreach (var c in mDeadWoodList) c.setHighlighted(false);
        if (isColor)
        {
            colorMelds(_runs, false);
            colorMelds(_sets, true);
            distinguishNeighbours(cardsAsSeen());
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
        int count = _evaluator.EvaluateFixedOrder(handCodes(), _evaluation);
        takeEvaluation();
        if (isColor)
        {
            colorMelds(_runs, false);
            colorMelds(_sets, true);
        }
        return count;
    }

    /// <summary>The hand's cards as the core sees them, in hand order; valid until the hand is read again.</summary>
    private ReadOnlySpan<CardCode> handCodes()
    {
        if (_codes.Length < mCards.Count) _codes = new CardCode[mCards.Count * 2];
        for (int i = 0; i < mCards.Count; i++) _codes[i] = mCards[i].Code;
        return _codes.AsSpan(0, mCards.Count);
    }

    /// <summary>
    /// The place of each card of the hand: its index among the hand container's children, or its index in
    /// the hand when there is no container. A card away from the container (being dragged) gets a place
    /// next to nothing.
    /// </summary>
    private ReadOnlySpan<int> handPositions()
    {
        if (_positions.Length < mCards.Count) _positions = new int[mCards.Count * 2];
        for (int i = 0; i < mCards.Count; i++) _positions[i] = mHandContainer == null ? i : OffHandPosition - 2 * i;
        if (mHandContainer != null)
        {
            for (int k = 0; k < mHandContainer.ChildCount; k++)
            {
                var child = mHandContainer.GetChild(k);
                for (int i = 0; i < mCards.Count; i++)
                    if (ReferenceEquals(mCards[i].Node, child)) _positions[i] = k;
            }
        }
        return _positions.AsSpan(0, mCards.Count);
    }

    /// <summary>Turns the core's evaluation of the hand into melds and deadwood of the hand's cards.</summary>
    private void takeEvaluation()
    {
        mMelds.Clear();
        _runs.Clear();
        _sets.Clear();
        for (int m = 0; m < _evaluation.Count; m++)
        {
            var positions = _evaluation[m];
            var meld = new Meld(positions.Length);
            foreach (int p in positions) meld.addCard(mCards[p]);
            mMelds.Add(meld);
            (_evaluation.KindOf(m) == MeldKind.Set ? _sets : _runs).Add(meld);
        }
        mDeadWoodList.Clear();
        foreach (int p in _evaluation.Deadwood) mDeadWoodList.Add(mCards[p]);
    }

    /// <summary>The hand's cards in the order they lie in the hand container (hand order without one).</summary>
    private IEnumerable<Card> cardsAsSeen()
    {
        if (mHandContainer == null) return mCards;
        var seen = new List<Card>(mCards.Count);
        foreach (var child in mHandContainer.Children)
            if (child.GetBehaviour<Card>() is { } card) seen.Add(card);
        return seen;
    }
}
