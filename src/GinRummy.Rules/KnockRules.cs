namespace GinRummy.Rules;

/// <summary>The limits and bonuses of a knock, and the measures of a hand they are built on.</summary>
public static class KnockRules
{
    /// <summary>Highest deadwood count a knock may leave.</summary>
    public const int KnockLimit = 10;
    public const int GinBonus = 25;
    public const int BigGinBonus = 31;
    public const int UndercutBonus = 25;
    /// <summary>Cards in a hand that has drawn and not yet discarded.</summary>
    public const int FullHandSize = 11;
    /// <summary>Cards dealt to each seat.</summary>
    public const int HandSize = 10;

    /// <summary>A deadwood card of the highest rank (the last of that rank in deadwood order), or −1 for no deadwood.</summary>
    public static int KnockDiscard(ReadOnlySpan<CardCode> hand, HandMelds evaluation) => KnockDiscard(hand, evaluation.Deadwood);

    /// <summary>The same among the cards at <paramref name="deadwood"/>, in that order.</summary>
    public static int KnockDiscard(ReadOnlySpan<CardCode> cards, ReadOnlySpan<int> deadwood)
    {
        int highest = -1;
        foreach (int p in deadwood)
            if (highest < 0 || cards[p].Rank >= cards[highest].Rank) highest = p;
        return highest;
    }

    /// <summary>The deadwood count left after throwing the knock discard (0 for no deadwood).</summary>
    public static int CountForKnock(ReadOnlySpan<CardCode> hand, HandMelds evaluation) => CountForKnock(hand, evaluation.Deadwood);

    /// <summary>The same for the cards at <paramref name="deadwood"/>.</summary>
    public static int CountForKnock(ReadOnlySpan<CardCode> cards, ReadOnlySpan<int> deadwood)
    {
        int highest = KnockDiscard(cards, deadwood);
        if (highest < 0) return 0;
        int points = 0;
        foreach (int p in deadwood) points += cards[p].Points;
        return points - cards[highest].Points;
    }

    public static bool CanKnock(ReadOnlySpan<CardCode> hand, HandMelds evaluation) => IsWithinLimit(CountForKnock(hand, evaluation));

    /// <summary>Whether a knock may leave this many deadwood points.</summary>
    public static bool IsWithinLimit(int deadwoodPoints) => deadwoodPoints <= KnockLimit;

    public static bool IsGin(HandMelds evaluation) => IsGin(evaluation.Deadwood.Length);

    /// <summary>No deadwood cards.</summary>
    public static bool IsGin(int deadwoodCards) => deadwoodCards == 0;

    /// <summary>No deadwood with eleven cards in hand: a knock that throws nothing.</summary>
    public static bool IsBigGin(int handLength, HandMelds evaluation) => IsBigGin(handLength, evaluation.Deadwood.Length);

    public static bool IsBigGin(int handLength, int deadwoodCards) => IsGin(deadwoodCards) && handLength == FullHandSize;

    /// <summary>The deadwood points of the cards.</summary>
    public static int Points(ReadOnlySpan<CardCode> cards)
    {
        int sum = 0;
        foreach (var c in cards) sum += c.Points;
        return sum;
    }
}
