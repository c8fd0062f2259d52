using GinRummy.Contracts;
using GinRummy.Contracts.Table;
using GinRummy.Rules;

namespace GinRummy.Server.Rooms;

// Draws, passes, discards, the knock and the hands shown at the round's end.
public sealed partial class TableReferee
{
    private bool RoundCounted { get; set; }

    private int SeatOf(int actor) => Array.IndexOf(_seats, actor);

    private Verdict Draw(OnAddNewCardToPlayer message)
    {
        if (Playing(message.PlayerId, out int seat) is { } refusal) return refusal;
        bool fromStock = message.FromWhere == OnAddNewCardToPlayer.FromDeck;
        CardCode? drawn = fromStock ? (_round!.StockCount > 0 ? _round.Stock[0] : null) : _round!.Upcard;
        if (drawn?.ToString() != message.Card) return Verdict.Refuse($"player {message.PlayerId} would draw {drawn}, not {message.Card}");
        var result = _round.Apply(fromStock ? Move.DrawFromStock(seat) : Move.TakeUpcard(seat));
        return result.Accepted ? Verdict.Accept() : Verdict.Refuse(result.Reason);
    }

    private Verdict Pass(int sender, int master, IReadOnlyCollection<int> present)
    {
        if (_round is null) return Verdict.Refuse("no round is being played");
        int actor = _seats[_round.Turn];
        if (actor != sender && !SpeaksForGone(sender, actor, master, present)) return Verdict.Refuse($"the turn is player {actor}'s, not player {sender}'s");
        var result = _round.Apply(Move.Pass(_round.Turn));
        return result.Accepted ? Verdict.Accept() : Verdict.Refuse(result.Reason);
    }

    private Verdict Discard(OnCardDiscardedByOtherPlayer message)
    {
        if (Playing(message.PlayerId, out int seat, knockAnnounced: message.IsKnocked) is { } refusal) return refusal;
        if (!CardCode.TryParse(message.Card, out var card)) return Verdict.Refuse($"\"{message.Card}\" is not a card");
        if (!message.IsKnocked)
        {
            var result = _round!.Apply(Move.Discard(seat, card));
            if (!result.Accepted) return Verdict.Refuse(result.Reason);
            return _round.Phase == RoundPhase.Over ? Count(_round.Result!) : Verdict.Accept();
        }
        if (_round!.Phase != RoundPhase.Discard) return Verdict.Refuse(MoveRefusal.MustDrawFirst.Describe());
        if (!_round.Hand(seat).Contains(card)) return Verdict.Refuse(MoveRefusal.CardNotInHand.Describe());
        // The knock is judged when the knocker shows its melds: only then is its deadwood known.
        _knocker = seat;
        _knockDiscard = card;
        return Verdict.Accept();
    }

    private Verdict KnockAnnounced(int actor)
    {
        if (Playing(actor, out int seat) is { } refusal) return refusal;
        if (_round!.Phase != RoundPhase.Discard) return Verdict.Refuse(MoveRefusal.MustDrawFirst.Describe());
        _knocker = seat;
        return Verdict.Accept();
    }

    /// <summary>
    /// A device shows its own seat's hand: the knocker's melds judge the knock, the defender's end the
    /// round. A seat whose player has left shows the hand the referee holds for it.
    /// </summary>
    private Verdict HandShown(int sender, string hand, IReadOnlyCollection<int> present)
    {
        int seat = SeatOf(sender);
        if (seat < 0 || _round is null) return Verdict.Refuse("no round of this player is being played");
        if (_round.Phase == RoundPhase.Over || _knocker < 0) return Verdict.Accept();
        if (ParseMelds(hand) is not { } melds) return Verdict.Refuse("the hand string names no melds");
        if (seat == _knocker && !_knockApplied)
        {
            var knock = _round.Apply(Move.Knock(seat, _knockDiscard, melds));
            if (!knock.Accepted) return Verdict.Refuse(knock.Reason);
            _knockApplied = true;
            return _pendingHands.Remove(RoundState.Other(seat), out var waiting) ? Declare(RoundState.Other(seat), waiting) : ShowGoneHands(present);
        }
        if (seat == _knocker) return Verdict.Refuse("the knock has been shown");
        _pendingHands[seat] = hand;
        return ShowGoneHands(present);
    }

    /// <summary>
    /// Ends as much of a knocked round as the hands at hand allow: a knocker who has left knocks with its
    /// own melds, then a defender's hand shown or held for a defender who has left ends the round.
    /// </summary>
    private Verdict ShowGoneHands(IReadOnlyCollection<int> present)
    {
        if (_round is null || _round.Phase == RoundPhase.Over || _knocker < 0) return Verdict.Accept();
        if (!_knockApplied)
        {
            if (!IsGone(_seats[_knocker], present) || !_pendingHands.ContainsKey(RoundState.Other(_knocker))) return Verdict.Accept();
            var knock = _round.Apply(Move.Knock(_knocker, _knockDiscard, MeldsHeld(_knocker, _knockDiscard)));
            if (!knock.Accepted) return Verdict.Refuse($"the computer's knock for player {_seats[_knocker]}: {knock.Reason}");
            _knockApplied = true;
        }
        int defender = RoundState.Other(_knocker);
        if (_pendingHands.Remove(defender, out var shown)) return Declare(defender, shown);
        return IsGone(_seats[defender], present) ? Declare(defender, MeldsHeld(defender, null)) : Verdict.Accept();
    }

    /// <summary>The melds of a seat's hand, less the card it throws, as the computer lays them down: every run, then the sets.</summary>
    private IReadOnlyList<IReadOnlyList<CardCode>> MeldsHeld(int seat, CardCode? thrown)
    {
        var hand = _round!.Hand(seat).ToArray().Where(c => c != thrown).ToArray();
        var evaluation = new HandMelds();
        new HandEvaluator().EvaluateFixedOrder(hand, evaluation);
        var melds = new List<IReadOnlyList<CardCode>>(evaluation.Count);
        for (int m = 0; m < evaluation.Count; m++)
        {
            var meld = new List<CardCode>();
            foreach (int p in evaluation[m]) meld.Add(hand[p]);
            melds.Add(meld);
        }
        return melds;
    }

    private Verdict Declare(int seat, string hand) => Declare(seat, ParseMelds(hand) ?? []);

    private Verdict Declare(int seat, IReadOnlyList<IReadOnlyList<CardCode>> melds)
    {
        var declared = _round!.Apply(Move.Declare(seat, melds));
        if (!declared.Accepted) return Verdict.Refuse(declared.Reason);
        return Count(_round.Result!);
    }

    /// <summary>A finished round counts towards the match; the round that ends the match pays the pot.</summary>
    private Verdict Count(RoundResult result)
    {
        RoundCounted = true;
        if (_match is null || !_match.TryAdd(result) || !_match.IsOver) return Verdict.Accept();
        int winner = _seats[_match.Winner];
        int pot = _seats.Sum(a => _stakes.GetValueOrDefault(a));
        _match = null;
        return Verdict.Accept(new PayPot(winner, pot));
    }

    /// <summary>The seat of a player who may move now, or the refusal.</summary>
    /// <param name="knockAnnounced">The knocker's own discard follows its announced knock.</param>
    private Verdict? Playing(int actor, out int seat, bool knockAnnounced = false)
    {
        seat = SeatOf(actor);
        if (seat < 0) return Verdict.Refuse($"player {actor} has no seat at this table");
        if (_round is null) return Verdict.Refuse("no round is being played");
        if (_knocker >= 0 && !(knockAnnounced && _knocker == seat && _knockDiscard is null)) return Verdict.Refuse("a knock has ended the round");
        return seat == _round.Turn ? null : Verdict.Refuse(MoveRefusal.NotYourTurn.Describe());
    }

    private void ClearRoundEnd()
    {
        RoundCounted = false;
        _knocker = -1;
        _knockDiscard = null;
        _knockApplied = false;
        _pendingHands.Clear();
    }

    /// <summary>The melds of a hand string: every piece before the last "|"; null when a card does not read.</summary>
    internal static IReadOnlyList<IReadOnlyList<CardCode>>? ParseMelds(string hand)
    {
        if (HandStrings.Problem(hand) is not null) return null;
        var pieces = hand.Split('|');
        var melds = new List<IReadOnlyList<CardCode>>(pieces.Length - 1);
        foreach (var piece in pieces[..^1])
        {
            var cards = new List<CardCode>();
            foreach (var text in piece.Split('*', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!CardCode.TryParse(text, out var card)) return null;
                cards.Add(card);
            }
            melds.Add(cards);
        }
        return melds;
    }
}
