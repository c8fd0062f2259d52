namespace GinRummy.Rules;

public enum RoundPhase
{
    /// <summary>The first upcard is offered: the seat to play takes it or passes; the stock is closed.</summary>
    FirstPick,
    /// <summary>The seat to play draws from the stock or takes the upcard.</summary>
    Draw,
    /// <summary>The seat to play has drawn and discards or knocks.</summary>
    Discard,
    /// <summary>A seat knocked; the defender shows its melds.</summary>
    Declaring,
    /// <summary>The round is scored or drawn.</summary>
    Over,
}
