using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Rules;

namespace GinRummy.Table;

// A hand card dragged up onto the discard pile is thrown there: the same move as raising it and tapping the pile.
public sealed partial class GameScene
{
    /// <summary>How far from the pile's centre, in card sizes, a dragged card still counts as over the pile.</summary>
    public const float PILE_DROP_REACH = 0.8f;

    /// <summary>The mark around the discard pile while a dragged card may be thrown there, and its brighter part while it is over the pile.</summary>
    public Node? mDropMark;
    public Node? mDropMarkOver;

    /// <summary>A dragged card has left the hand's line for the pile (a card dragged along the hand stays at y = 0).</summary>
    private static bool isLifted(Card card) => card.Node.LocalPosition.Y > 0;

    /// <summary>Whether the card's centre is over the discard pile.</summary>
    public bool isOverDiscardPile(Card card)
    {
        if (mDiscardTarget == null || !mDiscardTarget.TryRootToLocal(card.Node.WorldPosition, out var local)) return false;
        var size = TableSceneLayout.CardSize * PILE_DROP_REACH;
        return MathF.Abs(local.X) <= size.X && MathF.Abs(local.Y) <= size.Y;
    }

    private void showDropMark(Card card, bool over)
    {
        bool allowed = mLocalSeat.refusal(TableMoveKind.Discard, card) == null;
        setActive(mDropMark, allowed);
        setActive(mDropMarkOver, allowed && over);
    }

    private void hideDropMark()
    {
        setActive(mDropMark, false);
        setActive(mDropMarkOver, false);
    }

    private static void setActive(Node? node, bool active)
    {
        if (node != null && node.ActiveSelf != active) node.SetActive(active);
    }

    /// <summary>
    /// Throws the card dropped on the pile. A refused throw says why and leaves the card to go back to
    /// the place it was dragged from: the player meant to throw it, not to move it.
    /// </summary>
    private bool throwDraggedCard(Card card)
    {
        putPlaceholderAway();
        if (toastRefusal(TableMoveKind.Discard, card)) return false;
        mDraggingCard = null;
        card.Node.ScaleTo(1f, CARD_MOVE_TIME);
        if (askDiscard(card)) return true;
        mDraggingCard = card;
        return false;
    }
}
