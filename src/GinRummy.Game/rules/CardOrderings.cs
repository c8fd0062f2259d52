namespace GinRummy.Rules;

/// <summary>Ascending rank; equal ranks compare equal.</summary>
public sealed class CardRankSort : IComparer<Card>
{
    public static readonly CardRankSort Instance = new();

    public int Compare(Card? x, Card? y) => (x?.mRank ?? 0).CompareTo(y?.mRank ?? 0);
}

/// <summary>Ascending suit (diamonds, clubs, hearts, spades); equal suits compare equal.</summary>
public sealed class SymbolSort : IComparer<Card>
{
    public static readonly SymbolSort Instance = new();

    public int Compare(Card? x, Card? y) => ((int)(x?.mSymbol ?? 0)).CompareTo((int)(y?.mSymbol ?? 0));
}

internal static class CardSorting
{
    /// <summary>
    /// A stable sort in place. Hands are short, so insertion sort is the fastest choice and keeps cards
    /// that compare equal in the order they had.
    /// </summary>
    public static void sortStable(List<Card> cards, IComparer<Card> order) => sortStable(cards, 0, order);

    /// <summary>Sorts the part of the list from <paramref name="from"/> on, stably, in place.</summary>
    public static void sortStable(List<Card> cards, int from, IComparer<Card> order)
    {
        for (int i = from + 1; i < cards.Count; i++)
        {
            var card = cards[i];
            int j = i - 1;
            while (j >= from && order.Compare(cards[j], card) > 0)
            {
                cards[j + 1] = cards[j];
                j--;
            }
            cards[j + 1] = card;
        }
    }
}
