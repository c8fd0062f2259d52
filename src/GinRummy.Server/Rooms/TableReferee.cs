using GinRummy.Contracts.Table;
using GinRummy.Rules;

namespace GinRummy.Server.Rooms;

/// <summary>What the room must do with the coins after a message or a departure.</summary>
public abstract record RefereeAction;

/// <summary>A match starts: each seat's stake is taken.</summary>
public sealed record TakeStakes(IReadOnlyDictionary<int, int> Stakes) : RefereeAction;

/// <summary>The match is won: the pot goes to the winner.</summary>
public sealed record PayPot(int WinnerActor, int Pot) : RefereeAction;

/// <summary>The opponent left during a deal: the players still there get their own stakes back.</summary>
public sealed record RefundStakes(IReadOnlyDictionary<int, int> Stakes) : RefereeAction;

/// <summary>The referee's answer to one message: refused with a reason, or accepted with what follows for the coins.</summary>
public readonly record struct Verdict(string? Refusal, RefereeAction? Action)
{
    public static Verdict Accept(RefereeAction? action = null) => new(null, action);

    public static Verdict Refuse(string reason) => new(reason, null);
}

/// <summary>
/// Follows one table from the messages its room relays, with the rules core, and judges each message
/// before it is relayed: the master alone deals and gives turns, every device moves only for its own
/// seat, and every move must be one the rules allow that seat now. Once a seated player has left, the
/// computer plays that seat on the master's device: the master alone moves for it, and the referee
/// shows its hand itself, so the match is still settled by what the referee saw and no device can
/// make up the hand of a player who is gone. Seats are fixed by actor number at the match's first
/// deal, the master's seat dealt first, as every device deals.
/// </summary>
public sealed partial class TableReferee
{
    private readonly Dictionary<int, int> _stakes = [];
    private readonly Dictionary<int, string> _pendingHands = [];
    private int[] _seats = [];
    private IReadOnlyList<string>? _deck;
    private RoundState? _round;
    private MatchScore? _match;
    private bool _dealing;
    private int _dealer;
    private int _knocker = -1;
    private CardCode? _knockDiscard;
    private bool _knockApplied;

    /// <summary>Points that win a match.</summary>
    public int MatchPoint { get; init; } = MatchScore.DefaultTarget;

    /// <summary>The round being played, once its first turn was given.</summary>
    public RoundState? Round => _round;

    /// <summary>Judges a message from <paramref name="sender"/>; only an accepted message changes what the referee follows.</summary>
    /// <param name="present">The actors in the room now.</param>
    public Verdict Judge(int sender, string name, string payload, int master, IReadOnlyCollection<int> present)
    {
        var decoded = TableWire.Decode(payload);
        if (!decoded.IsAccepted) return Verdict.Refuse($"malformed: {decoded.Refusal}");
        var message = decoded.Message;
        if (message.WireName != name) return Verdict.Refuse($"an event named \"{name}\" carries \"{message.WireName}\"");
        if (TableSenders.IsMastersOwn(message) && sender != master) return Verdict.Refuse($"only the master ({master}) sends {name}");
        if (TableSenders.NamedPlayer(message) is { } named && named != sender && !SpeaksForGone(sender, named, master, present))
        {
            return Verdict.Refuse($"player {sender} may not speak for player {named}");
        }
        return message switch
        {
            OnPublishBetAmount m => Publish(sender, m),
            SetDeck m => StartMatch(sender, m.Deck, present),
            SetDeckForNextRound m => NextRound(sender, m.Deck, present),
            SetNextPlayerTurn m => GiveTurn(m.PlayerId),
            OnAddNewCardToPlayer m => Draw(m),
            OnPassByPlayer => Pass(sender, master, present),
            OnCardDiscardedByOtherPlayer m => Discard(m),
            OnKnockByOtherPlayer m => KnockAnnounced(m.PlayerId),
            OnGameFinished m => HandShown(sender, m.MeldDeadwoodCards, present),
            _ => Verdict.Accept(),
        };
    }

    /// <summary>
    /// A player left: during a deal the match ends and the others get their stakes back, as every device
    /// does; within a round the stakes stay taken and the computer plays the seat, so a round that was
    /// only waiting for that player's hand is ended with the hand the referee holds for it.
    /// </summary>
    public RefereeAction? PlayerLeft(int actor, IReadOnlyCollection<int> present)
    {
        if (!_seats.Contains(actor)) return null;
        if (!_dealing) return _match is null ? null : ShowGoneHands(present).Action;
        if (_match is null) return null;
        var refunds = _seats.Where(present.Contains).ToDictionary(a => a, a => _stakes.GetValueOrDefault(a));
        _match = null;
        _dealing = false;
        _deck = null;
        return refunds.Count > 0 ? new RefundStakes(refunds) : null;
    }

    private Func<int, bool> SpeaksForGoneSeat(IReadOnlyCollection<int> present) => actor => !present.Contains(actor);

    private static bool IsGone(int actor, IReadOnlyCollection<int> present) => !present.Contains(actor);

    /// <summary>A seated player who has left is played by the computer on the master's device, itself seated at the table.</summary>
    private bool SpeaksForGone(int sender, int named, int master, IReadOnlyCollection<int> present) =>
        sender == master && _seats.Contains(sender) && _seats.Contains(named) && IsGone(named, present);

    private Verdict Publish(int sender, OnPublishBetAmount message)
    {
        if (_match is null) _stakes[sender] = message.BetAmount;
        return Verdict.Accept();
    }

    private Verdict StartMatch(int dealer, IReadOnlyList<string> deck, IReadOnlyCollection<int> present)
    {
        if (present.Count != RoundState.SeatCount) return Verdict.Refuse($"a match starts with {RoundState.SeatCount} players, not {present.Count}");
        _seats = [dealer, .. present.Where(a => a != dealer)];
        _dealer = 0;
        _match = new MatchScore(MatchPoint);
        _deck = deck;
        _round = null;
        _dealing = true;
        ClearRoundEnd();
        return Verdict.Accept(new TakeStakes(_seats.ToDictionary(a => a, a => _stakes.GetValueOrDefault(a))));
    }

    private Verdict NextRound(int dealer, IReadOnlyList<string> deck, IReadOnlyCollection<int> present)
    {
        if (SeatOf(dealer) < 0) return Verdict.Refuse($"player {dealer} has no seat at this table");
        if (_round is not { Phase: RoundPhase.Over } || !RoundCounted)
        {
            // With a seat the computer took over, a round the referee could not end (the computer's knock
            // refused) is dealt past; the table goes on and the match is no longer settled by what the referee saw.
            if (!_seats.Any(SpeaksForGoneSeat(present))) return Verdict.Refuse("the round is not over");
            _match = null;
        }
        _deck = deck;
        _dealer = SeatOf(dealer);
        _round = null;
        _dealing = true;
        ClearRoundEnd();
        return Verdict.Accept();
    }

    private Verdict GiveTurn(int actor)
    {
        int seat = SeatOf(actor);
        if (seat < 0) return Verdict.Refuse($"player {actor} has no seat at this table");
        if (_deck is not null)
        {
            // Each device deals from the dealing master's seat on.
            var dealt = RoundState.TryDeal(_deck, _dealer, seat, out _round);
            if (!dealt.Accepted) return Verdict.Refuse(dealt.Reason);
            _deck = null;
            _dealing = false;
            return Verdict.Accept();
        }
        if (_round is null) return Verdict.Refuse("no round has been dealt");
        if (_round.Phase is not (RoundPhase.FirstPick or RoundPhase.Draw)) return Verdict.Refuse($"no turn is given while the round is at {_round.Phase}");
        return seat == _round.Turn ? Verdict.Accept() : Verdict.Refuse($"the turn is player {_seats[_round.Turn]}'s, not player {actor}'s");
    }
}
