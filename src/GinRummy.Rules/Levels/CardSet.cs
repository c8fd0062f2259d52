using System.Numerics;

namespace GinRummy.Rules;

/// <summary>
/// Cards as bits of a 64-bit mask, one bit per card of the deck (suit × 13 + rank − 1), so that the
/// level players can weigh many hands quickly.
/// </summary>
public static class CardSet
{
    public const ulong Deck = (1UL << CardCode.DeckSize) - 1;

    public static int Index(CardCode card) => (int)card.Suit * 13 + card.Rank - 1;

    public static ulong Bit(CardCode card) => 1UL << Index(card);

    public static CardCode Card(int index) => new((Suit)(index / 13), (Face)(index % 13 + 1));

    public static int RankOf(int index) => index % 13 + 1;

    public static int SuitOf(int index) => index / 13;

    public static int PointsOf(int index) => Math.Min(index % 13 + 1, 10);

    public static ulong Of(ReadOnlySpan<CardCode> cards)
    {
        ulong mask = 0;
        foreach (var c in cards)
            if (c.IsDeckCard) mask |= Bit(c);
        return mask;
    }

    public static ulong Of(IEnumerable<CardCode> cards)
    {
        ulong mask = 0;
        foreach (var c in cards)
            if (c.IsDeckCard) mask |= Bit(c);
        return mask;
    }

    public static int Count(ulong mask) => BitOperations.PopCount(mask);

    public static int Points(ulong mask)
    {
        int sum = 0;
        while (mask != 0)
        {
            sum += PointsOf(BitOperations.TrailingZeroCount(mask));
            mask &= mask - 1;
        }
        return sum;
    }

    /// <summary>The cards of the mask, lowest bit first.</summary>
    public static CardCode[] Cards(ulong mask)
    {
        var cards = new CardCode[Count(mask)];
        for (int i = 0; mask != 0; i++)
        {
            cards[i] = Card(BitOperations.TrailingZeroCount(mask));
            mask &= mask - 1;
        }
        return cards;
    }
}
