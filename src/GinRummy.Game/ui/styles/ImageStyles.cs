using GinRummy.Engine.Graphics;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.UI.Styles;

/// <summary>The image styles of the game: panels, the toast and each skin's table.</summary>
public static class ImageStyles
{
    public static readonly UIImageStyle Toast = Same(nameof(Toast), UiArt.Get("toast"));

    /// <summary>Each skin's first table background (the felt of its colour, or wood).</summary>
    public static readonly UIImageStyle TableBackground = new(nameof(TableBackground),
        Enumerable.Range(0, SkinCount).Select(skin => new ImageStyle { sprite = TableArt.Background(BackgroundOf(skin)) }).ToArray());

    /// <summary>A panel with a header strip, painted for its size so the corners stay round.</summary>
    public static UIImageStyle WindowPanel(int width, int height, int headerHeight) =>
        Same($"WindowPanel/{width}x{height}/{headerHeight}", UiArt.WindowPanel(width, height, headerHeight));

    /// <summary>The table background a skin's background name stands for ("table/navy" is the blue felt).</summary>
    public static int BackgroundNamed(string? name)
    {
        var colour = name == null ? "" : name[(name.LastIndexOf('/') + 1)..].ToLowerInvariant();
        return colour switch
        {
            "blue" or "navy" => 1,
            "red" or "wine" => 2,
            "wood" => 3,
            _ => 0,
        };
    }

    private static int SkinCount => Math.Max(1, GameSkinData.gameSkin.skins.Count);

    private static int BackgroundOf(int skin)
    {
        var skins = GameSkinData.gameSkin.skins;
        var names = skins[Math.Clamp(skin, 0, skins.Count - 1)].uiData.tableBackgrounds;
        return BackgroundNamed(names.Count > 0 ? names[0] : null);
    }

    private static UIImageStyle Same(string name, Sprite sprite) =>
        new(name, Enumerable.Range(0, SkinCount).Select(_ => new ImageStyle { sprite = sprite }).ToArray());
}
