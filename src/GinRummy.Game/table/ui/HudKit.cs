using System.Collections.Concurrent;
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Table.UI;

/// <summary>The builders and colours the table's HUD, pause, result and help screens are made of.</summary>
internal static class HudKit
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Capsule = new(0.04f, 0.05f, 0.09f, 0.78f);
    public static readonly Color Row = new(0.06f, 0.09f, 0.16f, 0.72f);
    public static readonly Color Caption = Color.FromRgba(214, 222, 236);
    public static readonly Color Dark = Color.FromRgba(58, 42, 26);
    public static readonly Color Yellow = Color.FromRgba(255, 255, 0);

    // Styles are fixed once made, so games running side by side share them.
    private static readonly ConcurrentDictionary<string, UIButtonStyle> Styles = new(StringComparer.Ordinal);

    public static Node Placed(Node parent, string name, float x, float y, float width, float height, float ax = 0.5f, float ay = 0.5f) =>
        new Node(name, parent).Anchor(ax, ay).Place(x, y, width, height);

    public static Node Stretched(Node parent, string name, float insetX = 0, float insetY = 0)
    {
        var node = new Node(name, parent).Stretch();
        node.SizeDelta = new Vector2(-2 * insetX, -2 * insetY);
        return node;
    }

    /// <summary>A picture that lets the pointer through to what lies below.</summary>
    public static Image Picture(Node node, Sprite sprite, bool preserveAspect = false) =>
        node.AddBehaviour(new Image { Sprite = sprite, RaycastTarget = false, PreserveAspect = preserveAspect });

    public static Image Fill(Node node, Color color, ImageShape shape = ImageShape.RoundedRect, float corner = 24, bool blocksPointer = false) =>
        node.AddBehaviour(new Image { Color = color, Shape = shape, CornerRadius = corner, RaycastTarget = blocksPointer });

    /// <summary>One line of text that shrinks to fit its box.</summary>
    public static Label Line(Node node, string text, float size, Color color, bool bold = false, TextAlign align = TextAlign.Center) =>
        node.AddBehaviour(new Label
        {
            Text = text, FontSize = size, Color = color, Bold = bold, Align = align, WordWrap = false, AutoSize = true, MinFontSize = 14,
        });

    /// <summary>Wrapped text that shrinks to fit its box.</summary>
    public static Label Paragraph(Node node, string text, float size, Color color, TextAlign align = TextAlign.Center) =>
        node.AddBehaviour(new Label { Text = text, FontSize = size, Color = color, Align = align, WordWrap = true, AutoSize = true, MinFontSize = 14 });

    /// <summary>A line that follows the player's language.</summary>
    public static Label Localized(Node node, LKeys key, float size, Color color, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var label = Line(node, Game.GetLocTxt(key), size, color, bold, align);
        node.AddBehaviour(new UILocalizedText { key = key, textLabel = label });
        return label;
    }

    /// <summary>A painted button with a caption in the player's language.</summary>
    public static (UIButton Button, Label Caption) Button(Node parent, string name, LKeys caption, ButtonColour colour,
        float x, float y, int width, int height, float ax = 0.5f, float ay = 0.5f)
    {
        var (button, label) = Button(parent, name, Game.GetLocTxt(caption), colour, x, y, width, height, ax, ay);
        label.Node.AddBehaviour(new UILocalizedText { key = caption, textLabel = label });
        return (button, label);
    }

    public static (UIButton Button, Label Caption) Button(Node parent, string name, string caption, ButtonColour colour,
        float x, float y, int width, int height, float ax = 0.5f, float ay = 0.5f)
    {
        var node = Placed(parent, name, x, y, width, height, ax, ay);
        node.AddBehaviour(new Image { Sprite = UiArt.Button(colour, width, height) });
        var label = Line(Stretched(node, "Text", 28, 16), caption, height * 0.42f, Color.White, bold: true);
        var style = Style($"{colour}/{width}x{height}", UiArt.Button(colour, width, height), height);
        var button = node.AddBehaviour(new UIButton { style = style });
        return (button, label);
    }

    /// <summary>A round button showing one of the interface icons.</summary>
    public static UIButton IconButton(Node parent, string name, IconKind icon, float x, float y, float size,
        float ax = 0.5f, float ay = 0.5f)
    {
        var node = Placed(parent, name, x, y, size, size, ax, ay);
        node.AddBehaviour(new Image { Sprite = UiArt.Icon(icon) });
        var style = Style($"icon/{icon}/{(int)size}", UiArt.Icon(icon), (int)size);
        return node.AddBehaviour(new UIButton { style = style });
    }

    /// <summary>
    /// A switch: a plain row with an icon, a caption and a tick box whose tick shows the switch is on.
    /// The whole row is the button.
    /// </summary>
    public static (UIButton Button, Node Tick) Switch(Node parent, string name, LKeys caption, IconKind icon, float y, int width)
    {
        const int height = 100;
        var row = Placed(parent, name, 0, y, width, height);
        row.AddBehaviour(new Image { Color = Row, Shape = ImageShape.RoundedRect, CornerRadius = height / 2f });
        Picture(Placed(row, "Icon", -width / 2f + 62, 0, 76, 76), UiArt.Icon(icon)).Node.Tag = UIButton.NonButtonChildTag;
        Localized(Placed(row, "Caption", -14, 0, width - 290, 70), caption, 40, Color.White, align: TextAlign.Left);
        var box = Placed(row, "Box", width / 2f - 62, 0, 78, 78);
        Picture(box, UiArt.Get("tickbox"));
        var tick = Placed(box, "Tick", 0, 4, 66, 66);
        Picture(tick, UiArt.Get("check"));
        var style = Style($"switch/{width}", null, height, Row);
        return (row.AddBehaviour(new UIButton { style = style }), tick);
    }

    /// <summary>The same look in every skin: the painted button (or a plain shape of <paramref name="color"/>) at its size, tinted when pressed.</summary>
    private static UIButtonStyle Style(string key, Sprite? sprite, int height, Color? color = null) =>
        Styles.GetOrAdd("table/" + key, name =>
        {
            var one = new ButtonStyle
            {
                sprite = sprite,
                normalColor = color ?? Color.White,
                pressedColor = color is { } plain ? Palette.Shade(plain, 0.3f) : UiArt.PressedTint,
                disabledColor = UiArt.DisabledTint,
                buttonHeight = height,
            };
            int skins = Math.Max(1, GameSkinData.gameSkin.skins.Count);
            return new UIButtonStyle(name, Enumerable.Repeat(one, skins).ToArray());
        });
}
