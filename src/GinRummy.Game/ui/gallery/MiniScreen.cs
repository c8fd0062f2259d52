using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.UI.Art;

namespace GinRummy.UI.Gallery;

/// <summary>A whole 1920 × 1080 screen shown scaled down inside a gallery cell, clipped to the band of it that matters.</summary>
internal static class MiniScreen
{
    private const float Border = 4;

    /// <summary>
    /// A framed cell showing the rows <paramref name="shownTop"/> to <paramref name="shownTop"/> + <paramref name="shownHeight"/>
    /// of a scaled screen with the table felt; returns the screen's root.
    /// </summary>
    public static Node Create(Node parent, string caption, float left, float top, float scale, float shownTop = 0, float shownHeight = GalleryKit.Height)
    {
        float width = GalleryKit.Width * scale, height = shownHeight * scale;
        var cell = GalleryKit.Cell(parent, caption, left, top, width + 2 * Border, height + 2 * Border + 36);
        var window = GalleryKit.Box(cell, "Window", Border, Border, width, height);
        window.ClipChildren = true;
        var screen = GalleryKit.Box(window, "Screen", 0, -shownTop * scale, GalleryKit.Width, GalleryKit.Height);
        screen.LocalScale = new Vector3(scale, scale, 1);
        new Node("Felt", screen).Stretch().AddBehaviour(new Image { Sprite = TableArt.Background(0) });
        return screen;
    }

    /// <summary>The height of a cell made by <see cref="Create"/>.</summary>
    public static float CellHeight(float scale, float shownHeight = GalleryKit.Height) => shownHeight * scale + 2 * Border + 36;

    public static float CellWidth(float scale) => GalleryKit.Width * scale + 2 * Border;
}
