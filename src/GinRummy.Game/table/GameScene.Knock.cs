using TamUiFramework;

namespace GinRummy.Table;

// Knocking: the local player's knock with its automatic discard, another device's knock, the animation.
public sealed partial class GameScene
{
    public const float KNOCK_DISCARD_DELAY = 0.6f;
    public const float GAMEOVER_DELAY = 0.6f;
    public const float POST_KNOCK_DELAY = 1.5f;
    public const float KNOCK_ANIMATION_SECONDS = 1.5f;

    private static VectorClip? _effects;

    /// <summary>The local player knocks: the table throws the highest deadwood card, or nothing for a big gin.</summary>
    public void onKnock()
    {
        if (!mIsMyTurn || mPlayers.Count == 0) return;
        var me = mPlayers[YOU];
        if (!me.mIsCardTaken || me.mIsKnocked || isAnyoneKnocked()) return;
        updateDeadwoodSum(me.updateMelds(true));
        if (!me.canKnock()) return;

        showKnockSum(false);
        if (mDraggingCard != null) handleDraggingCard();
        lockHands();
        stopTimers();
        playSfx(AudioClips.Knock);
        // Nothing but the knock discard may leave the hand from here on.
        mIsMyTurn = false;
        me.setKnocked();
        noteMove();
        playKnockAnimation();
        if (mPhotonMgr != null) mPhotonMgr.mNewGameTimer = Online.PhotonManager.NEW_MATCH_INTERVAL;
        if (isConnected) mPhotonMgr!.onKnockByPlayer(me.mID);
        Invoke(nameof(invokeDiscardOnKnock), invokeDiscardOnKnock, KNOCK_DISCARD_DELAY);
    }

    /// <summary>The knocker's discard, chosen by the table: the highest-ranked deadwood card.</summary>
    public void invokeDiscardOnKnock()
    {
        if (mPlayers.Count == 0) return;
        var me = mPlayers[YOU];
        var card = me.getDiscardCardOnKnock();
        if (card == null)
        {
            Invoke(nameof(invokeGameover), invokeGameover, GAMEOVER_DELAY);
            return;
        }
        card.mCanDiscard = true;
        foreach (var c in me.mCards) c.mSelected = false;
        me.mSelectedCards.Clear();
        card.mSelected = true;
        me.mSelectedCards.Add(card);
        mIsMyTurn = true;
        onDiscardPileTap();
    }

    /// <summary>The round ends after a knock that threw nothing.</summary>
    public void invokeGameover()
    {
        if (isConnected) mPhotonMgr!.notifyGameOver();
        else onOfflineGameOver();
    }

    /// <summary>Another device's player knocked; a card being dragged goes back first.</summary>
    public void onKnockByPlayer(int playerID)
    {
        var seat = seatById(playerID);
        if (seat == null) return;
        seat.setKnocked();
        noteMove();
        if (mDraggingCard != null)
        {
            handleDraggingCard();
            Invoke(nameof(invokePostKnock), invokePostKnock, POST_KNOCK_DELAY);
            return;
        }
        invokePostKnock();
    }

    public void invokePostKnock()
    {
        playSfx(AudioClips.Knock);
        playKnockAnimation();
    }

    /// <summary>Neither the local hand nor seat 1's answers touches any more.</summary>
    private void lockHands()
    {
        for (int i = 0; i < Math.Min(2, mPlayers.Count); i++) mPlayers[i].disableDraggable();
    }

    private void playKnockAnimation()
    {
        if (mKnockAnimation == null) return;
        mKnockAnimation.Node.SetActive(true);
        mKnockAnimation.Play(_effects ??= GameClips.Create(), GameClips.Knock);
        CancelInvoke(nameof(hideKnockAnimation));
        Invoke(nameof(hideKnockAnimation), hideKnockAnimation, KNOCK_ANIMATION_SECONDS);
    }

    private void hideKnockAnimation() => mKnockAnimation?.Node.SetActive(false);
}
