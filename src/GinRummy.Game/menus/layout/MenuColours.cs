/*
 * Gathers the colours that the menu layouts share, taken from the art's palette or given as fixed
 * values, so that a change here reaches each piece that reads the field.
 */
using GinRummy.Engine.Graphics;
using GinRummy.UI.Art;

namespace GinRummy.Menus;

/// <summary>The colours of the menu pieces, matched to the art's card-room palette.</summary>
internal static class MenuColours
{
    public static readonly Color Title = Palette.GoldLight;
    public static readonly Color Text = Palette.Cream;
    public static readonly Color SoftText = Palette.Cream.WithAlpha(0.78f);
    /// <summary>
    /// Opaque, because MenuWidgets.Well lays it over a full rectangle of WellEdge and only a 3 px
    /// rim may show.
    /// </summary>
    public static readonly Color Well = Color.FromRgba(10, 15, 30);
    public static readonly Color WellEdge = Palette.Gold.WithAlpha(0.55f);
    public static readonly Color HeaderBar = Color.FromRgba(10, 16, 32, 200);
    public static readonly Color Coins = Palette.GoldLight;

    public static readonly Color LanguageSelected = Palette.GoldLight;
    public static readonly Color LanguageDeselected = Palette.Cream.WithAlpha(0.5f);
    public static readonly Color AvatarSelected = Palette.GoldLight;
    public static readonly Color AvatarDeselected = Color.FromRgba(14, 22, 44, 230);
}
