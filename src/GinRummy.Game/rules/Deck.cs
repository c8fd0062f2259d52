using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Rules;

/// <summary>
/// The stock: the card strings of one shuffled deck in dealing order and a pointer to the next card.
/// Card objects are made only as cards leave it. Lives on the table controller's node.
/// </summary>
public sealed partial class Deck : Behaviour
{
    /// <summary>The stock counts as exhausted when this many cards are left.</summary>
    public const int CARDS_LEFT_WHEN_EMPTY = RoundState.CardsLeftWhenExhausted;
    public const int CARDS_IN_DECK = CardCode.DeckSize;

    public CardTemplate[] mCardPrefabs = [new CardTemplate()];
    public int CARD_THEME;
    /// <summary>Where new card objects are created.</summary>
    public Node? mDeckParent;
    public int NUM_OF_DECK = 1;
    public List<string> mCardFaceValues = [.. CardString.FaceTokens];
    public List<string> mCardSymbols = [.. CardString.SuitTokens];
    /// <summary>The stock in dealing order; index 0 is dealt first.</summary>
    public List<string> mDeck = [];
    /// <summary>Index in <see cref="mDeck"/> of the next card to deal.</summary>
    public int mDeckTopPtr;

    private static readonly CardTemplate PlainTemplate = new();

    protected override void Start() => createDeck();

    /// <summary>A fresh shuffled stock of <see cref="NUM_OF_DECK"/> decks, pointer at its start.</summary>
    public void createDeck()
    {
        mDeck.Clear();
        mDeckTopPtr = 0;
        for (int d = 0; d < NUM_OF_DECK; d++)
            foreach (var suit in mCardSymbols)
                foreach (var face in mCardFaceValues)
                    mDeck.Add(CardString.make(face, suit));
        mDeck = ShuffleList(mDeck);
    }

    /// <summary>A uniformly random order of the strings; <paramref name="list"/> is emptied.</summary>
    public static List<string> ShuffleList(List<string> list)
    {
        var shuffled = new List<string>(list.Count);
        while (list.Count > 0)
        {
            int index = GameRandom.Range(0, list.Count);
            shuffled.Add(list[index]);
            list.RemoveAt(index);
        }
        return shuffled;
    }

    /// <summary>
    /// Replaces the stock's strings by <paramref name="cards"/> in their order, leaving the pointer where it
    /// is. The list is copied first, so the stock's own list may be passed.
    /// </summary>
    public void setDeck(IReadOnlyList<string?>? cards)
    {
        var copy = new List<string>(cards?.Count ?? 0);
        if (cards != null)
            foreach (var c in cards) copy.Add(c ?? "");
        mDeck.Clear();
        mDeck.AddRange(copy);
    }

    /// <summary>Whether a received stock is a whole deck: 52 distinct card strings of the deck.</summary>
    public static bool isValidDeck(IReadOnlyList<string?>? cards)
    {
        if (cards == null || cards.Count != CARDS_IN_DECK) return false;
        var codes = new CardCode[cards.Count];
        for (int i = 0; i < codes.Length; i++)
            if (!CardCode.TryParse(cards[i], out codes[i])) return false;
        return RoundState.IsWholeDeck(codes);
    }

    public void destroyDeck() => mDeck.Clear();

    /// <summary>Cards left in the stock, as the table's counter shows them.</summary>
    public int getCount() => CARDS_IN_DECK - mDeckTopPtr;

    /// <summary>True exactly when two cards are left: the stock is exhausted and a round without a knock is drawn.</summary>
    public bool isEmpty() => mDeckTopPtr == mDeck.Count - CARDS_LEFT_WHEN_EMPTY;

    /// <summary>The next card of the stock as a new card object, or none when the stock is used up.</summary>
    public Card? getCard()
    {
        if (mDeckTopPtr < 0 || mDeckTopPtr >= mDeck.Count) return null;
        var card = createCardObject(mDeck[mDeckTopPtr]);
        mDeckTopPtr++;
        return card;
    }

    /// <summary>
    /// The card of the stock with the string <paramref name="name"/> as a new card object, or none when the
    /// stock holds no such string. The pointer advances by one, never past the end.
    /// </summary>
    public Card? getCard(string? name)
    {
        int index = name == null ? -1 : mDeck.IndexOf(name);
        if (index < 0) return null;
        var card = createCardObject(mDeck[index]);
        if (mDeckTopPtr < mDeck.Count) mDeckTopPtr++;
        return card;
    }

    /// <summary>A card object for <paramref name="cardStr"/> from the current template under <see cref="mDeckParent"/>.</summary>
    public Card createCardObject(string? cardStr)
    {
        var node = currentTemplate().Instantiate(mDeckParent);
        node.LocalPosition = Vector3.Zero;
        node.LocalScale = Vector3.One;
        var card = setCardValues(node, cardStr);
        card.mCardStr = cardStr ?? "";
        return card;
    }

    private CardTemplate currentTemplate() =>
        CARD_THEME >= 0 && CARD_THEME < mCardPrefabs.Length && mCardPrefabs[CARD_THEME] is { } t ? t : PlainTemplate;
}
