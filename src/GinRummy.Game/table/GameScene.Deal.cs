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

// The stake, the deal and the first upcard.
public sealed partial class GameScene
{
    public const float DEAL_START_DELAY = 0.5f;
    public const float DEAL_INTERVAL = 0.05f;
    public const float CARD_MOVE_TIME = 0.3f;
    /// <summary>x of the first card of the local hand in its container.</summary>
    public const int HAND_START_X = 60;

    /// <summary>Every card object made this round, so a round's cards can be accounted for and cleared.</summary>
    public readonly List<Card> mTableCards = [];

    /// <summary>Game time of the last card that moved on the table (deal, draw, discard, pass, knock).</summary>
    public double mLastMoveTime;

    private readonly Dictionary<Card, Tween> _localDeals = [];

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
        card.mPlayerID = seat;
        card.mIsDeckCard = false;
        noteMove();
        if (seat == YOU) dealToLocalHand(card);
        else StartRoutine(dealToPlayer(seat, card, CARD_MOVE_TIME, false, false));
        yield return Wait.Seconds(0.21f);
    }

    private void dealToLocalHand(Card card)
    {
        var me = mPlayers[YOU];
        me.addCard(card, 0);
        var node = card.Node;
        node.SetParent(mPlayerTarget, -1, keepWorldPosition: true);
        var target = new Vector3(CARD_DISTANCE * (me.mCards.Count - 1) + HAND_START_X, 0, 0);
        _localDeals[card] = node.MoveLocal(target, CARD_MOVE_TIME).OnComplete(() =>
        {
            _localDeals.Remove(card);
            if (node.IsDestroyed) return;
            if (node.Parent != mPlayerTarget && mDraggingCard != card) node.SetParent(mPlayerTarget, -1, keepWorldPosition: true);
            StartRoutine(rotateCard(card));
            playSfx(AudioClips.CardDeal);
        });
    }

    /// <summary>Finishes a card's flight into the local hand at once, so nothing else moves it while it is still arriving.</summary>
    private void settleLocalDeal(Card card)
    {
        if (_localDeals.TryGetValue(card, out var move)) move.Kill(complete: true);
    }

    /// <summary>Moves a card into the hand of a seat other than the local one, face down into its panel.</summary>
    public IEnumerator dealToPlayer(int seat, Card card, float duration, bool showCard, bool wasPaused)
    {
        try
        {
            moveToSeat(seat, card, duration, showCard, wasPaused);
        }
        catch (Exception ex)
        {
            Log.Debug($"A card move to seat {seat} was abandoned: {ex.Message}");
        }
        yield return Wait.Seconds(0.3f);
    }

    private void moveToSeat(int seat, Card card, float duration, bool showCard, bool wasPaused)
    {
        updateCardCount();
        var p = mPlayers[seat];
        p.addCard(card, seat);
        card.mIsDraggable = false;
        card.mIsPlayerCard = false;
        card.mIsDeckCard = false;
        var node = card.Node;
        Node? target;
        Vector3 end = Vector3.Zero;
        Vector3 scale;
        switch (seat)
        {
            case YOU:
                mCardsDeck?.turnFaceUp(card);
                scale = Vector3.One;
                card.mIsPlayerCard = true;
                target = mYourPick;
                break;
            case LEFT:
                mCardsDeck?.turnFaceDown(card);
                target = mLeftPlayerTarget;
                scale = Vector3.Zero;
                break;
            default:
                mCardsDeck?.turnFaceDown(card);
                target = mRightPlayerTarget;
                scale = new Vector3(0.75f);
                end = new Vector3(20 * p.mCards.Count - 100, target?.LocalPosition.Y ?? 0, 0);
                break;
        }
        node.SetParent(target, -1, keepWorldPosition: true);
        node.SetAsLastSibling();
        void arrive()
        {
            if (node.IsDestroyed) return;
            if (node.Parent != target) node.SetParent(target);
            if (showCard) StartRoutine(rotateCard(card));
        }
        if (wasPaused)
        {
            node.LocalPosition = end;
            node.LocalScale = scale;
            arrive();
            return;
        }
        if (seat == LEFT) node.ScaleTo(Vector3.Zero, 0.5f);
        else node.ScaleTo(scale, duration);
        node.MoveLocal(end, duration).OnComplete(arrive);
    }

    /// <summary>Turns a card face up: a quarter turn, the face shown, and back.</summary>
    public IEnumerator rotateCard(Card card)
    {
        var node = card.Node;
        card.mIsFaceUpdated = false;
        var first = node.RotateYTo(90f, 0.2f);
        yield return Wait.Until(() => !first.IsActive);
        if (node.IsDestroyed) yield break;
        mCardsDeck?.turnFaceUp(card);
        card.mIsFaceUpdated = true;
        node.RotateYTo(0f, 0.4f);
    }

    /// <summary>Turns the first upcard onto the discard pile.</summary>
    public void openACard()
    {
        var card = createCard();
        if (card == null) return;
        card.mPlayerID = -1;
        var node = card.Node;
        node.SetParent(mDiscardTarget, -1, keepWorldPosition: true);
        node.LocalScale = Vector3.One;
        noteMove();
        node.MoveLocal(Vector3.Zero, CARD_MOVE_TIME).OnComplete(() =>
        {
            if (node.IsDestroyed) return;
            card.mIsDeckCard = true;
            StartRoutine(rotateCard(card));
            mDiscardPile.Add(card);
            updateCardCount();
            node.LocalPosition = Vector3.Zero;
        });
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

    /// <summary>Writes the number of cards left in the stock.</summary>
    public void updateCardCount()
    {
        if (mCounterText != null && mCardsDeck != null)
            mCounterText.Text = mCardsDeck.getCount().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The next card of the stock as a card object at the stock, last in drawing order; none when it is used up.</summary>
    public Card? createCard()
    {
        if (mCardsDeck == null) return null;
        var card = mCardsDeck.getCard();
        if (card == null) return null;
        var node = card.Node;
        mCardsDeck.turnFaceDown(card);
        if (mDeckStack != null)
        {
            node.SetParent(mDeckStack.Parent);
            node.WorldPosition = mDeckStack.WorldPosition;
        }
        node.LocalScale = Vector3.One;
        node.SetAsLastSibling();
        node.AddBehaviour<Draggable>();
        mTableCards.Add(card);
        return card;
    }

    private void noteMove() => mLastMoveTime = Host.Clock.Time;
}
