using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.UI.Art;
using TamUiFramework;
using RectangleF = System.Drawing.RectangleF;

namespace GinRummy.UI.Gallery;

/// <summary>A whole 1920 × 1080 screen shown scaled down inside a gallery cell, clipped to the part of it that matters.</summary>
internal static class MiniScreen
{
    private const float Border = 4;
    private const float CaptionHeight = 36;

    public static readonly RectangleF Whole = new(0, 0, GalleryKit.Width, GalleryKit.Height);

    /// <summary>
    /// A framed cell showing the part <paramref name="shown"/> (screen units, from the top-left corner) of a
    /// scaled screen with the table felt; returns the screen's root.
    /// </summary>
    public static Node Create(Node parent, string caption, float left, float top, float scale, RectangleF shown)
    {
        var (width, height) = (shown.Width * scale, shown.Height * scale);
        var cell = GalleryKit.Cell(parent, caption, left, top, width + 2 * Border, height + 2 * Border + CaptionHeight);
        var window = GalleryKit.Box(cell, "Window", Border, Border, width, height);
        window.ClipChildren = true;
        var screen = GalleryKit.Box(window, "Screen", -shown.X * scale, -shown.Y * scale, GalleryKit.Width, GalleryKit.Height);
        screen.LocalScale = new Vector3(scale, scale, 1);
        new Node("Felt", screen).Stretch().AddBehaviour(new Image { Sprite = TableArt.Background(0) });
        return screen;
    }

    /// <summary>The game's message overlay over the whole of a screen.</summary>
    public static Dialog Overlay(Node screen)
    {
        var overlay = DialogOverlayLayout.Build();
        overlay.SetParent(screen);
        return overlay.GetBehaviour<Dialog>()!;
    }

    public static Vector2 CellSize(float scale, RectangleF shown) =>
        new(shown.Width * scale + 2 * Border, shown.Height * scale + 2 * Border + CaptionHeight);
}
