using GinRummy.Engine.Graphics;
using System.Globalization;
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Rules;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Table.UI;

/// <summary>
/// One seat's entry on the result panel: avatar and name, its melds and deadwood as small face-up
/// cards, the knock mark, the round's points, the running total, the bonus line and the winner marks.
/// </summary>
public sealed class ResultItem : Behaviour
{
    public const float CARD_SCALE = 0.7f;
    public const float CARD_SPACING = 40f;
    /// <summary>Spacing of a long row: 15 cards or more.</summary>
    public const float CARD_SPACING_TIGHT = 25f;
    public const int TIGHT_ROW_CARDS = 15;
    public const float CARD_MOVE_SECONDS = 0.5f;
    /// <summary>Distance from the last meld card to the first deadwood card.</summary>
    public const float DEADWOOD_GAP = 100f;
    /// <summary>The space between two melds, so neighbouring melds never read as one block.</summary>
    public const float MELD_GAP = 24f;

    public const string BIG_GIN_TEXT = "BigGin +31";
    public const string GIN_TEXT = "Gin +25";
    public const string UNDERCUT_TEXT = "Undercut +25";

    public required Image mAvatar { get; init; }
    public required Label mName { get; init; }
    public required Label mRoundPointsText { get; init; }
    public required Label mTotalPointsText { get; init; }
    public required Label mBonusPointsText { get; init; }
    public required Node mKnockIndicator { get; init; }
    /// <summary>Holds the seat's meld cards, placed by x.</summary>
    public required Node mMeldTarget { get; init; }
    /// <summary>Holds the seat's deadwood cards, placed by x.</summary>
    public required Node mDeadwoodTarget { get; init; }
    public required Node mWinnerTag { get; init; }
    public required ClipPlayer mWinAnim { get; init; }
    /// <summary>The deadwood area's position before the last lay-out moved it.</summary>
    public Vector3 mDeawoodTargetsPos;
    /// <summary>The x of the last meld card laid out.</summary>
    public float lastMeldCardPos;

    /// <summary>Empties the entry: points "0", no bonus line or marks, no cards.</summary>
    public void reset()
    {
        mRoundPointsText.Text = "0";
        hideBonusPoints();
        mKnockIndicator.SetActive(false);
        mWinAnim.Node.SetActive(false);
        mWinnerTag.SetActive(false);
        lastMeldCardPos = 0;
        mMeldTarget.DestroyChildren();
        mDeadwoodTarget.DestroyChildren();
    }

    /// <summary>
    /// Lays cards out face up and untouchable in the meld or the deadwood area, one every 40 units (25
    /// for 15 cards or more), moving there in 0.5 s when <paramref name="animate"/>. Deadwood loses its
    /// meld highlight.
    /// </summary>
    public void arrangeCards(IReadOnlyList<Card> cards, bool isMeld, bool animate) => arrangeCards(cards, isMeld, animate, null);

    /// <summary>Lays the cards of the melds out in meld order in the meld area, with a gap between two melds.</summary>
    public void arrangeMelds(IReadOnlyList<Meld> melds, bool animate)
    {
        var starts = new HashSet<Card>();
        for (int m = 1; m < melds.Count; m++)
            if (melds[m].mCards.Count > 0) starts.Add(melds[m].mCards[0]);
        arrangeCards(Meld.getAllCards(melds), true, animate, starts);
    }

    private void arrangeCards(IReadOnlyList<Card> cards, bool isMeld, bool animate, HashSet<Card>? meldStarts)
    {
        if (cards.Count == 0) return;
        float spacing = cards.Count >= TIGHT_ROW_CARDS ? CARD_SPACING_TIGHT : CARD_SPACING;
        var target = isMeld ? mMeldTarget : mDeadwoodTarget;
        var area = target.LocalPosition;
        int gaps = 0;
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            var node = card.Node;
            if (!isMeld) card.setHighlighted(false);
            card.setFaceVisible();
            node.SetActive(true);
            card.mIsDraggable = false;
            if (node.GetBehaviour<Draggable>() is { } drag) drag.Enabled = false;
            node.SetParent(target, i, keepWorldPosition: animate);
            node.LocalScale = new Vector3(CARD_SCALE, CARD_SCALE, 1f);
            node.LocalEuler = Vector3.Zero;
            if (meldStarts != null && meldStarts.Contains(card)) gaps++;
            var to = new Vector3(i * spacing + gaps * MELD_GAP, area.Y, area.Z);
            if (animate) node.MoveLocal(to, CARD_MOVE_SECONDS, Ease.OutCubic);
            else node.LocalPosition = to;
            if (isMeld) lastMeldCardPos = to.X;
        }
    }

    /// <summary>The name of the mark on a card laid off onto another seat's meld.</summary>
    public const string LAID_OFF_MARK = "LaidOffMark";

    /// <summary>
    /// Marks a card laid off onto the knocker's meld with the picture of the seat it came from, in its
    /// lower left corner: the part of an overlapped card that stays in view.
    /// </summary>
    public static void markLaidOff(Card card, Sprite? owner)
    {
        var node = card.Node;
        if (node.Find(LAID_OFF_MARK) != null) return;
        var size = node.Size;
        var mark = new Node(LAID_OFF_MARK, node);
        mark.Anchor(0.5f, 0.5f);
        mark.SizeDelta = new Vector2(56, 56);
        mark.AnchoredPosition = new Vector2(-size.X / 2 + 34, -size.Y / 2 + 36);
        mark.AddBehaviour(new Image { Shape = ImageShape.Ellipse, Color = Palette.GoldLight, RaycastTarget = false });
        var picture = new Node("Picture", mark);
        picture.Anchor(0.5f, 0.5f);
        picture.SizeDelta = new Vector2(48, 48);
        picture.AddBehaviour(new Image { Sprite = owner, Shape = ImageShape.Ellipse, PreserveAspect = true, RaycastTarget = false });
    }

    /// <summary>Where the deadwood area starts: 100 past the last meld card, or 0 with no meld cards.</summary>
    public float deadwoodStartX() =>
        mMeldTarget.ChildCount > 0 ? mMeldTarget.GetChild(mMeldTarget.ChildCount - 1).LocalPosition.X + DEADWOOD_GAP : 0f;

    /// <summary>
    /// Shows each deadwood card's point value on the card, moved to its lower left corner: the part
    /// of an overlapped card that stays in view.
    /// </summary>
    public void showDeadwoodValues()
    {
        foreach (var child in mDeadwoodTarget.Children)
        {
            if (child.GetBehaviour<Card>() is not { } card) continue;
            var marker = card.mRankIndicator ?? child.Find(Card.RANK_INDICATOR);
            if (marker == null) continue;
            var text = card.mRankIndicatorText ?? (marker.ChildCount > 0 ? marker.GetChild(0).Graphic as Label : null);
            if (text != null) text.Text = card.mValue.ToString(CultureInfo.InvariantCulture);
            var cardSize = child.Size;
            var markerSize = marker.Size;
            marker.Anchor(0.5f, 0.5f);
            marker.AnchoredPosition = new Vector2(-cardSize.X / 2 + markerSize.X / 2 + 6, -cardSize.Y / 2 + markerSize.Y / 2 + 8);
            marker.SetActive(true);
            marker.ScaleTo(1f, 0.3f, Ease.OutBack).From(new Vector3(0.2f, 0.2f, 1f));
        }
    }

    public void showPoints(int roundPoints, int totalPoints)
    {
        mRoundPointsText.Text = roundPoints.ToString(CultureInfo.InvariantCulture);
        mTotalPointsText.Text = totalPoints.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"BigGin +31" or "Gin +25"; "Undercut +25" replaces either. The line is shown.</summary>
    public void showBonusPoints(bool isBigGin, bool isGin, bool isUnderCut)
    {
        string text = isBigGin ? BIG_GIN_TEXT : isGin ? GIN_TEXT : "";
        if (isUnderCut) text = UNDERCUT_TEXT;
        mBonusPointsText.Text = text;
        mBonusPointsText.Node.SetActive(true);
        mBonusPointsText.Node.ScaleTo(1f, 0.35f, Ease.OutBack).From(new Vector3(0.3f, 0.3f, 1f));
    }

    public void hideBonusPoints()
    {
        mBonusPointsText.Text = "";
        mBonusPointsText.Node.SetActive(false);
    }

    public void showKnockIndicator()
    {
        mKnockIndicator.SetActive(true);
        mKnockIndicator.ScaleTo(1f, 0.3f, Ease.OutBack).From(new Vector3(0.3f, 0.3f, 1f));
    }

    /// <summary>Marks the match winner: the tag and the glow behind the avatar.</summary>
    public void setWinner()
    {
        mWinnerTag.SetActive(true);
        mWinnerTag.ScaleTo(1f, 0.4f, Ease.OutBack).From(new Vector3(0.2f, 0.2f, 1f));
        mWinAnim.Node.SetActive(true);
        mWinAnim.Play(GameClips.Shared, GameClips.Win);
    }
}
