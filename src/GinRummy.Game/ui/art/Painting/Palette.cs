/*
 * Holds the fixed colours that the table painters draw with, and two helpers that derive a darker
 * or lighter variant of a colour. Related shades are kept together, such as Gold with GoldLight
 * and GoldDark, so that one piece can use them as rim, face and highlight or as the two ends of a
 * gradient.
 */
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>The colours of the card-room look, in one place so that every piece agrees.</summary>
public static class Palette
{
    /// <summary>Red of the hearts and diamonds, their corner letters included.</summary>
    public static readonly Color CardRed = Color.FromRgba(252, 13, 36);
    public static readonly Color CardBlack = Color.FromRgba(22, 24, 32);

    public static readonly Color Cream = Color.FromRgba(252, 248, 236);
    public static readonly Color CreamShade = Color.FromRgba(240, 232, 212);
    public static readonly Color CardEdge = Color.FromRgba(176, 164, 138);

    public static readonly Color Gold = Color.FromRgba(222, 176, 78);
    public static readonly Color GoldLight = Color.FromRgba(255, 228, 150);
    public static readonly Color GoldDark = Color.FromRgba(140, 98, 34);

    public static readonly Color Burgundy = Color.FromRgba(128, 22, 46);
    public static readonly Color BurgundyDark = Color.FromRgba(74, 10, 26);
    public static readonly Color Navy = Color.FromRgba(28, 44, 86);
    public static readonly Color NavyDark = Color.FromRgba(14, 22, 46);

    public static readonly Color FeltLight = Color.FromRgba(44, 128, 76);
    public static readonly Color FeltDark = Color.FromRgba(8, 52, 30);

    public static readonly Color PanelTop = Color.FromRgba(36, 52, 84);
    public static readonly Color PanelBottom = Color.FromRgba(18, 26, 46);
    public static readonly Color Ink = Color.FromRgba(10, 12, 20);

    /// <summary>
    /// Blends towards black that has the alpha of c, so the colour darkens while its translucency
    /// stays the same. The amount is the share of black: 0 gives c back.
    /// </summary>
    public static Color Shade(Color c, float amount) => Color.Lerp(c, Color.Black.WithAlpha(c.A), amount);
    public static Color Tint(Color c, float amount) => Color.Lerp(c, Color.White.WithAlpha(c.A), amount);
}
