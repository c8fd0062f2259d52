namespace GinRummy.Contracts.Table;

/// <summary>
/// A message carrying the whole stock in dealing order, one card string per argument.
/// Two such messages are equal when their decks hold the same cards in the same order.
/// </summary>
public abstract record DeckMessage : TableMessage
{
    private protected DeckMessage(IReadOnlyList<string> deck)
    {
        // A copy, so that a stock reshuffled after sending cannot change the message.
        Deck = deck?.ToArray()!;
    }

    /// <summary>The stock, first card dealt first.</summary>
    public IReadOnlyList<string> Deck { get; }

    public override Refusal? Validate() => Check.Deck(Deck);

    public virtual bool Equals(DeckMessage? other) =>
        other is not null
        && EqualityContract == other.EqualityContract
        && (ReferenceEquals(Deck, other.Deck) || (Deck is not null && other.Deck is not null && Deck.SequenceEqual(other.Deck)));

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(EqualityContract);
        foreach (var card in Deck ?? [])
        {
            hash.Add(card);
        }

        return hash.ToHashCode();
    }
}

/// <summary>The master's shuffled stock at the start of a game.</summary>
public sealed record SetDeck(IReadOnlyList<string> Deck) : DeckMessage(Deck);

/// <summary>A device finished its deal animation.</summary>
public sealed record DealAck(int PlayerId) : TableMessage
{
    public override Refusal? Validate() => Check.Actor(PlayerId, "player");
}

/// <summary>The master's shuffled stock for each further round.</summary>
public sealed record SetDeckForNextRound(IReadOnlyList<string> Deck) : DeckMessage(Deck);
