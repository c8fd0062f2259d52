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
    public static int KnockDiscard(ReadOnlySpan<CardCode> hand, HandMelds evaluation)
    {
        int highest = -1;
        foreach (int p in evaluation.Deadwood)
            if (highest < 0 || hand[p].Rank >= hand[highest].Rank) highest = p;
        return highest;
    }

    /// <summary>The deadwood count left after throwing the knock discard (0 for no deadwood).</summary>
    public static int CountForKnock(ReadOnlySpan<CardCode> hand, HandMelds evaluation)
    {
        int highest = KnockDiscard(hand, evaluation);
        return highest < 0 ? 0 : evaluation.DeadwoodPoints - hand[highest].Points;
    }

    public static bool CanKnock(ReadOnlySpan<CardCode> hand, HandMelds evaluation) => CountForKnock(hand, evaluation) <= KnockLimit;

    public static bool IsGin(HandMelds evaluation) => evaluation.Deadwood.Length == 0;

    /// <summary>No deadwood with eleven cards in hand: a knock that throws nothing.</summary>
    public static bool IsBigGin(int handLength, HandMelds evaluation) => IsGin(evaluation) && handLength == FullHandSize;

    /// <summary>The deadwood points of the cards.</summary>
    public static int Points(ReadOnlySpan<CardCode> cards)
    {
        int sum = 0;
        foreach (var c in cards) sum += c.Points;
        return sum;
    }
}
