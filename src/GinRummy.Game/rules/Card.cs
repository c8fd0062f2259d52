using GinRummy.Engine.Scene;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Rules;

/// <summary>
/// The record on a card object: what the card is and how it stands on the table. A card object is
/// the node built from a card template; lists of card objects hold this behaviour, its node is <see cref="Behaviour.Node"/>.
/// </summary>
public sealed partial class Card : Behaviour
{
    public CardSymbols mSymbol = CardSymbols.None;
    public FaceCards mFaceCard = FaceCards.None;
    public int mDeck;
    /// <summary>Deadwood points: the face value, at most 10.</summary>
    public int mValue;
    public int mFaceValue;
    public int mRank;
    /// <summary>The card is shown face up when it is turned over.</summary>
    public bool mIsFaceVisible = true;
    /// <summary>The face has been swapped in during the current turn-over.</summary>
    public bool mIsFaceUpdated;
    /// <summary>The card lies on the discard pile.</summary>
    public bool mIsDeckCard;
    /// <summary>The card is in the local hand and answers touches.</summary>
    public bool mIsPlayerCard;
    public bool mIsDraggable;
    public bool mSelected;
    /// <summary>Seat the card was dealt to; −1 on the discard pile.</summary>
    public int mPlayerID;
    /// <summary>False for the card just taken from the discard pile, which may not be thrown back this turn.</summary>
    public bool mCanDiscard = true;
    public string mCardStr = "";
    public Image? mCardFace;
    public Image? mColorTint;
    public Node? mRankIndicator;
    public Label? mRankIndicatorText;

    /// <summary>Takes the suit, face numbers and deck number of a read card string.</summary>
    public void setValues(CardIdentity face)
    {
        mSymbol = face.Suit;
        mFaceCard = face.Face;
        mDeck = face.Deck;
        mValue = face.Value;
        mFaceValue = face.FaceValue;
        mRank = face.Rank;
    }

    /// <summary>What the card is, for the rules core: its suit and its rank as a face (none outside 1 to 13).</summary>
    public CardCode Code => new((Suit)mSymbol, mRank is >= 1 and <= 13 ? (Face)mRank : Face.None);

    /// <summary>The other card exists and has the same face value and suit.</summary>
    public bool compare(Card? other) => other != null && other.mFaceValue == mFaceValue && other.mSymbol == mSymbol;

    public override string ToString() => mCardStr;
}
