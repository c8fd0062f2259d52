/*
 * Builds each text style once, when the class is first used, by giving every skin its own copy of
 * one look. The skin count is read at that moment, so the game's skin data must be loaded before
 * anything touches these fields.
 */
using GinRummy.Engine.Graphics;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.UI.Styles;

/// <summary>The text styles of the game; every skin shares the same type.</summary>
public static class TextStyles
{
    /// <summary>
    /// TextPlaces lets a caption shrink to 0.75 of this size, so 40 may drop to 30.
    /// </summary>
    public static readonly UITextStyle ButtonCaption = Same(nameof(ButtonCaption), Color.White, Fonts.Bold, 40);
    public static readonly UITextStyle DialogTitle = Same(nameof(DialogTitle), Palette.GoldLight, Fonts.Bold, 48);
    public static readonly UITextStyle DialogBody = Same(nameof(DialogBody), Palette.Cream, Fonts.Regular, 38);
    public static readonly UITextStyle Heading = Same(nameof(Heading), Palette.GoldLight, Fonts.Bold, 52);
    public static readonly UITextStyle Body = Same(nameof(Body), Palette.Cream, Fonts.Regular, 32);
    public static readonly UITextStyle Caption = Same(nameof(Caption), Palette.Tint(Palette.CreamShade, 0.1f), Fonts.Regular, 24);

    /// <summary>The style's look for a skin (the first style when the asset has fewer).</summary>
    public static TextStyle Of(UITextStyle asset) => asset.currentStyle ?? asset.allStyles[0];

    private static UITextStyle Same(string name, Color colour, UIFontAsset font, float size)
    {
        // At least one entry is made even with no skins, because Of falls back to allStyles[0].
        int skins = Math.Max(1, GameSkinData.gameSkin.skins.Count);
        return new UITextStyle(name, Enumerable.Range(0, skins).Select(_ => new TextStyle
        {
            normalColor = colour,
            uiFontAsset = font,
            fontSize = size,
            fontStyle = font.Bold ? FontStyles.Bold : FontStyles.Normal,
        }).ToArray());
    }
}
