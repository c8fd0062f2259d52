namespace GinRummy.Table;

// Clearing the table between rounds and the scores between matches.
public sealed partial class GameScene
{
    /// <summary>Clears the table between rounds: every card object goes, the seats' round values reset, a new stock is shuffled.</summary>
    public void resetForNewRound()
    {
        var panel = hud?.mGameOverPanel;
        // Cards on the result panel while it is still in view go with its entries once it has gone.
        void discard(GinRummy.Rules.Card c)
        {
            if (panel == null || !panel.shows(c.Node)) c.Node.Destroy();
        }
        foreach (var p in mPlayers)
        {
            foreach (var c in p.mCards) discard(c);
            foreach (var meld in p.mMelds)
            {
                foreach (var c in meld.mCards) discard(c);
                meld.clear();
            }
            foreach (var c in p.mDeadWoodList) discard(c);
            p.mProfile?.hidePlayerStatus();
            p.mProfile?.hideWinType();
            p.mProfile?.stopWinAnim();
            p.setDefaluts(false);
            p.hideBetAmount();
        }
        if (mPlayers.Count > 0)
        {
            foreach (var c in mDiscardPile) c.Node.Destroy();
            state.clear();
            CancelInvoke(nameof(onCardDiscardComplete));
            mWasPaused = false;
            isDragHandled = false;
            mDraggingCard = null;
            mDeckStack?.SetActive(true);
            mCounterText?.Node.Parent?.SetActive(true);
            if (mCounterText != null) mCounterText.Text = "0";
            updateDeadwoodSum(0);
            hideTurnIndicator();
            mSpreadHereText?.SetActive(true);
            isShownSpreadText = false;
            showKnockSum(false);
        }
        // Cards still on their way somewhere belong to no list; they go with the round too.
        foreach (var c in mTableCards) discard(c);
        mTableCards.Clear();
        _localDeals.Clear();
        _atStock.Clear();
        putPlaceholderAway();
        mRoundOver = false;
        panel?.resetResItemsWhenHidden();
        mCardsDeck?.destroyDeck();
        mCardsDeck?.createDeck();
    }

    /// <summary>Clears the match scores for a rematch at the same table.</summary>
    public void resetForReMatch()
    {
        hud?.updateRound(1);
        hud?.updatePoints(0, 0);
        foreach (var p in mPlayers) p.setDefaluts(true);
        isDragHandled = false;
        mRound = 0;
        hud?.mGameOverPanel?.resetResItems();
    }
}
