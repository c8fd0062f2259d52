using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;

namespace GinRummy.Rules;

/// <summary>
/// One card design: builds a card object with the named parts the game looks up ("cardFace" holding
/// "colorTint", "sym_small", "sym_big", "letter", "face_card" and "jokerIcon"; "cardBack";
/// "RankIndicator" whose first child holds the badge text). Without pictures the parts are plain shapes.
/// </summary>
public sealed class CardTemplate
{
    public const string SYM_SMALL = "sym_small";
    public const string SYM_BIG = "sym_big";
    public const string LETTER = "letter";
    public const string FACE_CARD = "face_card";
    public const string JOKER_ICON = "jokerIcon";

    public static readonly Vector2 DefaultSize = new(150, 210);

    public CardTemplate(Sprite? face = null, Sprite? back = null)
    {
        Face = face;
        Back = back;
    }

    /// <summary>Background of the card's front; a white rounded card when none.</summary>
    public Sprite? Face { get; }
    /// <summary>The card's back; a dark blue rounded card when none.</summary>
    public Sprite? Back { get; }
    public Vector2 Size { get; init; } = DefaultSize;
    public Color BackColor { get; init; } = Color.FromRgba(28, 52, 120);
    /// <summary>Runs on every new card object once its parts exist, so a card design can place and paint them.</summary>
    public Action<Node>? Dress { get; init; }

    /// <summary>A new card object under <paramref name="parent"/>, showing its back.</summary>
    public Node Instantiate(Node? parent)
    {
        var card = new Node("Card", parent) { SizeDelta = Size };

        var face = Stretched(Card.CARD_FACE, card);
        AddImage(face, Face, Color.White, ImageShape.RoundedRect);
        // The tint lies on the face but under its ink, so a meld's colour never changes a suit's.
        var tint = Stretched(Card.COLOR_TINT, face);
        AddImage(tint, null, Color.White, ImageShape.RoundedRect);
        tint.SetActive(false);
        AddImage(Placed(SYM_SMALL, face, -Size.X / 2 + 28, Size.Y / 2 - 76, 30, 30), null, Color.Black, ImageShape.Ellipse);
        AddImage(Placed(SYM_BIG, face, 0, -10, 80, 80), null, Color.Black, ImageShape.Ellipse);
        var letter = Placed(LETTER, face, -Size.X / 2 + 28, Size.Y / 2 - 30, 52, 44).AddBehaviour<Label>();
        letter.FontSize = 38;
        letter.Bold = true;
        letter.WordWrap = false;
        letter.Color = Color.Black;
        var court = Placed(FACE_CARD, face, 8, -14, Size.X - 44, Size.Y - 70);
        AddImage(court, null, Color.FromRgba(235, 210, 150), ImageShape.RoundedRect);
        court.SetActive(false);
        var joker = Placed(JOKER_ICON, face, 0, 0, 60, 60);
        AddImage(joker, null, Color.FromRgba(120, 60, 160), ImageShape.Ellipse);
        joker.SetActive(false);

        AddImage(Stretched(Card.CARD_BACK, card), Back, BackColor, ImageShape.RoundedRect);

        var badge = Placed(Card.RANK_INDICATOR, card, Size.X / 2 - 10, Size.Y / 2 - 10, 48, 48);
        AddImage(badge, null, Color.FromRgba(200, 30, 40), ImageShape.Ellipse);
        var badgeText = new Node("Text", badge).Stretch().AddBehaviour<Label>();
        badgeText.FontSize = 28;
        badgeText.Bold = true;
        badgeText.WordWrap = false;
        badgeText.Align = TextAlign.Center;
        badge.SetActive(false);
        Dress?.Invoke(card);
        return card;
    }

    private static Node Stretched(string name, Node parent) => new Node(name, parent).Stretch();

    private static Node Placed(string name, Node parent, float x, float y, float width, float height) =>
        new Node(name, parent).Place(x, y, width, height);

    private static void AddImage(Node node, Sprite? sprite, Color color, ImageShape shape)
    {
        var image = node.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.Color = sprite == null ? color : Color.White;
        image.Shape = sprite == null ? shape : ImageShape.Rect;
        image.CornerRadius = 14;
        image.RaycastTarget = node.Name is Card.CARD_FACE or Card.CARD_BACK;
    }
}
