using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Layout;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The small builders the menu layouts are made of: panels, captions, buttons and icon buttons.</summary>
internal static class MenuWidgets
{
    public const float ShadowDrop = 4;
    public const float ShadowOpacity = 0.45f;

    /// <summary>A node of the given size centred at (x, y) from its parent's anchor point (ax, ay).</summary>
    public static Node Placed(Node parent, string name, float x, float y, float width, float height, float ax = 0.5f, float ay = 0.5f) =>
        new Node(name, parent).Anchor(ax, ay).Place(x, y, width, height);

    public static Image Picture(Node node, Sprite sprite, bool preserveAspect = false) =>
        node.AddBehaviour(new Image { Sprite = sprite, PreserveAspect = preserveAspect, RaycastTarget = false });

    /// <summary>A label that fits its box: one line unless <paramref name="wrap"/>, shrunk when the words run long.</summary>
    public static Label Text(Node node, string text, float size, Color colour, bool bold = false, bool wrap = false,
        TextAlign align = TextAlign.Center) =>
        node.AddBehaviour(new Label
        {
            Text = text,
            FontSize = size,
            Color = colour,
            Bold = bold,
            WordWrap = wrap,
            Align = align,
            AutoSize = true,
            MinFontSize = Math.Min(size, 18),
        });

    /// <summary>A label that follows the language: its text is the key's in the current language.</summary>
    public static Label LocText(Node node, LKeys key, float size, Color colour, bool bold = false, bool wrap = false,
        TextAlign align = TextAlign.Center)
    {
        var label = Text(node, Game.GetLocTxt(key), size, colour, bold, wrap, align);
        node.AddBehaviour(new UILocalizedText { key = key });
        return label;
    }

    /// <summary>A localised caption with a soft drop shadow, filling <paramref name="node"/>.</summary>
    public static Label ShadowedLocText(Node node, LKeys key, float size, Color colour, bool wrap = false, TextAlign align = TextAlign.Center)
    {
        var shadow = new Node("Shadow", node).Stretch();
        shadow.AnchoredPosition = new Vector2(0, -ShadowDrop);
        // The softness sits in a fade group: a button resets its first label's opacity when it changes state.
        shadow.EnsureFadeGroup().Alpha = ShadowOpacity;
        LocText(shadow, key, size, Color.Black, bold: true, wrap, align);
        var face = new Node("Face", node).Stretch();
        return LocText(face, key, size, colour, bold: true, wrap, align);
    }

    /// <summary>A window-style panel (gold frame, burgundy header strip) with its title in the header.</summary>
    public static Node Panel(Node parent, string name, int width, int height, LKeys title, int headerHeight = 120)
    {
        var panel = Placed(parent, name, 0, 0, width, height);
        Picture(panel, UiArt.WindowPanel(width, height, headerHeight)).RaycastTarget = true;
        // The frame's painted margin is 22 px and the strip starts 6 px inside it.
        var header = new Node("Title", panel) { AnchorMin = new Vector2(0, 1), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1) };
        header.Place(0, -28, -260, headerHeight);
        ShadowedLocText(header, title, 56, MenuColours.Title);
        return panel;
    }

    /// <summary>An art button with a localised caption.</summary>
    public static UIButton Button(Node parent, string name, LKeys caption, ButtonColour colour, float x, float y, int width, int height,
        Action onPress, float captionSize = 46)
    {
        var (button, face) = BareButton(parent, name, colour, x, y, width, height, onPress);
        var text = new Node("Caption", face).Stretch();
        text.SizeDelta = new Vector2(-44, -height * 0.3f);
        text.AnchoredPosition = new Vector2(0, height * 0.04f);
        ShadowedLocText(text, caption, captionSize, Color.White);
        return button;
    }

    /// <summary>An art button without a caption; returns the button and the node to put its face on.</summary>
    public static (UIButton Button, Node Face) BareButton(Node parent, string name, ButtonColour colour, float x, float y, int width, int height,
        Action onPress)
    {
        var node = Placed(parent, name, x, y, width, height);
        var style = MenuStyles.Button(colour, width, height);
        node.AddBehaviour(new Image { Sprite = style.allStyles[0].sprite });
        var button = node.AddBehaviour(new UIButton { style = style, onButtonPress = onPress });
        return (button, node);
    }

    /// <summary>A round icon button of the art's icons.</summary>
    public static UIButton IconButton(Node parent, string name, IconKind kind, float x, float y, int size, Action onPress,
        float ax = 0.5f, float ay = 0.5f)
    {
        var node = Placed(parent, name, x, y, size, size, ax, ay);
        var style = MenuStyles.Icon(kind, size);
        node.AddBehaviour(new Image { Sprite = style.allStyles[0].sprite });
        return node.AddBehaviour(new UIButton { style = style, onButtonPress = onPress });
    }

    /// <summary>A dark rounded well with a thin gold edge, for fields, counters and groups.</summary>
    public static Node Well(Node parent, string name, float x, float y, float width, float height, float radius = 28)
    {
        var node = Placed(parent, name, x, y, width, height);
        node.AddBehaviour(new Image { Color = MenuColours.WellEdge, Shape = ImageShape.RoundedRect, CornerRadius = radius });
        var inner = new Node("Inner", node).Stretch(3);
        inner.AddBehaviour(new Image { Color = MenuColours.Well, Shape = ImageShape.RoundedRect, CornerRadius = radius - 3, RaycastTarget = false });
        return node;
    }

    /// <summary>
    /// A well holding a scrolling list that reuses its rows: each row made by <paramref name="makeRow"/> and
    /// bound to an entry through the <typeparamref name="TItem"/> it carries.
    /// </summary>
    public static (Node Well, ScrollList List) RowList<TItem>(Node panel, float x, float y, float width, float height,
        float rowHeight, Func<Node> makeRow, Action<TItem, int> bind) where TItem : class
    {
        var well = Well(panel, "Rows", x, y, width, height, 30);
        var viewport = new Node("Viewport", well).Stretch(12);
        var list = viewport.AddBehaviour(new ScrollList { ItemExtent = rowHeight });
        list.RowFactory = makeRow;
        list.BindRow = (row, index) =>
        {
            if (row.GetBehaviour<TItem>() is { } item) bind(item, index);
        };
        return (well, list);
    }

    /// <summary>The close cross at the top right corner of a panel.</summary>
    public static UIButton CloseButton(Node panel, Action onPress) => IconButton(panel, "CloseButton", IconKind.Close, -70, -92, 104, onPress, 1, 1);
}
