using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>
/// The three card designs (0 classic with pips and double-headed courts, 1 with large indices, 2 the
/// classic one in four suit colours) and the parts a card template is made of. Card pictures are
/// painted at twice the size they usually show.
/// </summary>
public static class CardArt
{
    public const int ThemeCount = 3;
    public const int FourColourTheme = 2;
    public static readonly Color FourColourClub = Color.FromRgba(18, 128, 52);
    public static readonly Color FourColourDiamond = Color.FromRgba(22, 86, 204);
    public const int Width = 300;
    public const int Height = 420;
    public const float CornerRadius = 26;
    /// <summary>Pixels the shadow sprite reaches beyond the card on every side.</summary>
    public const int ShadowMargin = 20;
    public const int SmallSuitSize = 64;
    public const int BigSuitSize = 192;
    public const int CourtWidth = 200;
    public const int CourtHeight = 300;
    public const int BadgeSize = 96;

    /// <summary>The corner letters, by rank 1 to 13.</summary>
    public static string Letter(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        >= 2 and <= 10 => rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "",
    };

    public static int ClampTheme(int theme) => theme is >= 0 and < ThemeCount ? theme : 0;

    /// <summary>Whether the design lays its faces out as the classic one does (pips, small indices, mirrored courts).</summary>
    public static bool IsClassicLayout(int theme) => ClampTheme(theme) != 1;

    private static bool IsFourColour(int theme) => ClampTheme(theme) == FourColourTheme;

    /// <summary>The colour a design prints a suit in: red and black, or green clubs and blue diamonds in four colours.</summary>
    public static Color Ink(int theme, ArtSuit suit) => (IsFourColour(theme), suit) switch
    {
        (true, ArtSuit.Club) => FourColourClub,
        (true, ArtSuit.Diamond) => FourColourDiamond,
        _ => suit.Ink(),
    };

    public static CourtInk CourtInkOf(int theme, ArtSuit suit) => (IsFourColour(theme), suit) switch
    {
        (true, ArtSuit.Club) => CourtInk.Green,
        (true, ArtSuit.Diamond) => CourtInk.Blue,
        _ => suit.IsRed() ? CourtInk.Red : CourtInk.Black,
    };

    /// <summary>The light and dark colour of a design's back (and its value badge).</summary>
    public static (Color Light, Color Dark) BackColours(int theme) => ClampTheme(theme) switch
    {
        0 => (Palette.Burgundy, Palette.BurgundyDark),
        1 => (Palette.Navy, Palette.NavyDark),
        _ => (Color.FromRgba(22, 104, 66), Color.FromRgba(8, 46, 28)),
    };

    public static Sprite Face(int theme) => GameArt.Get($"card/{ClampTheme(theme)}/face");
    public static Sprite Back(int theme) => GameArt.Get($"card/{ClampTheme(theme)}/back");
    public static Sprite Tint(int theme) => GameArt.Get($"card/{ClampTheme(theme)}/tint");
    public static Sprite Shadow(int theme) => GameArt.Get($"card/{ClampTheme(theme)}/shadow");
    public static Sprite RankBadge(int theme) => GameArt.Get($"card/{ClampTheme(theme)}/rank_badge");

    public static Sprite SmallSuit(ArtSuit suit) => GameArt.Get($"suit/small/{suit.Letter()}");
    public static Sprite BigSuit(ArtSuit suit) => GameArt.Get($"suit/big/{suit.Letter()}");

    /// <summary>A suit symbol in the design's colour for it.</summary>
    public static Sprite BigSuit(int theme, ArtSuit suit) =>
        IsFourColour(theme) && suit is ArtSuit.Club or ArtSuit.Diamond ? GameArt.Get($"suit/four/{suit.Letter()}") : BigSuit(suit);

    /// <summary>Court picture of jack (11), queen (12) or king (13); red for hearts and diamonds.</summary>
    public static Sprite Court(int theme, int rank, bool red) => Court(theme, rank, red ? CourtInk.Red : CourtInk.Black);

    /// <summary>Court picture of jack (11), queen (12) or king (13) dressed in <paramref name="ink"/>.</summary>
    public static Sprite Court(int theme, int rank, CourtInk ink) =>
        GameArt.Get($"card/{ClampTheme(theme)}/court/{Letter(Math.Clamp(rank, 11, 13))}/{ink.ToString().ToLowerInvariant()}");

    /// <summary>The whole face of one card, named like the card object: suit letter and rank ("H12").</summary>
    public static Sprite ComposedFace(int theme, ArtSuit suit, int rank) =>
        GameArt.Get($"card/{ClampTheme(theme)}/face/{suit.Letter()}{Math.Clamp(rank, 1, 13)}");

    /// <summary>The print of one card's face without its blank face, to lie over <see cref="Face"/> and a tint between them.</summary>
    public static Sprite FaceInk(int theme, ArtSuit suit, int rank) =>
        GameArt.Get($"card/{ClampTheme(theme)}/ink/{suit.Letter()}{Math.Clamp(rank, 1, 13)}");

    /// <summary>Where the named parts of a card face sit in a design.</summary>
    public static CardFaceLayout Layout(int theme) => IsClassicLayout(theme) ? CardFaceLayout.Classic : CardFaceLayout.LargeIndex;

    internal static void Register(ArtCatalogue catalogue)
    {
        foreach (var suit in ArtSuits.All)
        {
            catalogue.Add($"suit/small/{suit.Letter()}", SmallSuitSize, SmallSuitSize,
                c => SuitShapes.Draw(c, suit, SmallSuitSize / 2f, SmallSuitSize / 2f, SmallSuitSize - 6, suit.Ink()));
            catalogue.Add($"suit/big/{suit.Letter()}", BigSuitSize, BigSuitSize,
                c => SuitShapes.Draw(c, suit, BigSuitSize / 2f, BigSuitSize / 2f, BigSuitSize - 8, suit.Ink()));
        }
        foreach (var suit in new[] { ArtSuit.Club, ArtSuit.Diamond })
            catalogue.Add($"suit/four/{suit.Letter()}", BigSuitSize, BigSuitSize,
                c => SuitShapes.Draw(c, suit, BigSuitSize / 2f, BigSuitSize / 2f, BigSuitSize - 8, Ink(FourColourTheme, suit)));
        for (var theme = 0; theme < ThemeCount; theme++)
        {
            var t = theme;
            catalogue.Add($"card/{t}/face", Width, Height, c => CardFacePainter.Background(c, t));
            catalogue.Add($"card/{t}/back", Width, Height, c => CardBackPainter.Paint(c, t));
            catalogue.Add($"card/{t}/tint", Width, Height, c => c.SmoothRoundedRect(0.8f, 0.8f, Width - 1.6f, Height - 1.6f, CornerRadius, Color.White));
            catalogue.Add($"card/{t}/shadow", Width + 2 * ShadowMargin, Height + 2 * ShadowMargin,
                c => c.SoftShadow(ShadowMargin, ShadowMargin, Width, Height, CornerRadius, ShadowMargin - 2, Color.Black.WithAlpha(0.45f), 10));
            catalogue.Add($"card/{t}/rank_badge", BadgeSize, BadgeSize, c => CardFacePainter.RankBadge(c, t));
            foreach (var rank in new[] { 11, 12, 13 })
            {
                foreach (var ink in IsFourColour(t) ? Enum.GetValues<CourtInk>() : [CourtInk.Black, CourtInk.Red])
                {
                    var r = rank;
                    catalogue.Add($"card/{t}/court/{Letter(r)}/{ink.ToString().ToLowerInvariant()}", CourtWidth, CourtHeight,
                        c => CourtPainter.Framed(c, t, r, ink, new(0, 0, CourtWidth, CourtHeight)));
                }
            }
            foreach (var suit in ArtSuits.All)
            {
                for (var rank = 1; rank <= 13; rank++)
                {
                    var s = suit;
                    var r = rank;
                    catalogue.Add($"card/{t}/face/{suit.Letter()}{rank}", Width, Height, c => CardFacePainter.Composed(c, t, s, r));
                    catalogue.Add($"card/{t}/ink/{suit.Letter()}{rank}", Width, Height, c => CardFacePainter.Ink(c, t, s, r));
                }
            }
        }
    }
}
