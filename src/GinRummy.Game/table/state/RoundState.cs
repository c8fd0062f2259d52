using GinRummy.Rules;

namespace GinRummy.Table;

/// <summary>
/// The state of one round at the table: whose turn it is, the stock, the discard pile, the first-pick
/// passes and the seats' hands and turn flags. Every move goes through <see cref="apply"/>, which checks
/// it and changes the state at once; the views only show what changed, later.
/// </summary>
public sealed partial class RoundState
{
    private readonly List<Player> _seats;
    private readonly Func<Card?> _nextStockCard;

    /// <param name="seats">The table's seats, indexed by seat number (the table's own list).</param>
    /// <param name="nextStockCard">Takes the next card of the stock; none when it is used up.</param>
    public RoundState(List<Player> seats, Func<Card?> nextStockCard)
    {
        _seats = seats;
        _nextStockCard = nextStockCard;
    }

    /// <summary>The stock; an exhausted stock (two cards left) ends the round.</summary>
    public Deck? stock { get; set; }

    /// <summary>The discard pile, bottom first; the last card is the upcard.</summary>
    public List<Card> discardPile { get; } = [];

    /// <summary>Seat number of the seat whose turn it is; −1 between rounds.</summary>
    public int turn { get; private set; } = -1;

    /// <summary>Passes in a row on the first upcard.</summary>
    public int passCount { get; private set; }

    /// <summary>The round has been dealt; a second deal is refused until the table is cleared.</summary>
    public bool isDealt { get; private set; }

    /// <summary>The round's last move has been made; no move is accepted until the next round.</summary>
    public bool isOver { get; private set; }

    public Card? upcard => discardPile.Count > 0 ? discardPile[^1] : null;

    public bool isStockExhausted => stock == null || stock.isEmpty();

    public bool isAnyoneKnocked
    {
        get
        {
            foreach (var p in _seats)
                if (p.mIsKnocked) return true;
            return false;
        }
    }

    /// <summary>The turn goes to that seat, which has drawn nothing yet.</summary>
    public void giveTurn(int seat)
    {
        turn = seat;
        if (seat >= 0 && seat < _seats.Count) _seats[seat].mIsCardTaken = false;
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
    public MoveResult deal(int firstSeat, int seatCount, int cardsEach)
    {
        if (isDealt) return MoveResult.refused("the round has been dealt");
        if (seatCount <= 0) return MoveResult.refused("a deal needs seats");
        isDealt = true;
        var cards = new List<(int seat, Card card)>(seatCount * cardsEach);
        int seat = firstSeat;
        for (int i = 0; i < seatCount * cardsEach; i++)
        {
            if (seat < _seats.Count && _nextStockCard() is { } card)
            {
                dealTo(seat, card);
                cards.Add((seat, card));
            }
            seat = (seat + 1) % seatCount;
        }
        var upcard = _nextStockCard();
        if (upcard != null) openUpcard(upcard);
        return MoveResult.done(new Dealt(firstSeat, cards, upcard));
    }

    /// <summary>A card of the deal joins the seat's hand.</summary>
    private void dealTo(int seat, Card card)
    {
        card.mPlayerID = seat;
        card.mIsDeckCard = false;
        _seats[seat].addCard(card, seat);
    }

    /// <summary>The deal's last card turns up as the first upcard.</summary>
    private void openUpcard(Card card)
    {
        card.mPlayerID = -1;
        card.mIsDeckCard = true;
        discardPile.Add(card);
    }

    /// <summary>Between rounds: no turn, no passes, an empty pile, a deal and moves accepted again.</summary>
    public void clear()
    {
        isDealt = false;
        turn = -1;
        passCount = -1;
        discardPile.Clear();
        isOver = false;
    }
}
