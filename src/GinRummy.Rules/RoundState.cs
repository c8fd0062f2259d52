using System.Runtime.InteropServices;
using System.Text;

namespace GinRummy.Rules;

/// <summary>
/// One round between two seats as a state machine: the deal from a given stock order, the first upcard
/// and its passes, draws, discards, the knock and the defender's melds, layoffs and scoring, and the
/// drawn round when the stock is down to two cards. Every move goes through <see cref="Apply"/>, which
/// refuses an illegal move with its reason and leaves the state as it was. No randomness: the same
/// stock and moves give the same round.
/// </summary>
public sealed partial class RoundState
{
    public const int SeatCount = 2;
    /// <summary>The stock counts as exhausted when this many cards are left.</summary>
    public const int CardsLeftWhenExhausted = 2;

    private readonly CardCode[] _stock;
    private readonly List<CardCode>[] _hands = [new(KnockRules.FullHandSize), new(KnockRules.FullHandSize)];
    private readonly List<CardCode> _pile = new(CardCode.DeckSize);
    private int _top;
    private int _passes;
    private bool _upcardOffered = true;
    private CardCode? _takenUpcard;
    private IReadOnlyList<IReadOnlyList<CardCode>> _knockerMelds = [];
    private IReadOnlyList<IReadOnlyList<CardCode>> _defenderMelds = [];

    private RoundState(CardCode[] stock, int openingSeat)
    {
        _stock = stock;
        Opener = openingSeat;
        Turn = openingSeat;
    }

    public RoundPhase Phase { get; private set; }

    /// <summary>The seat to move: the one to draw or discard, or the defender while melds are declared.</summary>
    public int Turn { get; private set; }

    /// <summary>The seat that acts first on the first upcard.</summary>
    public int Opener { get; }

    /// <summary>The seat that knocked, −1 while nobody has.</summary>
    public int Knocker { get; private set; } = -1;

    /// <summary>The round's outcome once <see cref="Phase"/> is <see cref="RoundPhase.Over"/>.</summary>
    public RoundResult? Result { get; private set; }

    /// <summary>Cards left in the stock.</summary>
    public int StockCount => _stock.Length - _top;

    /// <summary>The stock's cards still to be dealt, next first.</summary>
    public ReadOnlySpan<CardCode> Stock => _stock.AsSpan(_top);

    /// <summary>The discard pile, bottom first.</summary>
    public IReadOnlyList<CardCode> DiscardPile => _pile;

    public CardCode? Upcard => _pile.Count > 0 ? _pile[^1] : null;

    /// <summary>Whether the seat to play may take the upcard now.</summary>
    public bool CanTakeUpcard => Phase is RoundPhase.FirstPick or RoundPhase.Draw && _upcardOffered && _pile.Count > 0;

    /// <summary>The card the seat to play took from the discard pile this turn, which it may not throw back.</summary>
    public CardCode? TakenUpcard => _takenUpcard;

    /// <summary>A seat's hand, in the order its cards arrived.</summary>
    public ReadOnlySpan<CardCode> Hand(int seat) => CollectionsMarshal.AsSpan(_hands[CheckSeat(seat)]);

    /// <summary>The knocker's melds, extended by the layoffs once the round is scored.</summary>
    public IReadOnlyList<IReadOnlyList<CardCode>> KnockerMelds => _knockerMelds;

    /// <summary>The defender's declared melds.</summary>
    public IReadOnlyList<IReadOnlyList<CardCode>> DefenderMelds => _defenderMelds;

    /// <summary>
    /// Deals a round: ten cards to each seat, one at a time from the front of the stock starting with
    /// <paramref name="firstDealtSeat"/>, then the first upcard. Refused unless the stock is the 52
    /// distinct cards of the deck and both seats exist.
    /// </summary>
    public static MoveResult TryDeal(IReadOnlyList<CardCode>? stock, int firstDealtSeat, int openingSeat, out RoundState? state)
    {
        state = null;
        if (!IsSeat(firstDealtSeat) || !IsSeat(openingSeat)) return MoveResult.Refused(MoveRefusal.NoSuchSeat);
        if (!IsWholeDeck(stock)) return MoveResult.Refused(MoveRefusal.InvalidStock);
        state = new RoundState([.. stock!], openingSeat);
        return new MoveResult(MoveRefusal.None, state.Deal(firstDealtSeat));
    }

    /// <summary>The same from card strings, as a stock arrives from another device.</summary>
    public static MoveResult TryDeal(IReadOnlyList<string?>? stock, int firstDealtSeat, int openingSeat, out RoundState? state)
    {
        state = null;
        if (stock == null || stock.Count != CardCode.DeckSize) return MoveResult.Refused(MoveRefusal.InvalidStock);
        var codes = new CardCode[stock.Count];
        for (int i = 0; i < codes.Length; i++)
            if (!CardCode.TryParse(stock[i], out codes[i])) return MoveResult.Refused(MoveRefusal.InvalidStock);
        return TryDeal(codes, firstDealtSeat, openingSeat, out state);
    }

    /// <summary>Whether the cards are the 52 distinct cards of the deck.</summary>
    public static bool IsWholeDeck(IReadOnlyList<CardCode>? stock)
    {
        if (stock == null || stock.Count != CardCode.DeckSize) return false;
        Span<bool> seen = stackalloc bool[CardCode.DeckSize];
        foreach (var card in stock)
        {
            if (!card.IsDeckCard) return false;
            int index = (int)card.Suit * 13 + card.Rank - 1;
            if (seen[index]) return false;
            seen[index] = true;
        }
        return true;
    }

    private RoundEvent[] Deal(int firstSeat)
    {
        FirstDealtSeat = firstSeat;
        var events = new RoundEvent[SeatCount * KnockRules.HandSize + 2];
        int seat = firstSeat;
        int e = 0;
        for (int i = 0; i < SeatCount * KnockRules.HandSize; i++)
        {
            var card = _stock[_top++];
            _hands[seat].Add(card);
            events[e++] = new RoundEvent(RoundEventKind.Dealt, seat, card);
            seat = Other(seat);
        }
        var upcard = _stock[_top++];
        _pile.Add(upcard);
        events[e++] = new RoundEvent(RoundEventKind.UpcardTurned, -1, upcard);
        events[e] = new RoundEvent(RoundEventKind.TurnChanged, Turn);
        return events;
    }

    /// <summary>The other seat of the two.</summary>
    public static int Other(int seat) => 1 - seat;

    private static bool IsSeat(int seat) => seat is >= 0 and < SeatCount;

    private static int CheckSeat(int seat) =>
        IsSeat(seat) ? seat : throw new ArgumentOutOfRangeException(nameof(seat), seat, "a round has seats 0 and 1");

    /// <summary>Everything the state holds, as one line per part: equal texts mean equal states.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("phase ").Append(Phase).Append(", turn ").Append(Turn).Append(", knocker ").Append(Knocker)
            .Append(", passes ").Append(_passes).Append(", offered ").Append(_upcardOffered)
            .Append(", taken ").Append(_takenUpcard?.ToString() ?? "-").AppendLine();
        text.Append("stock ").AppendJoin(' ', Stock.ToArray()).AppendLine();
        text.Append("pile ").AppendJoin(' ', _pile).AppendLine();
        for (int s = 0; s < SeatCount; s++) text.Append("hand ").Append(s).Append(' ').AppendJoin(' ', _hands[s]).AppendLine();
        text.Append("result ").Append(Result?.ToString() ?? "-");
        return text.ToString();
    }
}
