using GinRummy.Rules;

namespace GinRummy.Table;

/// <summary>What a move changed at the table; the views and the match flow react to these.</summary>
public abstract record TableEvent(int seat);

/// <summary>
/// The round was dealt: <see cref="cards"/> in the order they were dealt, each with its seat, from the
/// first seat (<see cref="TableEvent.seat"/>) on; then the first upcard, when the stock had one.
/// </summary>
public sealed record Dealt(int seat, IReadOnlyList<(int seat, Card card)> cards, Card? upcard) : TableEvent(seat);

/// <summary>The seat took a card: from the stock (<c>CARD_FROM_DECK</c>) or the discard pile (<c>CARD_FROM_DISCARD_PILE</c>).</summary>
public sealed record CardDrawn(int seat, Card card, int fromWhere) : TableEvent(seat);

/// <summary>The seat refused the first upcard.</summary>
public sealed record Passed(int seat) : TableEvent(seat);

/// <summary>The card is on the discard pile; <see cref="endsRound"/> when it was the round's last move.</summary>
public sealed record CardDiscarded(int seat, Card card, bool knocked, bool endsRound) : TableEvent(seat);

/// <summary>The seat knocked; its knock discard follows.</summary>
public sealed record Knocked(int seat) : TableEvent(seat);
