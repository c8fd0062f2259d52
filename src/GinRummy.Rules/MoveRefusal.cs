/*
 * Names each reason a deal or a move can be turned down and gives it an English sentence.
 * RoundState.TryDeal and the checks behind RoundState.Apply choose the value, MoveResult carries
 * it, and MoveResult.Reason fetches the sentence through Describe. A new value needs its own arm
 * in Describe, or callers see the bare member name.
 */
namespace GinRummy.Rules;

/// <summary>Why a move was refused; <see cref="None"/> for an accepted move.</summary>
public enum MoveRefusal
{
    /// <summary>
    /// As the first member this has the value 0, so a default MoveRefusal reads as accepted.
    /// </summary>
    None,
    InvalidStock,
    NoSuchSeat,
    NotYourTurn,
    /// <summary>
    /// Also the answer between a knock and the defender's declaration, when a seat tries any other
    /// kind of move.
    /// </summary>
    RoundOver,
    MustTakeOrPassFirstUpcard,
    PassOnlyOnFirstUpcard,
    UpcardNotOffered,
    AlreadyDrew,
    MustDrawFirst,
    /// <summary>
    /// Also covers a discard that names no card.
    /// </summary>
    CardNotInHand,
    TakenUpcardNotDiscardable,
    StockExhausted,
    KnockAboveLimit,
    BigGinNeedsEveryCardMelded,
    InvalidMelds,
    NotAtRoundEnd,
}

public static class MoveRefusals
{
    /// <summary>A sentence that says why the move was refused.</summary>
    public static string Describe(this MoveRefusal refusal) => refusal switch
    {
        MoveRefusal.None => "accepted",
        MoveRefusal.InvalidStock => "the stock is not 52 distinct cards of the deck",
        MoveRefusal.NoSuchSeat => "there is no such seat at the table",
        MoveRefusal.NotYourTurn => "it is not this seat's turn",
        MoveRefusal.RoundOver => "the round is over",
        MoveRefusal.MustTakeOrPassFirstUpcard => "the first upcard must be taken or passed before the stock opens",
        MoveRefusal.PassOnlyOnFirstUpcard => "a pass is only allowed on the first upcard",
        MoveRefusal.UpcardNotOffered => "the upcard may not be taken now",
        MoveRefusal.AlreadyDrew => "the seat has already drawn this turn",
        MoveRefusal.MustDrawFirst => "the seat must draw before it discards or knocks",
        MoveRefusal.CardNotInHand => "the card is not in the seat's hand",
        MoveRefusal.TakenUpcardNotDiscardable => "the upcard just taken may not be thrown back this turn",
        MoveRefusal.StockExhausted => "the stock is exhausted",
        MoveRefusal.KnockAboveLimit => "the deadwood left would be above the knock limit of 10",
        MoveRefusal.BigGinNeedsEveryCardMelded => "a knock without a discard needs all eleven cards in melds",
        MoveRefusal.InvalidMelds => "the melds are not runs or sets of distinct cards held in the hand",
        MoveRefusal.NotAtRoundEnd => "melds are declared only after a knock, by the defender",
        _ => refusal.ToString(),
    };
}
