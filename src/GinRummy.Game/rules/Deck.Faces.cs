using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Rules;

public sealed partial class Deck
{
    public static readonly Color RedLetterColor = Color.FromRgba(252, 13, 36);
    public static readonly Color BlackLetterColor = Color.Black;

    public Sprite? mHeart;
    public Sprite? mDiamond;
    public Sprite? mSpade;
    public Sprite? mClub;
    public Sprite? mKingB;
    public Sprite? mQueenB;
    public Sprite? mJackB;
    public Sprite? mKingR;
    public Sprite? mQueenR;
    public Sprite? mJackR;
    /// <summary>A design's own colour of each suit (by suit number) for the corner letter; none keeps red and black.</summary>
    public Color[]? mSuitColors;
    /// <summary>A design's own court pictures of each suit (by suit number): jack, queen, king; none keeps the red and black ones.</summary>
    public Sprite?[][]? mSuitCourts;

    /// <summary>Puts the <see cref="Card"/> record on a card object and sets its face from the card string.</summary>
    public Card setCardValues(Node cardObject, string? cardStr)
    {
        var card = cardObject.GetBehaviour<Card>() ?? cardObject.AddBehaviour<Card>();
        card.mIsDeckCard = false;
        var suit = CardString.readSuit(cardStr);
        var symbol = suitSprite(suit);
        var suitColor = mSuitColors is { } colors && (int)suit < colors.Length && suit != CardSymbols.None
            ? colors[(int)suit]
            : isRed(suit) ? RedLetterColor : BlackLetterColor;
        foreach (var part in (ReadOnlySpan<string>)[CardTemplate.SYM_SMALL, CardTemplate.SYM_BIG])
            if (facePart(cardObject, part)?.Graphic is Image image)
            {
                image.Sprite = symbol;
                image.Color = symbol == null ? suitColor : Color.White;
            }
        if (facePart(cardObject, CardTemplate.LETTER)?.Graphic is Label letter) letter.Color = suitColor;
        setCardNumberValue(cardObject, cardStr, suit);
        return card;
    }

    /// <summary>Stores the suit, deck and face numbers, writes the corner letter, and names the object (H12, S1).</summary>
    public void setCardNumberValue(Node cardObject, string? cardStr, CardSymbols suit)
    {
        var card = cardObject.GetBehaviour<Card>() ?? cardObject.AddBehaviour<Card>();
        var face = CardString.read(cardStr) with { Suit = suit };
        card.setValues(face);

        bool isCourt = face.Face is FaceCards.Jack or FaceCards.Queen or FaceCards.King;
        facePart(cardObject, CardTemplate.SYM_BIG)?.SetActive(!isCourt && face.Face != FaceCards.None);
        if (facePart(cardObject, CardTemplate.LETTER)?.Graphic is Label letter) letter.Text = face.Letter;
        if (isCourt) setCardCharacterSprite(cardObject, suit, face.Face);

        cardObject.Find(Card.CARD_BACK)?.SetActive(false);
        cardObject.Name = suit.ToString()[0] + card.mFaceValue.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var badge = cardObject.Find(Card.RANK_INDICATOR);
        card.mRankIndicator = badge;
        if (badge != null && badge.ChildCount > 0 && badge.GetChild(0).Graphic is Label badgeText)
        {
            card.mRankIndicatorText = badgeText;
            badgeText.Text = card.mValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the court picture: the black one for clubs and spades, the red one for diamonds and hearts.</summary>
    public void setCardCharacterSprite(Node cardObject, CardSymbols suit, FaceCards face)
    {
        var court = facePart(cardObject, CardTemplate.FACE_CARD);
        if (court == null) return;
        court.SetActive(true);
        if (court.Graphic is not Image image) return;
        if (mSuitCourts is { } courts && (int)suit < courts.Length && courts[(int)suit] is { Length: 3 } own
            && face is FaceCards.Jack or FaceCards.Queen or FaceCards.King)
        {
            image.Sprite = own[(int)face - (int)FaceCards.Jack];
            return;
        }
        bool black = suit is CardSymbols.Club or CardSymbols.Spade;
        if (!black && !isRed(suit)) return;
        switch (face)
        {
            case FaceCards.Jack: image.Sprite = black ? mJackB : mJackR; break;
            case FaceCards.Queen: image.Sprite = black ? mQueenB : mQueenR; break;
            case FaceCards.King: image.Sprite = black ? mKingB : mKingR; break;
        }
    }

    /// <summary>Shows the back and hides the face.</summary>
    public void turnFaceDown(Card? card)
    {
        if (card == null) return;
        card.Node.Find(Card.CARD_BACK)?.SetActive(true);
        card.Node.Find(Card.CARD_FACE)?.SetActive(false);
    }

    /// <summary>Shows the face and hides the back.</summary>
    public void turnFaceUp(Card? card)
    {
        if (card == null) return;
        card.Node.Find(Card.CARD_BACK)?.SetActive(false);
        card.Node.Find(Card.CARD_FACE)?.SetActive(true);
    }

    private static bool isRed(CardSymbols suit) => suit is CardSymbols.Diamond or CardSymbols.Heart;

    private Sprite? suitSprite(CardSymbols suit) => suit switch
    {
        CardSymbols.Heart => mHeart,
        CardSymbols.Diamond => mDiamond,
        CardSymbols.Spade => mSpade,
        CardSymbols.Club => mClub,
        _ => null,
    };

    private static Node? facePart(Node cardObject, string name) => cardObject.Find(Card.CARD_FACE)?.Find(name);
}
