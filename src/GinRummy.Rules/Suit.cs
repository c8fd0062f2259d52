namespace GinRummy.Rules;

/// <summary>A card's suit; the numbers are the game's suit numbers, and diamonds sort first.</summary>
public enum Suit
{
    Diamond = 0,
    Club = 1,
    Heart = 2,
    Spade = 3,
    /// <summary>A card whose text names no suit.</summary>
    None = 4,
}

/// <summary>A card's face; the number is its rank (the ace is low).</summary>
public enum Face
{
    Ace = 1,
    Two = 2,
    Three = 3,
    Four = 4,
    Five = 5,
    Six = 6,
    Seven = 7,
    Eight = 8,
    Nine = 9,
    Ten = 10,
    Jack = 11,
    Queen = 12,
    King = 13,
    /// <summary>A card whose face is none of the deck's.</summary>
    None = 15,
}
