namespace GinRummy.Rules;

public enum RoundEventKind
{
    /// <summary>A card went to a seat's hand: <see cref="RoundEvent.Card"/>; dealt during the deal.</summary>
    Dealt,
    /// <summary>The first upcard was turned onto the discard pile.</summary>
    UpcardTurned,
    DrewFromStock,
    TookUpcard,
    Passed,
    Discarded,
    /// <summary>A seat knocked; <see cref="RoundEvent.Card"/> is its discard, none for a big gin.</summary>
    Knocked,
    /// <summary>The turn went to <see cref="RoundEvent.Seat"/>.</summary>
    TurnChanged,
    /// <summary>A defender's card moved onto the knocker's meld number <see cref="RoundEvent.Value"/>.</summary>
    LaidOff,
    /// <summary>The stock reached two cards with no knock: nobody scores.</summary>
    RoundDrawn,
    /// <summary>The round was scored: <see cref="RoundEvent.Seat"/> takes <see cref="RoundEvent.Value"/> points.</summary>
    RoundScored,
}

/// <summary>Something a move changed, for the views to show.</summary>
public readonly record struct RoundEvent(RoundEventKind Kind, int Seat, CardCode? Card = null, int Value = 0);
