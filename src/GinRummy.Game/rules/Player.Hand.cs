using GinRummy.Engine.Scene;

namespace GinRummy.Rules;

/// <summary>One seat at the table. This side holds the hand: its cards, melds and deadwood.</summary>
public sealed partial class Player : Behaviour
{
    /// <summary>The hand. For the local seat, left to right as on screen; for the others, in arrival order.</summary>
    public List<Card> mCards = [];
    /// <summary>The melds found by the last evaluation.</summary>
    public List<Meld> mMelds = [];
    /// <summary>The deadwood found by the last evaluation.</summary>
    public List<Card> mDeadWoodList = [];
    /// <summary>The last hand string received for this seat.</summary>
    public string meldStr = "";
    public Card? mLastAddedCard;

    /// <summary>
    /// The node whose children show the local hand. When set, a card's place in the hand is its index
    /// among those children, so the arrangement on screen decides which melds count.
    /// </summary>
    public Node? mHandContainer;

    /// <summary>Appends a card and remembers it as the last added; an <paramref name="index"/> of 0 also makes it draggable.</summary>
    public void addCard(Card card, int index)
    {
        mCards.Add(card);
        mLastAddedCard = card;
        if (index == 0) card.mIsDraggable = true;
    }

    /// <summary>Takes a card out of the hand; an <paramref name="index"/> of 0 also clears its draggable mark.</summary>
    public void removeCard(Card card, int index)
    {
        mCards.Remove(card);
        if (index == 0) card.mIsDraggable = false;
    }

    /// <summary>The first card of the hand with the card string, or none.</summary>
    public Card? getCard(string? cardStr)
    {
        if (cardStr == null) return null;
        foreach (var c in mCards)
            if (c.mCardStr == cardStr) return c;
        return null;
    }

    public bool isCardsEmpty() => mCards.Count == 0;

    /// <summary>The deadwood points of the cards (0 for none).</summary>
    public static int getCardSum(List<Card>? cards)
    {
        if (cards == null) return 0;
        int sum = 0;
        foreach (var c in cards) sum += c.mValue;
        return sum;
    }

    public int getCardSum() => getCardSum(mCards);

    /// <summary>Groups the hand by suit, suits in the order they first occur from the left, each by ascending rank.</summary>
    public void sortCards()
    {
        var sorted = new List<Card>(mCards.Count);
        foreach (var c in mCards)
        {
            if (sorted.Contains(c)) continue;
            int from = sorted.Count;
            foreach (var s in mCards)
                if (s.mSymbol == c.mSymbol) sorted.Add(s);
            CardSorting.sortStable(sorted, from, CardRankSort.Instance);
        }
        mCards.Clear();
        mCards.AddRange(sorted);
    }

    /// <summary>A drawn round: no melds, the whole hand is deadwood and nothing stays highlighted.</summary>
    public void makeAllDeadwood()
    {
        mMelds.Clear();
        mDeadWoodList.Clear();
        mDeadWoodList.AddRange(mCards);
        foreach (var c in mCards) c.setHighlighted(false);
    }
}
