using GinRummy.Rules;

namespace GinRummy.Table;

/// <summary>
/// The state of one round at the table: the rules core's round (which judges every move), the card
/// objects in the stock, the hands and the discard pile, the turn pointer the match flow moves, and the
/// seats' first-pick and draw flags that the views read. Every move goes through <see cref="apply"/>,
/// which changes the state at once; the views only show what changed, later.
/// </summary>
public sealed partial class TableRound
{
    private readonly List<Player> _seats;
    private readonly Func<Card?> _nextStockCard;
    private readonly List<string> _dealtOrder = new(Deck.CARDS_IN_DECK);
    private int _firstDealtSeat;
    private RoundState? _rules;

    /// <param name="seats">The table's seats, indexed by seat number (the table's own list).</param>
    /// <param name="nextStockCard">Takes the next card of the stock as a card object; none when it is used up.</param>
    public TableRound(List<Player> seats, Func<Card?> nextStockCard)
    {
        _seats = seats;
        _nextStockCard = nextStockCard;
    }

    /// <summary>The stock's card objects to come; an exhausted stock (two cards left) ends the round.</summary>
    public Deck? stock { get; set; }

    /// <summary>The discard pile, bottom first; the last card is the upcard.</summary>
    public List<Card> discardPile { get; } = [];

    /// <summary>Seat number of the seat whose turn the table shows; −1 between rounds.</summary>
    public int turn { get; private set; } = -1;

    /// <summary>Passes in a row on the first upcard.</summary>
    public int passCount { get; private set; }

    /// <summary>The round has been dealt; a second deal is refused until the table is cleared.</summary>
    public bool isDealt { get; private set; }

    /// <summary>The round's last move has been made; no move is accepted until the next round.</summary>
    public bool isOver { get; private set; }

    /// <summary>The rules core's round, from the first turn of a two-seat round on; none before.</summary>
    public RoundState? rules => _rules;

    public Card? upcard => discardPile.Count > 0 ? discardPile[^1] : null;

    public bool isAnyoneKnocked
    {
        get
        {
            foreach (var p in _seats)
                if (p.mIsKnocked) return true;
            return false;
        }
    }

    /// <summary>
    /// The turn goes to that seat, which has drawn nothing yet. The round's first turn also starts the
    /// rules core's round, from the cards as they were dealt and with that seat opening.
    /// </summary>
    public void giveTurn(int seat)
    {
        turn = seat;
        if (seat < 0 || seat >= _seats.Count) return;
        _seats[seat].mIsCardTaken = false;
        if (isDealt && _rules == null && _seats.Count == RoundState.SeatCount) startRules(seat);
    }

    private void startRules(int openingSeat)
    {
        var order = new List<string?>(_dealtOrder);
        if (stock != null)
            for (int i = Math.Max(0, stock.mDeckTopPtr); i < stock.mDeck.Count; i++) order.Add(stock.mDeck[i]);
        RoundState.TryDeal(order, _firstDealtSeat, openingSeat, out _rules);
    }

    /// <summary>The current seat's turn is over; the turn goes round to the seat before it. Returns that seat.</summary>
    public int endTurn(int seatCount)
    {
        if (turn >= 0 && turn < _seats.Count) _seats[turn].mIsCardTaken = false;
        turn = turn > 0 ? turn - 1 : seatCount - 1;
        return turn;
    }

    /// <summary>
    /// Deals the round from the stock: one card at a time to each of <paramref name="seatCount"/> seats in
    /// turn, from <paramref name="firstSeat"/> on, until each has <paramref name="cardsEach"/>; then the next
    /// card turns up as the first upcard. A seat number the table has not seated gets nothing.
    /// </summary>
    public TableMoveResult deal(int firstSeat, int seatCount, int cardsEach)
    {
        if (isDealt) return TableMoveResult.refused("the round has been dealt");
        if (seatCount <= 0) return TableMoveResult.refused("a deal needs seats");
        isDealt = true;
        _firstDealtSeat = firstSeat;
        var cards = new List<(int seat, Card card)>(seatCount * cardsEach);
        int seat = firstSeat;
        for (int i = 0; i < seatCount * cardsEach; i++)
        {
            if (seat < _seats.Count && _nextStockCard() is { } card)
            {
                dealTo(seat, card);
                cards.Add((seat, card));
                _dealtOrder.Add(card.mCardStr);
            }
            seat = (seat + 1) % seatCount;
        }
        var upcard = _nextStockCard();
        if (upcard != null)
        {
            upcard.mPlayerID = -1;
            upcard.mIsDeckCard = true;
            discardPile.Add(upcard);
            _dealtOrder.Add(upcard.mCardStr);
        }
        return TableMoveResult.done(new Dealt(firstSeat, cards, upcard));
    }

    /// <summary>A card joins the seat's hand.</summary>
    private void dealTo(int seat, Card card)
    {
        card.mPlayerID = seat;
        card.mIsDeckCard = false;
        _seats[seat].addCard(card, seat);
    }

    /// <summary>Between rounds: no turn, no passes, an empty pile, no rules round; a deal and moves accepted again.</summary>
    public void clear()
    {
        isDealt = false;
        _rules = null;
        _knockJudgedElsewhere = false;
        _dealtOrder.Clear();
        turn = -1;
        passCount = -1;
        discardPile.Clear();
        isOver = false;
    }
}
