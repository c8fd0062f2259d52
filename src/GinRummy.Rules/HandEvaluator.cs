namespace GinRummy.Rules;

/// <summary>
/// Evaluates a hand into melds and deadwood, the two ways the game does it: in fixed order (every run,
/// then the sets among the cards left) and by arrangement (a meld counts only where its cards lie side
/// by side). Holds its own scratch space, so one evaluator serves one caller at a time.
/// </summary>
public sealed class HandEvaluator
{
    private readonly HandMelds _found = new();

    /// <summary>
    /// Every run of the hand, then the sets among the other cards in hand order; the rest is deadwood.
    /// No search for the best split: a card that could serve a run or a set goes to the run.
    /// </summary>
    /// <returns>The deadwood points.</returns>
    public int EvaluateFixedOrder(ReadOnlySpan<CardCode> hand, HandMelds into)
    {
        into.Clear();
        Span<int> all = stackalloc int[hand.Length];
        MeldFinder.FillAll(all);
        MeldFinder.FindRuns(hand, all, MeldFinder.MinMeldSize, into);
        Span<int> outside = stackalloc int[hand.Length];
        MeldFinder.FindSets(hand, Outside(hand.Length, into, outside), into);
        return FillDeadwood(hand, into);
    }

    /// <summary>
    /// The hand by its arrangement: runs first, then sets among the other cards, each counting only for
    /// the parts whose cards lie side by side. <paramref name="positions"/> holds each card's place on
    /// screen; neighbours are places one apart. A run's part must also rise or fall in rank order.
    /// </summary>
    /// <returns>The deadwood points.</returns>
    public int EvaluateByArrangement(ReadOnlySpan<CardCode> hand, ReadOnlySpan<int> positions, HandMelds into)
    {
        if (positions.Length < hand.Length) throw new ArgumentException("every card needs a place", nameof(positions));
        into.Clear();
        _found.Clear();
        MeldFinder.FindRuns(hand, MeldFinder.MinMeldSize, _found);
        KeepSideBySide(hand, positions, _found, MeldKind.Run, into);
        _found.Clear();
        Span<int> outside = stackalloc int[hand.Length];
        MeldFinder.FindSets(hand, Outside(hand.Length, into, outside), _found);
        KeepSideBySide(hand, positions, _found, MeldKind.Set, into);
        return FillDeadwood(hand, into);
    }

    /// <summary>The parts of each found meld whose cards lie side by side, three or more long; runs must stay pure.</summary>
    private static void KeepSideBySide(ReadOnlySpan<CardCode> hand, ReadOnlySpan<int> positions, HandMelds found, MeldKind kind, HandMelds into)
    {
        for (int m = 0; m < found.Count; m++)
        {
            var cards = found[m];
            int pieceStart = 0;
            for (int i = 1; i <= cards.Length; i++)
            {
                if (i < cards.Length && Math.Abs(positions[cards[i]] - positions[cards[i - 1]]) == 1) continue;
                var piece = cards[pieceStart..i];
                if (piece.Length >= MeldFinder.MinMeldSize && (kind == MeldKind.Set || MeldFinder.IsRun(hand, piece)))
                    into.AddMeld(kind, piece);
                pieceStart = i;
            }
        }
    }

    /// <summary>The positions in no meld yet, in hand order.</summary>
    private static ReadOnlySpan<int> Outside(int handLength, HandMelds melds, Span<int> buffer)
    {
        int length = 0;
        for (int i = 0; i < handLength; i++)
            if (!melds.InAnyMeld(i)) buffer[length++] = i;
        return buffer[..length];
    }

    private static int FillDeadwood(ReadOnlySpan<CardCode> hand, HandMelds into)
    {
        for (int i = 0; i < hand.Length; i++)
            if (!into.InAnyMeld(i)) into.AddDeadwood(i, hand[i].Points);
        return into.DeadwoodPoints;
    }
}
