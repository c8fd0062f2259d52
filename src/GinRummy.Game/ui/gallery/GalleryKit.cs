using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using GinRummy.UI.Styles;
using TamUiFramework;
using Image = GinRummy.Engine.Scene.Image;

namespace GinRummy.UI.Gallery;

/// <summary>
/// Builders shared by the gallery pages: the page with its title bar, boxes placed from the top-left
/// corner of their parent (as one reads a page), labels in the game's text styles and framed cells.
/// </summary>
internal static class GalleryKit
{
    public const float Width = 1920;
    public const float Height = 1080;
    public const float TitleBarHeight = 96;
    public const float Margin = 40;

    private static readonly Color TitleBar = Palette.NavyDark.WithAlpha(0.85f);
    private static readonly Color CellFill = Color.Black.WithAlpha(0.22f);
    private static readonly Color CellEdge = Palette.Gold.WithAlpha(0.35f);

    /// <summary>The felt, the title bar, and the content area below it (returned), on the scene's root.</summary>
    public static Node Page(Scene scene, string title, string note)
    {
        new Node("Background", scene.Root).Stretch().AddBehaviour(new Image { Sprite = TableArt.Background(0) });
        var bar = Box(scene.Root, "TitleBar", 0, 0, Width, TitleBarHeight);
        bar.AddBehaviour(new Image { Color = TitleBar });
        Box(bar, "GoldLine", 0, TitleBarHeight - 4, Width, 4).AddBehaviour(new Image { Color = Palette.Gold.WithAlpha(0.8f) });
        Text(bar, title, TextStyles.Heading, Margin, 8, 900, TitleBarHeight - 16, TextAlign.Left);
        Text(bar, note, TextStyles.Caption, 940, 8, Width - 940 - Margin, TitleBarHeight - 16, TextAlign.Right);
        return Box(scene.Root, "Content", 0, TitleBarHeight, Width, Height - TitleBarHeight);
    }

    /// <summary>A node whose top-left corner is (<paramref name="left"/>, <paramref name="top"/>) from its parent's, y downward.</summary>
    public static Node Box(Node parent, string name, float left, float top, float width, float height)
    {
        var node = new Node(name, parent) { Pivot = new Vector2(0, 1) };
        node.Anchor(0, 1);
        node.AnchoredPosition = new Vector2(left, -top);
        node.SizeDelta = new Vector2(width, height);
        return node;
    }

    /// <summary>A node centred at (<paramref name="x"/>, <paramref name="y"/>) from its parent's top-left corner, y downward.</summary>
    public static Node Centred(Node parent, string name, float x, float y, float width, float height)
    {
        var node = new Node(name, parent);
        node.Anchor(0, 1);
        node.Place(x, -y, width, height);
        return node;
    }

    /// <summary>A single-purpose label in one of the game's text styles.</summary>
    public static Label Text(Node parent, string text, UITextStyle style, float left, float top, float width, float height,
        TextAlign align = TextAlign.Center)
    {
        var look = TextStyles.Of(style);
        var label = Box(parent, "Text", left, top, width, height).AddBehaviour(new Label
        {
            Text = text,
            FontSize = look.fontSize,
            Color = look.normalColor,
            Align = align,
            AutoSize = true,
        });
        UIText.ApplyFont(label, look);
        return label;
    }

    /// <summary>A framed cell with a caption above its frame; returns the inside of the frame.</summary>
    public static Node Cell(Node parent, string caption, float left, float top, float width, float height)
    {
        const float captionHeight = 36;
        Text(parent, caption, TextStyles.Caption, left, top, width, captionHeight, TextAlign.Left);
        var frame = Box(parent, "Cell", left, top + captionHeight, width, height - captionHeight);
        frame.AddBehaviour(new Image { Color = CellFill, Shape = ImageShape.RoundedRect, CornerRadius = 18 });
        var edge = new Node("Edge", frame).Stretch();
        edge.AddBehaviour(new Image { Color = CellEdge, Shape = ImageShape.RoundedRect, CornerRadius = 18, Outline = 2, RaycastTarget = false });
        return frame;
    }
}
