using GinRummy.Rules;
using TamUiFramework;

namespace GinRummy.Table;

// The end of a round: play stops, the hands are revealed and the result screen follows.
public sealed partial class GameScene
{
    public const float RESULT_SCREEN_DELAY = 2f;
    public const float DEAD_ROUND_TOAST_SECONDS = 2f;

    /// <summary>Set once the current round has ended, so a second ending of the same round does nothing.</summary>
    public bool mRoundOver;

    /// <summary>
    /// The round's last move has been made and shown. Without a room the round ends here. At a connected
    /// table the leading device ends it for every device, or the device that alone knows the round ended
    /// (a knock that threw nothing); with a seat's device missing no arrangement would come back from
    /// the room, so that device ends it here, still showing its own to the room.
    /// </summary>
    private void endRoundAfterLastMove(bool knownOnlyHere)
    {
        if (!isConnected)
        {
            onOfflineGameOver();
            return;
        }
        var room = mPhotonMgr!;
        if (!knownOnlyHere && !room.isMasterClient()) return;
        if (!anySeatMissing())
        {
            room.notifyGameOver();
            return;
        }
        onGameCompleted();
        onOfflineGameOver();
    }

    private bool anySeatMissing()
    {
        foreach (var p in mPlayers)
            if (!p.mIsConnected) return true;
        return false;
    }

    /// <summary>Ends the round with both hands known on this device.</summary>
    public void onOfflineGameOver() => endRound(null, false);

    /// <summary>Connected: puts back a dragged card and sends this device's arrangement to the others.</summary>
    public void onGameCompleted()
    {
        handleDraggingCard();
        if (mPlayers.Count == 0) return;
        var me = mPlayers[YOU];
        string meldStr = me.getMeldstr();
        bool gin = me.isGin();
        bool bigGin = me.isBigGin();
        if (isConnected) mPhotonMgr!.shareCardsOnGameOver(meldStr, gin, bigGin);
    }

    /// <summary>Ends the round with the opponent's arrangement received from its device.</summary>
    public void onGameOver(string? playerCards, bool isOppntGin, bool isOppntBigGin) => endRound(playerCards, isOppntGin);

    private void endRound(string? opponentCards, bool? isOppntGin)
    {
        if (mRoundOver || mPlayers.Count == 0) return;
        mRoundOver = true;
        stopTimers();
        mIsMyTurn = false;
        showDeckGlowAnimation(false);
        showDiscardPileGlowAnimation(false);
        showKnockSum(false);
        showPass(false);
        if (mPhotonMgr != null) mPhotonMgr.mGameStarted = false;
        hideTurnIndicator();

        // A round the rules call drawn (the stock down to two cards, nobody knocked) scores nothing.
        if (state.rules?.Result is not { IsDraw: true })
        {
            mPlayers[YOU].updateMelds(true);
            if (mPlayers.Count > LEFT)
            {
                if (opponentCards == null) mComputerSeat.evaluateAtRoundEnd();
                else mPlayers[LEFT].updateMelds(opponentCards, false);
            }
        }
        else
        {
            foreach (var p in mPlayers) p.makeAllDeadwood();
            DialogBox.ShowToastMessage(Game.GetLocTxt(LKeys.TWOCARDSLEFT1) + "\n" + Game.GetLocTxt(LKeys.TWOCARDSLEFT2), DEAD_ROUND_TOAST_SECONDS);
            Invoke(nameof(handleDraggingCard), handleDraggingCard, 0.5f);
            raiseRoundScored(RoundOutcome.Dead(mRound));
        }
        spaceMelds();
        handleDraggingCard();
        if (opponentCards != null && isOppntGin is { } gin && mPlayers.Count > LEFT) mPlayers[LEFT].isGinRummy = gin;

        var knocker = scoring.getKnocker();
        if (knocker != null)
        {
            if (knocker.isBigGin())
            {
                knocker.showBigGinAnim();
                knocker.isGinRummy = true;
            }
            else if (knocker.isGin())
            {
                knocker.showGinAnim();
            }
        }
        Invoke(nameof(showResultScreen), showResultScreen, RESULT_SCREEN_DELAY);
    }

    /// <summary>Clears the table view and hands the round to the result panel.</summary>
    public void showResultScreen()
    {
        hideGameSceneElements();
        var results = new List<Player>(mPlayers);
        if (results.Count == 3) results = [mPlayers[LEFT], mPlayers[YOU], mPlayers[RIGHT]];
        var manager = GameManager.instance;
        var ui = hud;
        if (manager != null)
        {
            manager.mPlayers = results;
            manager.mGameComp = this;
            if (ui != null)
            {
                int round = mRound;
                // The entries are filled before the screen comes into view, so it never shows empty rows.
                ui.mGameOverPanel?.prefill(round);
                ui.ShowScreen(UIScreens.GameOverScreen, () => ui.mGameOverPanel?.Init(false, false, round));
            }
        }
        if (mProgressText != null) mProgressText.Text = Game.GetLocTxt(LKeys.PLEASEWAIT);
    }

    /// <summary>Hides the seat panels, their messages, the discard pile, the stock with its counter and the deadwood badge.</summary>
    public void hideGameSceneElements()
    {
        foreach (var p in mPlayers)
        {
            p.mProfile?.hidePlayerStatus();
            p.mProfile?.hideWinType();
            p.mProfile?.stopWinAnim();
            p.hideProfile();
            foreach (var meld in p.mSpreads) meld.hideAllCards();
        }
        foreach (var c in mDiscardPile) c.Node.SetActive(false);
        // The stock goes with the rest of the table: its counter reads the count of a deck not yet dealt.
        mDeckStack?.SetActive(false);
        mCounterText?.Node.Parent?.SetActive(false);
        if (mCounterText != null) mCounterText.Text = Deck.CARDS_IN_DECK.ToString(System.Globalization.CultureInfo.InvariantCulture);
        showProgressOverlay(Game.GetLocTxt(LKeys.PLEASEWAIT));
        mOppntDeadWoodSumObj?.SetActive(false);
    }
}
