namespace GinRummy.Rules;

/// <summary>
/// What one seat may know of a round: its own hand, the discard pile, and what the other seat showed by
/// its moves (the upcards it took and still holds, the cards it threw, the upcards it let go). Built
/// from the round's moves alone, so the cards the other seat drew from the stock, its hidden hand and
/// the stock's order never reach a level player.
/// </summary>
public sealed class CardKnowledge
{
    private CardKnowledge()
    {
    }

    /// <summary>The seat's own cards.</summary>
    public ulong Mine { get; private init; }

    /// <summary>Every card on the discard pile, the upcard included.</summary>
    public ulong Pile { get; private init; }

    /// <summary>The top of the discard pile, none when it is empty.</summary>
    public CardCode? Upcard { get; private init; }

    /// <summary>Cards the other seat took from the pile and has not thrown back: known to be in its hand.</summary>
    public ulong TheirsKnown { get; private init; }

    /// <summary>Cards the other seat threw this round.</summary>
    public ulong TheyThrew { get; private init; }

    /// <summary>Upcards the other seat could have taken and let go.</summary>
    public ulong TheyRefused { get; private init; }

    /// <summary>Cards the seat has not seen: in the stock or the other seat's hidden cards.</summary>
    public ulong Unseen => CardSet.Deck & ~Mine & ~Pile & ~TheirsKnown;

    /// <summary>How many of the other seat's cards are hidden from this seat.</summary>
    public int TheirHidden { get; private init; }

    public int StockCount { get; private init; }

    /// <summary>Cards the other seat drew from the stock so far this round.</summary>
    public int TheirDraws { get; private init; }

    /// <summary>Turns this seat has taken a card in so far this round.</summary>
    public int MyDraws { get; private init; }

    /// <summary>The chance that one unseen card is in the other seat's hand rather than the stock.</summary>
    public double TheirShare
    {
        get
        {
            int unseen = CardSet.Count(Unseen);
            return unseen == 0 ? 0 : (double)TheirHidden / unseen;
        }
    }

    /// <summary>What <paramref name="seat"/> knows of the round as it stands.</summary>
    public static CardKnowledge Of(RoundState round, int seat)
    {
        int other = RoundState.Other(seat);
        var pile = new List<CardCode> { round.DealtOrder[^1] };
        ulong known = 0, threw = 0, refused = 0;
        int theirDraws = 0, myDraws = 0;
        foreach (var move in round.History)
        {
            bool theirs = move.Seat == other;
            switch (move.Kind)
            {
                case MoveKind.TakeUpcard:
                    pile.RemoveAt(pile.Count - 1);
                    if (theirs) known |= CardSet.Bit(move.Card!.Value);
                    else myDraws++;
                    break;
                case MoveKind.DrawFromStock:
                    if (theirs)
                    {
                        theirDraws++;
                        if (pile.Count > 0) refused |= CardSet.Bit(pile[^1]);
                    }
                    else myDraws++;
                    break;
                case MoveKind.Pass:
                    if (theirs && pile.Count > 0) refused |= CardSet.Bit(pile[^1]);
                    break;
                case MoveKind.Discard:
                case MoveKind.Knock:
                    if (move.Card is not { } card) break;
                    pile.Add(card);
                    if (theirs)
                    {
                        known &= ~CardSet.Bit(card);
                        threw |= CardSet.Bit(card);
                    }
                    break;
            }
        }
        var hand = round.Hand(seat);
        int theirCount = round.Hand(other).Length;
        return new CardKnowledge
        {
            Mine = CardSet.Of(hand),
            Pile = CardSet.Of(pile),
            Upcard = pile.Count > 0 ? pile[^1] : null,
            TheirsKnown = known,
            TheyThrew = threw,
            TheyRefused = refused,
            TheirHidden = theirCount - CardSet.Count(known),
            StockCount = round.StockCount,
            TheirDraws = theirDraws,
            MyDraws = myDraws,
        };
    }
}
