using GinRummy.Engine.Logging;
using TamUiFramework;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

// What the table shows of each move, after the state has changed: cards flying, sounds, the local
// player's controls and the seats' panels.
public sealed partial class GameScene
{
    public const float DRAW_REFRESH_DELAY = 0.4f;
    public const float UPCARD_REFRESH_DELAY = 0.7f;

    private void show(TableEvent change)
    {
        noteMove();
        switch (change)
        {
            case CardDrawn d when d.seat == YOU: showLocalDraw(d); break;
            case CardDrawn d: showSeatDraw(d); break;
            case Passed p: showPassMade(p); break;
            case CardDiscarded d: showDiscard(d); break;
            case Knocked k: showKnock(k); break;
        }
    }

    private void showLocalDraw(CardDrawn d)
    {
        var me = mPlayers[YOU];
        var card = d.card;
        bool fromStock = d.fromWhere == CARD_FROM_DECK;
        if (fromStock)
        {
            playSfx(AudioClips.CardDraw);
            me.mSelectedCards.Clear();
        }
        else
        {
            card.mIsPlayerCard = true;
            deselectSelectedCard();
        }
        showPass(false);
        showDeckGlowAnimation(false);
        showDiscardPileGlowAnimation(false);
        updateCardCount();
        flyIntoLocalHand(card);
        card.mIsPlayerCard = true;
        if (fromStock)
        {
            Invoke(nameof(refreshAfterDraw), refreshAfterDraw, DRAW_REFRESH_DELAY);
            return;
        }
        Invoke(nameof(reAlignPlayerCards), reAlignPlayerCards, UPCARD_REFRESH_DELAY);
        Invoke(nameof(refreshAfterDraw), refreshAfterDraw, UPCARD_REFRESH_DELAY);
    }

    /// <summary>The card flies into the seat's panel; a remote seat's lands at once when this device was in the background.</summary>
    private void showSeatDraw(CardDrawn d)
    {
        bool remote = seatFor(mPlayers[d.seat]) is RemoteSeat;
        playSfx(remote ? AudioClips.CardDraw : AudioClips.CardDeal);
        StartRoutine(dealToPlayer(d.seat, d.card, CARD_MOVE_TIME, false, remote && mWasPaused));
    }

    private void showPassMade(Passed p)
    {
        if (p.seat != YOU)
        {
            mPlayers[p.seat].mProfile?.updateWinType("PASS");
            return;
        }
        mCanTakeDiscardCard = false;
        showPass(false);
        mIsMyTurn = false;
        showDeckGlowAnimation(false);
        showDiscardPileGlowAnimation(false);
    }

    private void showDiscard(CardDiscarded d)
    {
        var card = d.card;
        if (d.seat != YOU)
        {
            playSfx(AudioClips.CardDraw);
            mCardsDeck?.turnFaceUp(card);
            discardACard(card, false);
            StartRoutine(sortAndSwapAiCardPositions());
            return;
        }
        var me = mPlayers[YOU];
        mIsMyTurn = false;
        stopTimer(YOU);
        me.mSelectedCards.Remove(card);
        playSfx(AudioClips.CardDraw);
        discardACard(card, false);
        updateDeadwoodCount();
        showDiscardPileGlowAnimation(false);
        me.mSelectedCards.Clear();
        sortAndSwapCardPositions();
        showKnockSum(false);
    }

    private void showKnock(Knocked k)
    {
        if (seatFor(mPlayers[k.seat]) is RemoteSeat)
        {
            showRemoteKnock();
            return;
        }
        showKnockSum(false);
        handleDraggingCard();
        stopTimers();
        playSfx(AudioClips.Knock);
        mIsMyTurn = false;
        playKnockAnimation();
        if (k.seat != YOU) Log.Debug("KNOCK....");
        mCountdown?.restart();
    }

    /// <summary>After a draw: the hand's melds, the deadwood badge and the knock offer.</summary>
    private void refreshAfterDraw()
    {
        if (!mIsMyTurn || mPlayers.Count == 0 || !mPlayers[YOU].mIsCardTaken) return;
        updateDeadwoodCount();
        showKnockSum(true);
    }

    /// <summary>The local player's turn has come: the controls that may be used now are offered.</summary>
    public void offerLocalTurn()
    {
        var me = mPlayers[YOU];
        showPass(me.mIsFirstPick);
        mIsMyTurn = true;
        updateDeadwoodCount();
        if (mCanTakeDiscardCard) showDiscardPileGlowAnimation(true);
        if (!me.mIsFirstPick) showDeckGlowAnimation(true);
    }

    /// <summary>Another seat's turn: nothing of the local player's turn stays on offer.</summary>
    private void withdrawLocalTurn()
    {
        mIsMyTurn = false;
        showKnockSum(false);
        showDeckGlowAnimation(false);
        showDiscardPileGlowAnimation(false);
    }

    public void showPass(bool show) => mPassButton?.Node.SetActive(show);

    /// <summary>The stock glow; a request to show it is ignored while the stock is exhausted.</summary>
    public void showDeckGlowAnimation(bool show)
    {
        if (show && (mCardsDeck == null || mCardsDeck.isEmpty())) return;
        mDeckGlowAnim?.SetActive(show);
    }

    /// <summary>The discard-pile glow; a request to show it is ignored before a draw while the pile is empty.</summary>
    public void showDiscardPileGlowAnimation(bool show)
    {
        if (show && mPlayers.Count > 0 && !mPlayers[YOU].mIsCardTaken && mDiscardPile.Count == 0) return;
        mDiscardPileGlowAnim?.SetActive(show);
    }
}
