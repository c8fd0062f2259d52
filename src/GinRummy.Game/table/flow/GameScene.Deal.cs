using System.Collections;
using System.Globalization;
using System.Numerics;
using GinRummy.Account;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Scheduling;
using GinRummy.Engine.Tweens;
using GinRummy.Rules;
using TamUiFramework;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

// The stake, the deal and the first upcard, paced by the deal's own delays.
public sealed partial class GameScene
{
    public const float DEAL_START_DELAY = 0.5f;
    public const float DEAL_INTERVAL = 0.05f;

    /// <summary>Starts a round: the first of a match takes the stake first; later ones deal at once.</summary>
    public void onDeal(bool isNextMatch)
    {
        hideOverlay();
        mRound++;
        noteMove();
        if (!isNextMatch)
        {
            Invoke(nameof(invokeDeal), invokeDeal, 1f);
            return;
        }
        for (int seat = 0; seat < Math.Min(2, mPlayers.Count); seat++)
        {
            var p = mPlayers[seat];
            p.mIsKnocked = false;
            p.mIsFirstPick = true;
            p.mCanTakeDiscard = true;
        }
        updateRound();
        updatePoints();
        StartRoutine(dealCards(0));
    }

    public void invokeDeal() => invokeUpdateBetAmount();

    /// <summary>Takes the stake, shows the pot and starts the deal.</summary>
    public void invokeUpdateBetAmount()
    {
        foreach (var p in mPlayers) p.showBetAmountAnim();
        PlayerProfile.SubtractCoins(PLAYER_BET_AMOUNT);
        playSfx(AudioClips.coinSlide);
        hud?.updateBetAmount(getCollectiveBetAmount(), true);
        updateRound();
        StartRoutine(dealCards(0));
    }

    /// <summary>The deal: ten cards to each seat from the first seat on, the local hand sorted, then the upcard.</summary>
    public IEnumerator dealCards(float delay)
    {
        yield return Wait.Seconds(DEAL_START_DELAY);
        if (mPhotonMgr is { mIsConnected: true }) mPhotonMgr.mIsDealing = true;
        if (mDealing)
        {
            yield return Wait.Seconds(0.2f);
        }
        else
        {
            mDealing = true;
            int seat = firstSeatToDeal();
            for (int i = 0; i < NUM_OF_PLAYERS * NUM_OF_CARDS; i++)
            {
                if (seat < mPlayers.Count) StartRoutine(dealCard(seat, null));
                seat = (seat + 1) % NUM_OF_PLAYERS;
                yield return Wait.Seconds(DEAL_INTERVAL);
            }
            yield return Wait.Seconds(1f);
            sort(YOU);
            sortAndSwapCardPositions();
            if (NUM_OF_PLAYERS == 3) sort(RIGHT);
            yield return Wait.Seconds(0.2f);
        }
        openACard();
    }

    private int firstSeatToDeal()
    {
        if (mPhotonMgr is not { mIsConnected: true } || PLAY_MODE == PlayMode.Offline) return YOU;
        for (int i = 0; i < mPlayers.Count; i++)
            if (mPhotonMgr.isMasterSeat(mPlayers[i])) return i;
        return YOU;
    }

    /// <summary>Deals one card to a seat: the top of the stock when none is given.</summary>
    public IEnumerator dealCard(int seat, Card? card)
    {
        card ??= createCard();
        updateCardCount();
        if (card == null || seat < 0 || seat >= mPlayers.Count) yield break;
        state.dealTo(seat, card);
        noteMove();
        if (seat == YOU) flyIntoLocalHand(card);
        else StartRoutine(dealToPlayer(seat, card, CARD_MOVE_TIME, false, false));
        yield return Wait.Seconds(0.21f);
    }

    /// <summary>Turns the first upcard onto the discard pile.</summary>
    public void openACard()
    {
        var card = createCard();
        if (card == null) return;
        state.openUpcard(card);
        noteMove();
        flyOntoPile(card);
        mCanTakeDiscardCard = true;
        Invoke(nameof(broadcastDealComplete), broadcastDealComplete, 1.3f);
    }

    /// <summary>Ends the deal: the local hand is evaluated and the first turn follows.</summary>
    public void broadcastDealComplete()
    {
        if (mPlayers.Count == 0) return;
        updateDeadwoodSum(mPlayers[YOU].updateMelds(true));
        if (mPhotonMgr is not { mIsConnected: true } || mPhotonMgr.mIsPlayingWithAi)
            Invoke(nameof(invokeSetTurn), invokeSetTurn, 0.5f);
        else
            mPhotonMgr.onDealComplete();
    }

    /// <summary>The first turn of an offline round: seat 0 in odd rounds, seat 1 in even ones.</summary>
    public void invokeSetTurn()
    {
        int seat = mRound % 2 == 1 ? YOU : LEFT;
        if (seat < mPlayers.Count) setTurn(mPlayers[seat].mID);
    }

    /// <summary>Replaces the stock with the master device's order, then deals. A stock that is not a whole deck is refused.</summary>
    public void updateDeck(IReadOnlyList<string?>? cards)
    {
        if (!Deck.isValidDeck(cards))
        {
            Log.Warn("A stock order that is not a whole deck was refused.");
            return;
        }
        mCardsDeck?.setDeck(cards);
        onDeal(false);
    }

    public List<string> getShuffledDeck() => mCardsDeck?.mDeck ?? [];
}
