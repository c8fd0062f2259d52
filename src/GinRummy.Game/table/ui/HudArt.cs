/*
 * Paints the pointing hand from plain shapes in a 128 by 168 picture, which the help pages use as
 * a sprite.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.Table.UI;

/// <summary>The help windows' own picture: a hand pointing up with its index finger.</summary>
internal static class HudArt
{
    private static readonly Color Skin = Color.FromRgba(255, 224, 196);
    private static readonly Color Outline = Color.FromRgba(70, 44, 30);

    public static readonly Sprite PointingHand = new("table/pointing_hand", 128, 168, Paint);

    private static void Paint(ICanvas c)
    {
        // The outline pass must come first: it draws every shape 5 units larger, then the skin
        // pass covers the inside and the seams, leaving only an outer rim. The grown shapes still
        // fit, reaching from 1 to 127 across.
        foreach (var (grow, color) in new[] { (5f, Outline), (0f, Skin) })
        {
            c.FillRoundedRect(46 - grow, 6 - grow, 30 + 2 * grow, 96 + 2 * grow, 15 + grow, color);
            c.FillRoundedRect(74 - grow, 60 - grow, 26 + 2 * grow, 50 + 2 * grow, 13 + grow, color);
            c.FillRoundedRect(96 - grow, 70 - grow, 24 + 2 * grow, 46 + 2 * grow, 12 + grow, color);
            c.FillRoundedRect(30 - grow, 84 - grow, 92 + 2 * grow, 78 + 2 * grow, 28 + grow, color);
            c.FillEllipse(26, 108, 20 + grow, 30 + grow, color);
        }
        // Creases where neighbouring fingers overlap, drawn last because the skin pass would hide
        // them.
        c.DrawLine(new Vector2(76, 66), new Vector2(76, 100), 3, Outline.WithAlpha(0.6f));
        c.DrawLine(new Vector2(98, 76), new Vector2(98, 106), 3, Outline.WithAlpha(0.6f));
        c.FillRoundedRect(52, 12, 14, 18, 7, Color.White.WithAlpha(0.55f));
    }
}
