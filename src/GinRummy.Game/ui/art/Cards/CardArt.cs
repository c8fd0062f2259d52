using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>
/// The two card designs (0 classic with pips and double-headed courts, 1 with large indices) and the
/// parts a card template is made of. Card pictures are painted at twice the size they usually show.
/// </summary>
public static class CardArt
{
    public const int ThemeCount = 2;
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

    public static Sprite Face(int theme) => GameArt.Get($"card/{ClampTheme(theme)}/face");
    public static Sprite Back(int theme) => GameArt.Get($"card/{ClampTheme(theme)}/back");
    public static Sprite Tint(int theme) => GameArt.Get($"card/{ClampTheme(theme)}/tint");
    public static Sprite Shadow(int theme) => GameArt.Get($"card/{ClampTheme(theme)}/shadow");
    public static Sprite RankBadge(int theme) => GameArt.Get($"card/{ClampTheme(theme)}/rank_badge");

    public static Sprite SmallSuit(ArtSuit suit) => GameArt.Get($"suit/small/{suit.Letter()}");
    public static Sprite BigSuit(ArtSuit suit) => GameArt.Get($"suit/big/{suit.Letter()}");

    /// <summary>Court picture of jack (11), queen (12) or king (13); red for hearts and diamonds.</summary>
    public static Sprite Court(int theme, int rank, bool red) =>
        GameArt.Get($"card/{ClampTheme(theme)}/court/{Letter(Math.Clamp(rank, 11, 13))}/{(red ? "red" : "black")}");

    /// <summary>The whole face of one card, named like the card object: suit letter and rank ("H12").</summary>
    public static Sprite ComposedFace(int theme, ArtSuit suit, int rank) =>
        GameArt.Get($"card/{ClampTheme(theme)}/face/{suit.Letter()}{Math.Clamp(rank, 1, 13)}");

    /// <summary>Where the named parts of a card face sit in a design.</summary>
    public static CardFaceLayout Layout(int theme) => ClampTheme(theme) == 0 ? CardFaceLayout.Classic : CardFaceLayout.LargeIndex;

    internal static void Register(ArtCatalogue catalogue)
    {
        foreach (var suit in ArtSuits.All)
        {
            catalogue.Add($"suit/small/{suit.Letter()}", SmallSuitSize, SmallSuitSize,
                c => SuitShapes.Draw(c, suit, SmallSuitSize / 2f, SmallSuitSize / 2f, SmallSuitSize - 6, suit.Ink()));
            catalogue.Add($"suit/big/{suit.Letter()}", BigSuitSize, BigSuitSize,
                c => SuitShapes.Draw(c, suit, BigSuitSize / 2f, BigSuitSize / 2f, BigSuitSize - 8, suit.Ink()));
        }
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
                foreach (var red in new[] { false, true })
                {
                    var r = rank;
                    var isRed = red;
                    catalogue.Add($"card/{t}/court/{Letter(r)}/{(red ? "red" : "black")}", CourtWidth, CourtHeight,
                        c => CourtPainter.Framed(c, t, r, isRed, new(0, 0, CourtWidth, CourtHeight)));
                }
            }
            foreach (var suit in ArtSuits.All)
            {
                for (var rank = 1; rank <= 13; rank++)
                {
                    var s = suit;
                    var r = rank;
                    catalogue.Add($"card/{t}/face/{suit.Letter()}{rank}", Width, Height, c => CardFacePainter.Composed(c, t, s, r));
                }
            }
        }
    }
}
