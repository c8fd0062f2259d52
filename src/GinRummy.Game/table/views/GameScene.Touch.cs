using System.Numerics;
using GinRummy.Engine.Tweens;
using GinRummy.Rules;

namespace GinRummy.Table;

// Touches of the local hand: tapping raises a card, dragging moves it to another place in the hand.
public sealed partial class GameScene
{
    /// <summary>How far a raised (selected) card stands above the others.</summary>
    public const float RAISE = 16.5f;
    public const float SELECT_MOVE_TIME = 0.1f;
    public const float DRAG_GROW = 0.1f;

    /// <summary>A tap on a card: the upcard is taken (or, after a draw, the selection discarded); a hand card is raised or lowered.</summary>
    public void onCardTap(Card? card)
    {
        if (card == null || card.IsDestroyed || !mIsMyTurn || mPlayers.Count == 0 || mDraggingCard != null) return;
        if (card.mPlayerID == -1 && card.mIsDeckCard)
        {
            takeUpcard(card);
            return;
        }
        var me = mPlayers[YOU];
        if (card.mPlayerID != YOU || !card.mIsPlayerCard || !me.mCards.Contains(card)) return;
        if (selectCard(card))
        {
            if (card.mCanDiscard)
            {
                if (me.mIsCardTaken) showDiscardPileGlowAnimation(true);
            }
            else
            {
                showDiscardPileGlowAnimation(false);
            }
            me.mSelectedCards.Clear();
            me.mSelectedCards.Add(card);
            return;
        }
        if (!me.mIsCardTaken && me.mCanTakeDiscard) showDiscardPileGlowAnimation(true);
        me.mSelectedCards.Clear();
        if (me.mIsCardTaken) showDiscardPileGlowAnimation(false);
    }

    /// <summary>Raises the card, or lowers it when it was raised; any other raised card goes down. True when it is now raised.</summary>
    public bool selectCard(Card card)
    {
        foreach (var other in mPlayers[YOU].mCards)
            if (other != card && other.mSelected) setRaised(other, false);
        setRaised(card, !card.mSelected);
        return card.mSelected;
    }

    /// <summary>Lowers the first raised card of the hand.</summary>
    public void deselectSelectedCard()
    {
        if (mPlayers.Count == 0) return;
        foreach (var c in mPlayers[YOU].mCards)
            if (c.mSelected)
            {
                setRaised(c, false);
                return;
            }
    }

    /// <summary>Every card of the hand unselected and standing at y = 0.</summary>
    public void deselectAllCards()
    {
        if (mPlayers.Count == 0) return;
        foreach (var c in mPlayers[YOU].mCards)
        {
            c.mSelected = false;
            if (c == mDraggingCard || c.Node.Parent != mPlayerTarget) continue;
            var p = c.Node.LocalPosition;
            if (p.Y != 0) c.Node.MoveLocal(new Vector3(slotX(c), 0, p.Z), SELECT_MOVE_TIME);
        }
        mPlayers[YOU].mSelectedCards.Clear();
    }

    private void setRaised(Card card, bool raised)
    {
        card.mSelected = raised;
        if (card.Node.Parent != mPlayerTarget) return;
        card.Node.MoveLocal(new Vector3(slotX(card), raised ? RAISE : 0, 0), SELECT_MOVE_TIME);
    }

    private float slotX(Card card) => handPlace(card.Node.SiblingIndex).X;

    /// <summary>Places the local hand at once, in list order.</summary>
    public void reAlignCards()
    {
        if (mPlayers.Count == 0 || mPlayerTarget == null) return;
        // A card the player is still dragging keeps its gap; only the others are laid out.
        if (mDraggingCard != null)
        {
            reAlignPlayerCards();
            return;
        }
        var cards = mPlayers[YOU].mCards;
        if (cards.Count < 2) return;
        for (int i = 0; i < cards.Count; i++)
        {
            var c = cards[i];
            settleLocalDeal(c);
            var node = c.Node;
            node.LocalScale = Vector3.One;
            node.SetParent(mPlayerTarget, Math.Min(i, mPlayerTarget.ChildCount));
            node.SetSiblingIndex(i);
            var slot = handPlace(i);
            node.LocalPosition = slot;
            node.MoveLocal(slot, 0f);
            c.mSelected = false;
        }
    }

    /// <summary>Moves the hand container's children to their places; cards among them are unselected.</summary>
    public void reAlignPlayerCards()
    {
        if (mPlayers.Count == 0 || mPlayerTarget == null) return;
        int handSize = mPlayers[YOU].mCards.Count;
        for (int i = 0; i < handSize && i < mPlayerTarget.ChildCount; i++)
        {
            var child = mPlayerTarget.GetChild(i);
            child.MoveLocal(new Vector3(handPlace(i).X, 0, child.LocalPosition.Z), CARD_MOVE_TIME);
            if (child.GetBehaviour<Card>() is { } c) c.mSelected = false;
        }
    }

    /// <summary>Lifts the dragged card out of the hand into the drag layer, leaving the placeholder in its place.</summary>
    public void onBeginDrag(Card card)
    {
        if (mPlayers.Count == 0 || mPlayerTarget == null || mDragCardTarget == null || mEmptyCard == null) return;
        var me = mPlayers[YOU];
        if (mDraggingCard != null || card.mPlayerID != YOU || !me.mCards.Contains(card) || card.Node.Parent != mPlayerTarget) return;
        settleLocalDeal(card);
        mDraggingCard = card;
        var node = card.Node;
        node.ScaleTo(new Vector3(1 + DRAG_GROW, 1 + DRAG_GROW, 1), CARD_MOVE_TIME);
        mEmptyCard.SetParent(mPlayerTarget, node.SiblingIndex);
        mDragCardTarget.LocalPosition = mPlayerTarget.LocalPosition;
        node.SetParent(mDragCardTarget, -1, keepWorldPosition: true);
        var p = node.LocalPosition;
        node.LocalPosition = new Vector3(p.X, 0, 0);
        node.MoveLocal(node.LocalPosition, 0f);
        mEmptyCard.SetActive(true);
        deselectSelectedCard();
        if (me.mIsCardTaken) showDiscardPileGlowAnimation(false);
        showDropMark(card, over: false);
    }

    /// <summary>Moves the placeholder to where the dragged card would land.</summary>
    public void onCardBeingDragged(Card card)
    {
        if (card != mDraggingCard || mPlayerTarget == null || mEmptyCard == null || mPlayers.Count == 0) return;
        // A card lifted above the hand is on its way to the pile: its gap stays where it left the hand.
        bool lifted = isLifted(card);
        showDropMark(card, over: lifted && isOverDiscardPile(card));
        if (lifted) return;
        int handSize = mPlayers[YOU].mCards.Count;
        childCount = newSiblingIndex = mPlayerTarget.ChildCount;
        float x = card.Node.WorldPosition.X;
        int placeholderAt = mEmptyCard.Parent == mPlayerTarget ? mEmptyCard.SiblingIndex : -1;
        for (int i = 0; i < childCount; i++)
        {
            if (mPlayerTarget.GetChild(i).WorldPosition.X <= x) continue;
            newSiblingIndex = i;
            if (placeholderAt >= 0 && placeholderAt < i) newSiblingIndex--;
            break;
        }
        if (newSiblingIndex <= 0) mEmptyCard.SetParent(mPlayerTarget, 0);
        else if (newSiblingIndex <= NUM_OF_CARDS) mEmptyCard.SetParent(mPlayerTarget, Math.Min(newSiblingIndex, mPlayerTarget.ChildCount));
        if (newSiblingIndex >= handSize)
        {
            newSiblingIndex = handSize;
            mEmptyCard.SetParent(mPlayerTarget);
            mEmptyCard.SetAsLastSibling();
        }
        reAlignPlayerCards();
    }

    /// <summary>Drops the dragged card into the gap and evaluates the new arrangement.</summary>
    public void onCardDragComplete(Card card)
    {
        if (card != mDraggingCard || mPlayers.Count == 0) return;
        hideDropMark();
        if (isLifted(card) && isOverDiscardPile(card) && throwDraggedCard(card)) return;
        var me = mPlayers[YOU];
        dropIntoGap(card);
        card.Node.ScaleTo(1f, CARD_MOVE_TIME);
        reAlignPlayerCards();
        deselectAllCards();
        if (me.mIsCardTaken) showDiscardPileGlowAnimation(false);
        updateDeadwoodCount();
        if (me.mIsCardTaken && mIsMyTurn) showKnockSum(true);
    }

    /// <summary>Play stops: both hands are locked and a card being dragged goes back into the gap.</summary>
    public void handleDraggingCard()
    {
        lockHands();
        hideDropMark();
        var card = mDraggingCard;
        if (card == null || isDragHandled) return;
        card.mIsPlayerCard = false;
        dropIntoGap(card);
        card.Node.ScaleTo(1f, CARD_MOVE_TIME);
        reAlignCards();
        isDragHandled = true;
    }

    /// <summary>The dragged card takes the placeholder's place in the hand list and in the container.</summary>
    private void dropIntoGap(Card card)
    {
        mDraggingCard = null;
        var me = mPlayers[YOU];
        int index = mEmptyCard != null && mEmptyCard.Parent == mPlayerTarget ? mEmptyCard.SiblingIndex : me.mCards.IndexOf(card);
        putPlaceholderAway();
        if (!me.mCards.Contains(card)) return;
        index = Math.Clamp(index, 0, me.mCards.Count - 1);
        newSiblingIndex = index;
        me.mCards.Remove(card);
        me.mCards.Insert(index, card);
        card.Node.SetParent(mPlayerTarget, -1, keepWorldPosition: true);
        card.Node.SetSiblingIndex(index);
    }

    /// <summary>The placeholder goes back beside the drag layer, hidden.</summary>
    private void putPlaceholderAway()
    {
        if (mEmptyCard == null) return;
        if (mDragCardTarget?.Parent is { } layerParent) mEmptyCard.SetParent(layerParent);
        mEmptyCard.SetActive(false);
    }

    /// <summary>After the hand's order changed by the sort control: the melds, the badge and the knock offer.</summary>
    private void refreshAfterRearranging()
    {
        if (mPlayers.Count == 0) return;
        updateDeadwoodCount();
        if (mIsMyTurn && mPlayers[YOU].mIsCardTaken) showKnockSum(true);
    }
}
