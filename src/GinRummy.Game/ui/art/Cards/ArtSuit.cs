namespace GinRummy.UI.Art;

/// <summary>The four suits, numbered as the game's suit enumeration is, so a suit converts by value.</summary>
public enum ArtSuit
{
    Diamond = 0,
    Club = 1,
    Heart = 2,
    Spade = 3,
}

public static class ArtSuits
{
    public static readonly ArtSuit[] All = [ArtSuit.Club, ArtSuit.Spade, ArtSuit.Heart, ArtSuit.Diamond];

    public static bool IsRed(this ArtSuit suit) => suit is ArtSuit.Diamond or ArtSuit.Heart;

    /// <summary>The first letter of the suit's name: D, C, H, S.</summary>
    public static char Letter(this ArtSuit suit) => suit switch
    {
        ArtSuit.Diamond => 'D',
        ArtSuit.Club => 'C',
        ArtSuit.Heart => 'H',
        _ => 'S',
    };

    public static GinRummy.Engine.Graphics.Color Ink(this ArtSuit suit) => suit.IsRed() ? Palette.CardRed : Palette.CardBlack;
}
