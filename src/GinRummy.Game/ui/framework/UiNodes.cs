using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>Small builders for the nodes that code-built UI layouts are made of.</summary>
internal static class UiNodes
{
    /// <summary>A node over the whole of its parent.</summary>
    public static Node Stretched(Node? parent, string name)
    {
        var node = new Node(name, parent);
        node.Stretch();
        return node;
    }

    /// <summary>A node of the given size whose centre sits at (x, y) from the anchor point (ax, ay) of its parent.</summary>
    public static Node Placed(Node parent, string name, float x, float y, float width, float height, float ax = 0.5f, float ay = 0.5f) =>
        new Node(name, parent).Anchor(ax, ay).Place(x, y, width, height);

    public static Image Fill(this Node node, Color color, ImageShape shape = ImageShape.Rect, float cornerRadius = 0) =>
        node.AddBehaviour(new Image { Color = color, Shape = shape, CornerRadius = cornerRadius });

    public static Label Text(this Node node, string text, float size, Color color, bool bold = false) =>
        node.AddBehaviour(new Label { Text = text, FontSize = size, Color = color, Bold = bold });

    /// <summary>A rounded button with a centred caption.</summary>
    public static (UIButton Button, Label Caption) Button(Node parent, string name, string caption, UIButtonStyle style,
        Vector2 position, Vector2 size, float captionSize = 40)
    {
        var node = Placed(parent, name, position.X, position.Y, size.X, size.Y);
        node.Fill(Color.White, ImageShape.RoundedRect, 22);
        var label = Stretched(node, "Text").Text(caption, captionSize, OverlayPalette.ButtonText, bold: true);
        return (node.AddBehaviour(new UIButton { style = style }), label);
    }
}
