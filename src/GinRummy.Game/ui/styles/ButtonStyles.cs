using GinRummy.Engine.Graphics;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.UI.Styles;

/// <summary>
/// The button styles of the game, one style per skin in each asset. The picture is the art's button of
/// the style's colour painted for the button's size; pressed and disabled buttons tint it.
/// </summary>
public static class ButtonStyles
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, UIButtonStyle> Made = new(StringComparer.Ordinal);

    /// <summary>A button of one colour in every skin.</summary>
    public static UIButtonStyle Coloured(ButtonColour colour, ButtonSize size) =>
        Get($"Button/{colour}/{size.Width}x{size.Height}", _ => Style(UiArt.Button(colour, size.Width, size.Height), size.Height));

    /// <summary>A button whose colour each skin chooses for the role.</summary>
    public static UIButtonStyle ForRole(ButtonRole role, ButtonSize size) =>
        Get($"Button/{role}/{size.Width}x{size.Height}", skin => Style(UiArt.Button(RoleColour(skin, role), size.Width, size.Height), size.Height));

    /// <summary>A round icon button; the icon is the whole picture.</summary>
    public static UIButtonStyle Icon(IconKind kind, int size = 96) =>
        Get($"Button/Icon/{kind}/{size}", _ => Style(UiArt.Icon(kind), size));

    /// <summary>The colour a skin gives a role: the art colour closest to the skin's named button style.</summary>
    public static ButtonColour RoleColour(int skin, ButtonRole role)
    {
        var skins = GameSkinData.gameSkin.skins;
        var names = skins[Math.Clamp(skin, 0, skins.Count - 1)].uiData.buttonStyles;
        int index = (int)role;
        return index >= 0 && index < names.Count ? ColourNamed(names[index]) : DefaultColour(role);
    }

    /// <summary>Reads a skin's button style name ("button/navy"); names the art lacks map to its nearest colour.</summary>
    public static ButtonColour ColourNamed(string? name)
    {
        var colour = name == null ? "" : name[(name.LastIndexOf('/') + 1)..].ToLowerInvariant();
        return colour switch
        {
            "green" or "teal" => ButtonColour.Green,
            "blue" or "navy" => ButtonColour.Blue,
            "red" or "crimson" or "burgundy" => ButtonColour.Red,
            "gold" or "amber" => ButtonColour.Gold,
            "gray" or "grey" or "silver" => ButtonColour.Gray,
            _ => ButtonColour.Green,
        };
    }

    private static ButtonColour DefaultColour(ButtonRole role) => role switch
    {
        ButtonRole.Secondary => ButtonColour.Gold,
        ButtonRole.Danger => ButtonColour.Red,
        _ => ButtonColour.Green,
    };

    private static UIButtonStyle Get(string name, Func<int, ButtonStyle> perSkin)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var made)) return made;
            int skins = Math.Max(1, GameSkinData.gameSkin.skins.Count);
            made = new UIButtonStyle(name, Enumerable.Range(0, skins).Select(perSkin).ToArray());
            Made[name] = made;
            return made;
        }
    }

    private static ButtonStyle Style(Sprite sprite, int height) => new()
    {
        sprite = sprite,
        normalColor = Color.White,
        pressedColor = UiArt.PressedTint,
        disabledColor = UiArt.DisabledTint,
        buttonHeight = height,
        verticalPivot = 0.5f,
        buttonTapAudioClip = AudioClips.ButtonTap,
    };
}
