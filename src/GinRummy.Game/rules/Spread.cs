namespace GinRummy.Rules;

/// <summary>
/// Finds runs and sets in lists of cards and tests melds, by asking the rules core about the cards'
/// codes. No finder changes the list it is given.
/// </summary>
public static class Spread
{
    public const int MIN_CARDS_IN_MELD = MeldFinder.MinMeldSize;

    /// <summary>
    /// The runs: from each card of the list in ascending rank, the chain of cards of one suit whose ranks
    /// step by one, kept when it has at least <paramref name="minCardsInSeq"/> cards. This yields every
    /// longest stretch of consecutive ranks of a suit, once, in ascending rank.
    /// </summary>
    public static List<Meld> getSequence(List<Card> cards, int minCardsInSeq)
    {
        var found = new HandMelds();
        MeldFinder.FindRuns(codesOf(cards), minCardsInSeq, found);
        return meldsOf(cards, found);
    }

    /// <summary>The sets: for each face value in the order it first occurs, all its cards in list order, when there are three or more.</summary>
    public static List<Meld> getAllSets(List<Card> cards)
    {
        var found = new HandMelds();
        MeldFinder.FindSets(codesOf(cards), allPositions(cards.Count), found);
        return meldsOf(cards, found);
    }

    /// <summary>Three or more cards of one suit whose ranks, in ascending order, step by exactly one.</summary>
    public static bool isPureSequence(Meld meld) => MeldFinder.IsRun(codesOf(meld.mCards), allPositions(meld.mCards.Count));

    /// <summary>More than <paramref name="cardCount"/> cards, all of one rank and each of a different suit.</summary>
    public static bool isValidSet(Meld meld, int cardCount) =>
        MeldFinder.IsSet(codesOf(meld.mCards), allPositions(meld.mCards.Count), cardCount);

    /// <summary>The card strings of the cards, in list order.</summary>
    public static List<string> getCardStr(List<Card> cards)
    {
        var strings = new List<string>(cards.Count);
        foreach (var c in cards) strings.Add(c.mCardStr);
        return strings;
    }

    private static CardCode[] codesOf(List<Card> cards)
    {
        var codes = new CardCode[cards.Count];
        for (int i = 0; i < codes.Length; i++) codes[i] = cards[i].Code;
        return codes;
    }

    private static int[] allPositions(int length)
    {
        var all = new int[length];
        MeldFinder.FillAll(all);
        return all;
    }

    /// <summary>The found melds as melds of the list's cards.</summary>
    private static List<Meld> meldsOf(List<Card> cards, HandMelds found)
    {
        var melds = new List<Meld>(found.Count);
        for (int m = 0; m < found.Count; m++)
        {
            var positions = found[m];
            var meld = new Meld(positions.Length);
            foreach (int p in positions) meld.addCard(cards[p]);
            melds.Add(meld);
        }
        return melds;
    }
}
