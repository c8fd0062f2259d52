/*
 * Paints the title picture in coordinates fixed to the 960 by 420 size UiArt registers: four cards
 * turned about one shared pivot, then the ribbon and the name over their lower part.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>The title picture: a fan of four aces behind the game's name on a ribbon.</summary>
internal static class LogoPainter
{
    public static void Paint(ICanvas c)
    {
        var pivot = new Vector2(480, 330);
        var suits = new[] { ArtSuit.Spade, ArtSuit.Heart, ArtSuit.Club, ArtSuit.Diamond };
        for (var i = 0; i < suits.Length; i++)
        {
            // Subtracting 1.5 centres the fan, giving turns of -0.48, -0.16, 0.16 and 0.48
            // radians. Cards are drawn upright around x 480 and the turning canvas spreads them;
            // later ones overlap earlier ones.
            var turn = Matrix3x2.CreateRotation((i - 1.5f) * 0.32f, pivot);
            var card = new ShapeCanvas(c, turn);
            const float w = 150;
            const float h = 210;
            var x = pivot.X - w / 2;
            var y = pivot.Y - h - 60;
            card.FillRoundedRect(x - 3, y + 2, w + 6, h + 6, 16, Color.Black.WithAlpha(0.35f));
            card.FillRoundedRect(x, y, w, h, 14, Palette.CardEdge);
            card.FillRoundedRect(x + 2, y + 2, w - 4, h - 4, 12, Palette.Cream);
            SuitShapes.Draw(card, suits[i], x + w / 2, y + h / 2, 70, suits[i].Ink());
            IndexGlyphs.Draw(card, 1, x + 12, y + 12, 30, suits[i].Ink());
        }
        FxArt.Ribbon(c, 60, 250, 840, 140, Palette.Burgundy);
        c.BoldTextCentred("GIN RUMMY", 480, 318, 86, Palette.GoldLight, Palette.BurgundyDark, 4);
    }
}
