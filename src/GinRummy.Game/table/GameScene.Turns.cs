using GinRummy.Rules;
using TamUiFramework;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

// Whose turn it is, the first upcard, passing and drawing.
public sealed partial class GameScene
{
    public const float DRAW_REFRESH_DELAY = 0.4f;
    public const float UPCARD_REFRESH_DELAY = 0.7f;
    public const float PASS_TURN_DELAY = 0.8f;

    private bool isConnected => mPhotonMgr is { mIsConnected: true };

    /// <summary>Gives the turn to the seat whose player number is <paramref name="playerID"/>.</summary>
    public void setTurn(int playerID)
    {
        if (mPlayers.Count == 0) return;
        var me = mPlayers[YOU];
        me.enableDraggable();
        reAlignCards();
        if (mPhotonMgr != null) mPhotonMgr.mIsWaitingForDealACK = false;

        var seat = seatById(playerID);
        if (seat == null) return;
        mPlayerIndex = seat.mSeatID;
        enableTurnIndicator(mPlayerIndex);
        stopTimerForOthers(mPlayerIndex);
        startTimer(mPlayerIndex);
        if (isConnected && !mPhotonMgr!.mIsPlayingWithAi) mWasPaused = false;

        if (mPlayerIndex != YOU)
        {
            mIsMyTurn = false;
            seat.mIsCardTaken = false;
            showKnockSum(false);
            showDeckGlowAnimation(false);
            showDiscardPileGlowAnimation(false);
            bool playedHere = !isConnected || !seat.mIsConnected || seat.mIsAI;
            if (playedHere) StartRoutine(playAI());
            return;
        }

        showPass(me.mIsFirstPick);
        mIsMyTurn = true;
        me.mIsCardTaken = false;
        updateDeadwoodSum(me.updateMelds(true));
        if (mCanTakeDiscardCard) showDiscardPileGlowAnimation(true);
        if (!me.mIsFirstPick) showDeckGlowAnimation(true);
    }

    /// <summary>Passes the turn to the next seat (offline).</summary>
    public void onTurnOver()
    {
        if (mPlayers.Count == 0 || mPlayerIndex < 0) return;
        updateDeadwoodCount();
        var current = mPlayers[mPlayerIndex];
        current.onTurnOver();
        current.mIsCardTaken = false;
        mPlayerIndex--;
        if (mPlayerIndex < 0) mPlayerIndex = NUM_OF_PLAYERS - 1;
        setTurn(mPlayers[mPlayerIndex].mID);
    }

    /// <summary>The local player takes the upcard (before drawing, while it may be taken).</summary>
    private void takeUpcard(Card card)
    {
        var me = mPlayers[YOU];
        if (me.mIsCardTaken)
        {
            onDiscardPileTap();
            return;
        }
        if (!me.mCanTakeDiscard || mDiscardPile.Count == 0 || mDiscardPile[^1] != card) return;
        card.mIsPlayerCard = true;
        deselectSelectedCard();
        mPassCount = -1;
        showPass(false);
        showDeckGlowAnimation(false);
        showDiscardPileGlowAnimation(false);
        me.mIsCardTaken = true;
        me.mIsFirstPick = false;
        if (mPlayers.Count > LEFT)
        {
            mPlayers[LEFT].mIsFirstPick = false;
            mPlayers[LEFT].mCanTakeDiscard = true;
        }
        mDiscardPile.Remove(card);
        card.mCanDiscard = false;
        card.mIsDeckCard = false;
        StartRoutine(dealCard(YOU, card));
        card.mIsPlayerCard = true;
        if (isConnected) mPhotonMgr!.onAddNewCard(me.mID, card.mCardStr, CARD_FROM_DISCARD_PILE);
        Invoke(nameof(reAlignPlayerCards), reAlignPlayerCards, UPCARD_REFRESH_DELAY);
        Invoke(nameof(refreshAfterDraw), refreshAfterDraw, UPCARD_REFRESH_DELAY);
    }

    /// <summary>The local player refuses the first upcard.</summary>
    public void onPass()
    {
        if (!mIsMyTurn || mPlayers.Count == 0) return;
        var me = mPlayers[YOU];
        if (!me.mIsFirstPick || me.mIsCardTaken) return;
        mCanTakeDiscardCard = false;
        if (isConnected) mPhotonMgr!.onPass();
        me.mIsFirstPick = false;
        showPass(false);
        mIsMyTurn = false;
        mPassCount++;
        me.mCanTakeDiscard = false;
        showDeckGlowAnimation(false);
        showDiscardPileGlowAnimation(false);
        noteMove();
        if (isConnected) mPhotonMgr!.ackTurnOver();
        else Invoke(nameof(onTurnOver), onTurnOver, PASS_TURN_DELAY);
    }

    /// <summary>Seat 1 refused the first upcard; after the second pass the local seat may not take it either.</summary>
    public void onPassByOppnt()
    {
        if (mPlayers.Count <= LEFT) return;
        var other = mPlayers[LEFT];
        other.mIsFirstPick = false;
        other.mCanTakeDiscard = false;
        mPassCount++;
        if (mPassCount > 1) mPlayers[YOU].mCanTakeDiscard = false;
        noteMove();
        other.mProfile?.updateWinType("PASS");
    }

    /// <summary>The local player draws the top card of the stock.</summary>
    public void onDeckTap()
    {
        if (mPlayers.Count == 0 || !mIsMyTurn) return;
        var me = mPlayers[YOU];
        if (me.mIsFirstPick || me.mIsCardTaken || mCardsDeck == null || mCardsDeck.isEmpty()) return;
        foreach (var p in mPlayers) p.mCanTakeDiscard = true;
        mPassCount = 0;
        showPass(false);
        playSfx(AudioClips.CardDraw);
        me.mSelectedCards.Clear();
        var card = createCard();
        if (card == null) return;
        me.mIsCardTaken = true;
        StartRoutine(dealCard(YOU, card));
        card.mIsPlayerCard = true;
        if (isConnected) mPhotonMgr!.onAddNewCard(me.mID, card.mCardStr, CARD_FROM_DECK);
        showDeckGlowAnimation(false);
        showDiscardPileGlowAnimation(false);
        Invoke(nameof(refreshAfterDraw), refreshAfterDraw, DRAW_REFRESH_DELAY);
    }

    /// <summary>After a draw: the hand's melds, the deadwood badge and the knock offer.</summary>
    private void refreshAfterDraw()
    {
        if (!mIsMyTurn || mPlayers.Count == 0 || !mPlayers[YOU].mIsCardTaken) return;
        updateDeadwoodCount();
        showKnockSum(true);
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
