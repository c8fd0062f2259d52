/*
 * Holds a picture and a tint per skin, which UIImage copies to its Image.
 */
using GinRummy.Engine.Graphics;

namespace TamUiFramework;

public sealed class ImageStyle
{
    public Sprite? sprite { get; set; }
    public Color normalColor { get; set; } = Color.White;
}

public sealed class UIImageStyle(string name, params ImageStyle[] styles) : UIStyleAsset<ImageStyle>(name, styles);
