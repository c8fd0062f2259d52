/*
 * Lays out a gallery page that compares the two card designs side by side. Build makes one
 * CardMaker on the content node and hands it to Grid once per design for the left column, then
 * fills the right column itself. The position of a design in DesignNames is also the theme number
 * given to CardMaker, so the order of the names must match its themes.
 */
using GinRummy.Engine.Scene;
using GinRummy.UI.Styles;

namespace GinRummy.UI.Gallery;

/// <summary>
/// Every face of both card designs in suit rows, the backs and the value badge, and a hand of each
/// design at table size with its melds tinted.
/// </summary>
public sealed class CardsPage : SceneLayout
{
    private const float GridScale = 0.48f;
    private const float PitchX = 78;
    private const float PitchY = 100;
    private const float Pad = 12;
    private const float CaptionHeight = 36;
    private const float GridLeft = GalleryKit.Margin;
    /// <summary>
    /// Clears the grids: thirteen faces give a cell 2 * 12 + 13 * 78 = 1038 wide, which ends at
    /// 1078.
    /// </summary>
    private const float SideLeft = 1110;
    private const float SideWidth = GalleryKit.Width - SideLeft - GalleryKit.Margin;
    /// <summary>The table's distance between neighbouring cards of the local hand.</summary>
    private const float HandCardDistance = 60;

    private static readonly string[] DesignNames = ["Classic design", "Large-index design"];

    // A hand of ten: a run of hearts, a set of sevens, a run of clubs and one card of deadwood.
    private static readonly (string Face, string Suit, bool Set, bool Melded)[] Hand =
    [
        ("4", "h", false, true), ("5", "h", false, true), ("6", "h", false, true),
        ("7", "s", true, true), ("7", "d", true, true), ("7", "c", true, true),
        ("9", "c", false, true), ("10", "c", false, true), ("j", "c", false, true),
        ("k", "d", false, false),
    ];

    public override void Build(Scene scene)
    {
        var content = GalleryKit.Page(scene, "Cards", "All 52 faces of both designs, the backs, the value badge and the meld tint");
        var cards = new CardMaker(content);
        // Must equal the height Grid works out for itself, or the two cells would overlap or drift
        // apart. With four suits it is 460, so the grids start at 16 and 492.
        float gridHeight = CaptionHeight + 2 * Pad + CardMaker.Suits.Length * PitchY;
        for (int theme = 0; theme < DesignNames.Length; theme++)
            Grid(content, cards, theme, 16 + theme * (gridHeight + 16));

        var backs = GalleryKit.Cell(content, "Backs and the value badge", SideLeft, 16, SideWidth, 276);
        for (int theme = 0; theme < DesignNames.Length; theme++)
        {
            float x = 90 + theme * 360;
            cards.Back(backs, theme, x, 102, 0.8f);
            var badged = cards.Face(backs, theme, "q", "h", x + 150, 102, 0.8f);
            badged.mRankIndicator?.SetActive(true);
            GalleryKit.Text(backs, DesignNames[theme], TextStyles.Caption, x - 80, 196, 320, 30);
        }

        for (int theme = 0; theme < DesignNames.Length; theme++)
        {
            var cell = GalleryKit.Cell(content, $"{DesignNames[theme]}: a hand with its melds tinted", SideLeft, 312 + theme * 326, SideWidth, 310);
            for (int i = 0; i < Hand.Length; i++)
            {
                var (face, suit, set, melded) = Hand[i];
                // Card centres run from 115 to 115 + 9 * 60 = 655, which leaves 115 on both sides
                // of the 770 wide frame.
                var card = cards.Face(cell, theme, face, suit, 115 + i * HandCardDistance, 137, 1f);
                if (melded) cards.Tint(card, set);
            }
        }
    }

    private static void Grid(Node content, CardMaker cards, int theme, float top)
    {
        float width = 2 * Pad + CardMaker.Faces.Length * PitchX;
        // Cell takes the caption off this height, so the frame keeps just the rows and their
        // padding.
        float height = CaptionHeight + 2 * Pad + CardMaker.Suits.Length * PitchY;
        var cell = GalleryKit.Cell(content, DesignNames[theme], GridLeft, top, width, height);
        for (int row = 0; row < CardMaker.Suits.Length; row++)
            for (int column = 0; column < CardMaker.Faces.Length; column++)
                cards.Face(cell, theme, CardMaker.Faces[column], CardMaker.Suits[row],
                    Pad + (column + 0.5f) * PitchX, Pad + (row + 0.5f) * PitchY, GridScale);
    }
}
