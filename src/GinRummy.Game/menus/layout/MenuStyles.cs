using GinRummy.Engine.Graphics;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>
/// Button styles over the art's buttons and icons. A style carries its picture, so there is one for
/// each colour and size in use, made once.
/// </summary>
internal static class MenuStyles
{
    private static readonly Dictionary<string, UIButtonStyle> Made = new(StringComparer.Ordinal);

    public static UIButtonStyle Button(ButtonColour colour, int width, int height) =>
        Get($"menu/button/{colour}/{width}x{height}", () => UiArt.Button(colour, width, height), height);

    public static UIButtonStyle Icon(IconKind kind, int size) => Get($"menu/icon/{kind}/{size}", () => UiArt.Icon(kind), size);

    /// <summary>A style over any picture (panels used as buttons, chips, avatars).</summary>
    public static UIButtonStyle Picture(string key, Func<Sprite> sprite, int height) => Get($"menu/picture/{key}/{height}", sprite, height);

    private static UIButtonStyle Get(string key, Func<Sprite> sprite, int height)
    {
        lock (Made)
        {
            if (Made.TryGetValue(key, out var style)) return style;
            style = new UIButtonStyle(key, new ButtonStyle
            {
                sprite = sprite(),
                normalColor = Color.White,
                pressedColor = UiArt.PressedTint,
                disabledColor = UiArt.DisabledTint,
                buttonHeight = height,
            });
            Made[key] = style;
            return style;
        }
    }
}
