/*
 * Plays seat LEFT as timed routines that the scene's scheduler resumes after each wait. playAI
 * gets a card from the discard pile or the stock, or passes and ends there; with a card in hand it
 * goes through finishAiTurn to either aiKnock or throwAiCard. playAIToDiscardCard joins at that
 * second half for a seat that has already drawn. The table can change during a wait, so most waits
 * are followed by isRoundLive, which stops the routine once mPlayerIndex is negative or the seat
 * is gone.
 */
using System.Collections;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scheduling;
using GinRummy.Rules;
using TamUiFramework;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

// The computer's turns: the decisions are the computer opponent's, these routines only sequence them.
public sealed partial class GameScene
{
    /// <summary>A whole turn of seat 1: take the upcard, pass on the first pick, or draw; then knock or discard.</summary>
    public IEnumerator playAI()
    {
        if (mPlayers.Count <= LEFT) yield break;
        var ai = mPlayers[LEFT];
        yield return Wait.Seconds(getRandomDelay());
        if (!isRoundLive()) yield break;

        // The top of the pile is its last element, as openACard appends the upcard.
        var upcard = mDiscardPile.Count > 0 ? mDiscardPile[^1] : null;
        Card? card;
        int fromWhere;
        if (upcard != null && ai.mCanTakeDiscard && canTakeTheCard(upcard, ai))
        {
            mDiscardPile.Remove(upcard);
            // Marks the taken card as not discardable; aiKnock sets the flag again on the card it
            // throws.
            upcard.mCanDiscard = false;
            upcard.mIsDeckCard = false;
            // Taking the upcard ends the first pick for all seats, not just this one.
            foreach (var p in mPlayers)
            {
                p.mIsFirstPick = false;
                p.mCanTakeDiscard = true;
            }
            mPassCount = -1;
            card = upcard;
            fromWhere = CARD_FROM_DISCARD_PILE;
        }
        else if (ai.mIsFirstPick)
        {
            // A pass lasts two random delays plus 0.3 seconds, and no card is taken, so
            // finishAiTurn is skipped.
            yield return Wait.Seconds(getRandomDelay());
            if (!isRoundLive()) yield break;
            onPassByOppnt();
            Invoke(nameof(onTurnOver), onTurnOver, 0.3f);
            yield break;
        }
        else
        {
            mPassCount = 0;
            // This count still includes the card about to be drawn; moveToSeat writes it again
            // afterwards.
            updateCardCount();
            card = createCard();
            if (card == null) yield break;
            foreach (var p in mPlayers) p.mCanTakeDiscard = true;
            fromWhere = CARD_FROM_DECK;
        }

        ai.mIsCardTaken = true;
        card.mPlayerID = LEFT;
        playSfx(AudioClips.CardDeal);
        noteMove();
        // moveToSeat adds the card to the hand, so the decision after the next delay counts it.
        StartRoutine(dealToPlayer(LEFT, card, CARD_MOVE_TIME, false, false));
        if (isConnected) mPhotonMgr!.onAddNewCard(ai.mID, card.mCardStr, fromWhere);
        yield return Wait.Seconds(getRandomDelay());
        if (!isRoundLive()) yield break;
        yield return finishAiTurn(ai);
    }

    /// <summary>Finishes a turn in which the seat already drew: knock, or throw a card.</summary>
    public IEnumerator playAIToDiscardCard()
    {
        if (mPlayers.Count <= LEFT) yield break;
        var ai = mPlayers[LEFT];
        int count = ai.groupCards(false);
        yield return Wait.Seconds(mExtraDelay);
        if (!isRoundLive()) yield break;
        // Compares the count from groupCards directly, limit included, so a change to
        // ComputerOpponent.shouldKnock does not reach this path.
        if (count <= KNOCK_LIMIT)
        {
            yield return aiKnock(ai);
            yield break;
        }
        yield return throwAiCard(ai);
    }

    private IEnumerator finishAiTurn(Player ai)
    {
        if (ComputerOpponent.shouldKnock(ai))
        {
            yield return aiKnock(ai);
            yield break;
        }
        yield return throwAiCard(ai);
    }

    private IEnumerator throwAiCard(Player ai)
    {
        var card = ai.getCardToDiscard();
        if (card == null) yield break;
        if (isConnected) mPhotonMgr!.onCardDiscardedByPlayer(ai.mID, card.mCardStr, false);
        playSfx(AudioClips.CardDraw);
        ai.mIsCardTaken = false;
        discardCard(ai, card, false, true);
        yield return Wait.Seconds(getRandomDelay());
        ai.restoreCanDiscard();
    }

    /// <summary>The computer knocks and throws its highest deadwood card, or nothing with a big gin.</summary>
    private IEnumerator aiKnock(Player ai)
    {
        lockHands();
        handleDraggingCard();
        playSfx(AudioClips.Knock);
        playKnockAnimation();
        // RoundScoring finds the knocker by this flag; while no seat has it, makeLayOffs and
        // calculatePoints do nothing.
        ai.setKnocked();
        noteMove();
        Log.Debug("KNOCK....");
        if (mPhotonMgr != null) mPhotonMgr.mNewGameTimer = Online.PhotonManager.NEW_MATCH_INTERVAL;
        if (isConnected) mPhotonMgr!.onKnockByPlayer(ai.mID);
        var discard = ai.getDiscardCardOnKnock();
        if (discard != null)
        {
            playSfx(AudioClips.CardDraw);
            yield return Wait.Seconds(getRandomDelay());
            if (!isRoundLive()) yield break;
            // The chosen card may be the upcard taken this turn, whose flag playAI cleared.
            discard.mCanDiscard = true;
            ai.mIsCardTaken = false;
            discardCard(ai, discard, false, true);
            yield break;
        }
        yield return Wait.Seconds(getRandomDelay());
        if (!isRoundLive()) yield break;
        // Reached only without a discard; the other branch leaves after discardCard and does not
        // call this.
        onOfflineGameOver();
    }

    public bool canTakeTheCard(Card? inCard, Player? p) => ComputerOpponent.canTakeTheCard(inCard, p);

    public float getRandomDelay() => ComputerOpponent.getRandomDelay();

    /// <summary>The round that started the routine is still being played.</summary>
    private bool isRoundLive() => mPlayerIndex >= 0 && mPlayers.Count > LEFT;
}
