using TamUiFramework;

namespace GinRummy.UI.Styles;

/// <summary>The fonts of the text styles: the window draws one typeface in two weights.</summary>
public static class Fonts
{
    public static readonly UIFontAsset Regular = new("Regular", Bold: false);
    public static readonly UIFontAsset Bold = new("Bold", Bold: true);
}
