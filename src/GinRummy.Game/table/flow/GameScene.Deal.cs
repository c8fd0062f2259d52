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
        PlayerProfile.SubtractCoins(PLAYER_BET_AMOUNT, PLAY_MODE == PlayMode.Offline ? CoinReason.Stake : CoinReason.RoomStake);
        playSfx(AudioClips.coinSlide);
        hud?.updateBetAmount(getCollectiveBetAmount(), true);
        updateRound();
        StartRoutine(dealCards(0));
    }

    /// <summary>
    /// The deal: the round is dealt at once (ten cards to each seat from the first seat on, and the
    /// upcard); then the cards leave the stock one by one, the local hand is sorted and the upcard turns.
    /// </summary>
    public IEnumerator dealCards(float delay)
    {
        yield return Wait.Seconds(DEAL_START_DELAY);
        if (mPhotonMgr is { mIsConnected: true }) mPhotonMgr.mIsDealing = true;
        if (state.deal(firstSeatToDeal(), NUM_OF_PLAYERS, NUM_OF_CARDS).change is not Dealt dealt)
        {
            // The round was dealt before: only the upcard is shown again.
            yield return Wait.Seconds(0.2f);
        }
        else
        {
            foreach (var (_, card) in dealt.cards) _atStock.Add(card);
            if (dealt.upcard != null) _atStock.Add(dealt.upcard);
            int next = 0;
            for (int i = 0, seat = dealt.seat; i < NUM_OF_PLAYERS * NUM_OF_CARDS; i++, seat = (seat + 1) % NUM_OF_PLAYERS)
            {
                if (seat < mPlayers.Count && next < dealt.cards.Count) StartRoutine(dealCard(seat, dealt.cards[next++].card));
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

    /// <summary>A card dealt to a seat leaves the stock for the seat's hand.</summary>
    public IEnumerator dealCard(int seat, Card card)
    {
        _atStock.Remove(card);
        updateCardCount();
        if (seat < 0 || seat >= mPlayers.Count) yield break;
        noteMove();
        if (seat == YOU) flyIntoLocalHand(card);
        else StartRoutine(dealToPlayer(seat, card, CARD_MOVE_TIME, false, false));
        yield return Wait.Seconds(0.21f);
    }

    /// <summary>Turns the first upcard onto the discard pile.</summary>
    public void openACard()
    {
        var card = state.upcard;
        if (card == null) return;
        noteMove();
        flyOntoPile(card);
        mCanTakeDiscardCard = true;
        Invoke(nameof(broadcastDealComplete), broadcastDealComplete, 1.3f);
    }

    /// <summary>Ends the deal: the local hand is evaluated and the first turn follows.</summary>
    public void broadcastDealComplete()
    {
        if (mPlayers.Count == 0) return;
        updateDeadwoodCount();
        if (mPhotonMgr is not { mIsConnected: true } || (mPhotonMgr.mIsPlayingWithAi && !mPhotonMgr.playsOnInRoom))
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
