/*
 * Holds a sprite and a tint per skin, with white as the tint when none is given.
 */
using GinRummy.Engine.Graphics;

namespace TamUiFramework;

public sealed class SpriteRendererStyle
{
    public Sprite? sprite { get; set; }
    public Color normalColor { get; set; } = Color.White;
}

public sealed class UISpriteRendererStyle(string name, params SpriteRendererStyle[] styles)
    : UIStyleAsset<SpriteRendererStyle>(name, styles);
