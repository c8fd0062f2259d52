using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using GinRummy.UI.Art;
using TamUiFramework;
using static GinRummy.Table.UI.HudKit;

namespace GinRummy.Table.UI;

/// <summary>The frame shared by the table's help windows, and the small cards they show.</summary>
internal static class HudWindows
{
    public const int HeaderHeight = 116;
    public static readonly Vector2 CardSize = new(150, 210);

    /// <summary>A modal window over a dimmed table: panel, title and a close button.</summary>
    public static (UIWindow Window, Node Panel) Window(Node root, UIWindows name, LKeys title, int width, int height)
    {
        var node = new Node(name.ToString(), root).Stretch();
        node.EnsureFadeGroup();
        Fill(new Node("Backdrop", node).Stretch(), Backdrop, ImageShape.Rect, blocksPointer: true);
        var panel = Placed(node, "Panel", 0, 0, width, height);
        Picture(panel, UiArt.WindowPanel(width, height, HeaderHeight));
        float headerY = height / 2f - UiArt.WindowHeaderInset - HeaderHeight / 2f;
        Localized(Placed(panel, "Title", 0, headerY, width - 300, HeaderHeight - 28), title, 56, Color.White, bold: true);
        var window = node.AddBehaviour(new UIWindow
        {
            windowName = name,
            panelEntryPos = new Vector2(0, -120),
            panelExitPos = new Vector2(0, -120),
            showBannerAd = false,
        });
        var close = IconButton(panel, "CloseButton", IconKind.Close, width / 2f - 78, headerY, 92);
        close.onButtonPress = () => window.CloseWindow(false);
        node.SetActive(false);
        return (window, panel);
    }

    private const string InkName = "Ink";

    /// <summary>A face-up card picture; <paramref name="rank"/> 1 is the ace, 11 to 13 the court cards.</summary>
    public static Node Card(Node parent, ArtSuit suit, int rank, float x, float y)
    {
        var node = Placed(parent, $"{suit.Letter()}{rank}", x, y, CardSize.X, CardSize.Y);
        Picture(node, CardArt.Face(0));
        Picture(Stretched(node, InkName), CardArt.FaceInk(0, suit, rank));
        return node;
    }

    private static readonly Player MeldColours = new();

    /// <summary>The table's tint of a set (the colour it shares with runs of spades).</summary>
    public static Color SetColour => MeldColours.getColorForSymbol(GameConsts.CardSymbols.Spade);

    /// <summary>The table's tint of a run in <paramref name="suit"/>.</summary>
    public static Color RunColour(ArtSuit suit) => MeldColours.getColorForSymbol((GameConsts.CardSymbols)(int)suit);

    /// <summary>A meld colour laid over a card as the table colours the cards of a meld: on its blank face, under its print.</summary>
    public static Node Tint(Node card, Color color)
    {
        var tint = Stretched(card, "Tint");
        tint.AddBehaviour(new Image { Sprite = CardArt.Tint(0), Color = color, RaycastTarget = false });
        tint.SetSiblingIndex(card.Find(InkName)?.SiblingIndex ?? int.MaxValue);
        return tint;
    }

    /// <summary>A rounded plate with one line of text on it.</summary>
    public static Label Badge(Node parent, string name, float x, float y, float width, float height, Color back, string text, float size)
    {
        var plate = Placed(parent, name, x, y, width, height);
        Fill(plate, back, corner: height / 2);
        return Line(Stretched(plate, "Text", 20, 6), text, size, Color.White, bold: true);
    }
}
