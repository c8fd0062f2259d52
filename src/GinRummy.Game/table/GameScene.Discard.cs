/*
 * Moves a discarded card from a seat's hand to the pile and then decides how play continues. Both
 * entry points, onDiscardPileTap for the local seat and discardCard for the others, take the card
 * out of the hand and hand it to discardACard. Once the card has landed, onCardDiscardComplete
 * adds it to mDiscardPile and either ends the round or moves the turn on. Offline the table does
 * this itself; when connected it goes through mPhotonMgr.
 */
using System.Numerics;
using GinRummy.Engine.Tweens;
using GinRummy.Rules;
using TamUiFramework;

namespace GinRummy.Table;

// Throwing a card onto the discard pile, and what follows.
public sealed partial class GameScene
{
    public const float DISCARD_MOVE_TIME = 0.4f;
    public const float DISCARD_TURN_DELAY = 0.9f;

    /// <summary>The local player discards the first selected card of the hand (after a draw).</summary>
    public void onDiscardPileTap()
    {
        // invokeDiscardOnKnock sets mIsMyTurn again before calling in, because onKnock has cleared
        // it and this guard would drop the knock discard.
        if (!mIsMyTurn || mPlayers.Count == 0) return;
        var me = mPlayers[YOU];
        if (!me.mIsCardTaken) return;
        var card = firstSelectedCard(me);
        // takeUpcard clears mCanDiscard on the card it picks up, so that card cannot go straight
        // back in the same turn.
        if (card == null || !card.mCanDiscard) return;

        // Cleared before the animation starts, so a second tap during the flight stops at the
        // first guard.
        mIsMyTurn = false;
        me.mIsCardTaken = false;
        stopTimer(YOU);
        me.removeCard(card, 0);
        me.mSelectedCards.Remove(card);
        card.mIsDeckCard = true;
        card.mIsPlayerCard = false;
        card.mSelected = false;
        playSfx(AudioClips.CardDraw);
        discardACard(card, false);
        updateDeadwoodCount();
        showDiscardPileGlowAnimation(false);
        if (isConnected)
        {
            mPhotonMgr!.onCardDiscardedByPlayer(me.mID, card.mCardStr, me.mIsKnocked);
            me.mSelectedCards.Clear();
        }
        me.restoreCanDiscard();
        sortAndSwapCardPositions();
        showKnockSum(false);
    }

    /// <summary>The first raised card in hand order.</summary>
    private static Card? firstSelectedCard(Player me)
    {
        foreach (var c in me.mCards)
            if (c.mSelected) return c;
        return null;
    }

    /// <summary>The discard animation, for every seat: the card spins onto the pile, then the game goes on.</summary>
    public void discardACard(Card card, bool wasPaused)
    {
        mCanTakeDiscardCard = true;
        card.setHighlighted(false);
        card.mPlayerID = -1;
        card.mSelected = false;
        noteMove();
        // Captured now because the completion callback runs later, when mPlayerIndex may already
        // name another seat.
        int playerIndex = mPlayerIndex;
        var node = card.Node;
        node.SetParent(mDiscardTarget, -1, keepWorldPosition: true);
        node.SetAsLastSibling();
        node.ScaleTo(1f, 0.1f);
        // Two full turns during the flight, then reset to 0 so the card lies straight.
        node.RotateTo(-720f, DISCARD_MOVE_TIME).OnComplete(() => node.RotationZ = 0);
        foreach (var p in mPlayers) p.deHighlightMeldCards();
        if (wasPaused)
        {
            node.LocalPosition = Vector3.Zero;
            onCardDiscardComplete(card, playerIndex);
            return;
        }
        node.MoveLocal(Vector3.Zero, DISCARD_MOVE_TIME).OnComplete(() =>
        {
            if (!node.IsDestroyed) onCardDiscardComplete(card, playerIndex);
        });
    }

    /// <summary>After a discard: the round ends on a knock or an exhausted stock, else the turn passes on.</summary>
    public void onCardDiscardComplete(Card card, int playerIndex)
    {
        // The card joins the pile only on landing; until then takeUpcard, which compares with the
        // last entry, refuses it.
        mDiscardPile.Add(card);
        bool ends = isAnyoneKnocked() || mCardsDeck == null || mCardsDeck.isEmpty();
        if (!isConnected)
        {
            if (isAnyoneKnocked())
            {
                onOfflineGameOver();
            }
            else if (ends)
            {
                handleDraggingCard();
                onOfflineGameOver();
            }
            else
            {
                // With the flight, the next offline turn starts about 0.4 + 0.9 = 1.3 seconds
                // after the throw.
                Invoke(nameof(onTurnOver), onTurnOver, DISCARD_TURN_DELAY);
            }
            return;
        }
        if (ends)
        {
            handleDraggingCard();
            // Only the master client reports the end; other devices just put back a dragged card
            // and return.
            if (mPhotonMgr!.isMasterClient())
            {
                if (anySeatMissing()) onOfflineGameOver();
                else mPhotonMgr.notifyGameOver();
            }
            return;
        }
        mPhotonMgr!.ackTurnOver();
        // The index can be −1 between rounds, hence the range check.
        if (playerIndex >= 0 && playerIndex < mPlayers.Count) mPlayers[playerIndex].onTurnOver();
    }

    private bool anySeatMissing()
    {
        foreach (var p in mPlayers)
            if (!p.mIsConnected) return true;
        return false;
    }

    /// <summary>Discards a card of a seat other than the local one.</summary>
    public void discardCard(Player? player, Card? card, bool wasPaused, bool isSort)
    {
        if (player == null || card == null) return;
        player.removeCard(card, player.mSeatID);
        card.mSelected = false;
        card.mIsDeckCard = true;
        card.mIsPlayerCard = false;
        card.mIsDraggable = false;
        mCardsDeck?.turnFaceUp(card);
        discardACard(card, false);
        // Starts while the discarded card is still in flight, since discardACard returns before it
        // lands.
        if (isSort) StartRoutine(sortAndSwapAiCardPositions());
    }
}
