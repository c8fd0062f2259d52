using GinRummy.Engine.Graphics;

namespace TamUiFramework;

[Flags]
public enum FontStyles
{
    Normal = 0,
    Bold = 1,
}

/// <summary>A font of the styles. The window draws one typeface, so a font differs only in weight.</summary>
public sealed record UIFontAsset(string Name, bool Bold);

public sealed class TextStyle
{
    public Color normalColor { get; set; } = Color.White;
    public UIFontAsset? uiFontAsset { get; set; }
    public float fontSize { get; set; } = 36;
    public FontStyles fontStyle { get; set; }
}

public sealed class UITextStyle(string name, params TextStyle[] styles) : UIStyleAsset<TextStyle>(name, styles);
