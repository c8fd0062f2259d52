namespace GinRummy.Rules;

/// <summary>An ordered group of card objects: a run, a set, or a candidate for one.</summary>
public sealed partial class Meld
{
    /// <summary>The cards of the meld; all rules read this list.</summary>
    public List<Card> mCards;
    /// <summary>The cards given to the list constructor; the first and last card fall back to it.</summary>
    public List<Card> mCardList;

    public Meld()
    {
        mCards = [];
        mCardList = [];
    }

    /// <summary>An empty meld with room for <paramref name="capacity"/> cards.</summary>
    public Meld(int capacity)
    {
        mCards = new List<Card>(capacity);
        mCardList = [];
    }

    public Meld(IEnumerable<Card> cards)
    {
        mCards = [.. cards];
        mCardList = [.. mCards];
    }

    public void addCard(Card card) => mCards.Add(card);

    public void addCardAt(Card card, int index) => mCards.Insert(Math.Clamp(index, 0, mCards.Count), card);

    public void addCards(IEnumerable<Card> cards) => mCards.AddRange(cards);

    /// <summary>Removes the first card that is the same card as <paramref name="card"/>, from both lists.</summary>
    public void removeCard(Card card)
    {
        removeFirstMatch(mCards, card);
        removeFirstMatch(mCardList, card);
    }

    public void clear()
    {
        mCards.Clear();
        mCardList.Clear();
    }

    /// <summary>Switches every card object of the meld off.</summary>
    public void hideAllCards()
    {
        foreach (var card in mCards) card.Node.SetActive(false);
    }

    public int getCardCount() => mCards.Count;

    public Card? getFirstCard() => mCards.Count > 0 ? mCards[0] : mCardList.Count > 0 ? mCardList[0] : null;

    public Card? getLastCard() => mCards.Count > 0 ? mCards[^1] : mCardList.Count > 0 ? mCardList[^1] : null;

    public void symSort() => CardSorting.sortStable(mCards, SymbolSort.Instance);

    public void rankSort() => CardSorting.sortStable(mCards, CardRankSort.Instance);

    /// <summary>Whether the meld holds the same card (same face value and suit).</summary>
    public bool isCardExists(Card? card)
    {
        if (card == null) return false;
        foreach (var c in mCards)
            if (card.compare(c)) return true;
        return false;
    }

    public Card? getCard(string? cardStr)
    {
        foreach (var c in mCards)
            if (c.mCardStr == cardStr) return c;
        return null;
    }

    /// <summary>The cards of all melds, meld after meld.</summary>
    public static List<Card> getAllCards(IEnumerable<Meld> melds)
    {
        var all = new List<Card>();
        foreach (var m in melds) all.AddRange(m.mCards);
        return all;
    }

    public static bool containsCard(IEnumerable<Meld> melds, Card? card)
    {
        foreach (var m in melds)
            if (m.isCardExists(card)) return true;
        return false;
    }

    public override string ToString() => string.Join(" ", mCards);

    private static void removeFirstMatch(List<Card> cards, Card card)
    {
        for (int i = 0; i < cards.Count; i++)
            if (card.compare(cards[i]))
            {
                cards.RemoveAt(i);
                return;
            }
    }
}
