using System.Collections;
using System.Globalization;
using System.Numerics;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Scheduling;
using GinRummy.Engine.Tweens;
using GinRummy.Rules;
using TamUiFramework;

namespace GinRummy.Table;

// Cards on their way: from the stock into a hand, onto the discard pile, and turning face up. The
// state has already moved when they leave; nothing here decides what happens next.
public sealed partial class GameScene
{
    public const float CARD_MOVE_TIME = 0.3f;
    public const float DISCARD_MOVE_TIME = 0.4f;
    /// <summary>x of the first card of the local hand in its container.</summary>
    public const int HAND_START_X = 60;

    /// <summary>Every card object made this round, so a round's cards can be accounted for and cleared.</summary>
    public readonly List<Card> mTableCards = [];

    /// <summary>Game time of the last card that moved on the table (deal, draw, discard, pass, knock).</summary>
    public double mLastMoveTime;

    private readonly Dictionary<Card, Tween> _localDeals = [];

    /// <summary>Cards already dealt that still wait on the stock for their turn to fly; the counter counts them in.</summary>
    private readonly HashSet<Card> _atStock = [];

    /// <summary>A card that has joined the local hand flies to its place there, then turns face up.</summary>
    private void flyIntoLocalHand(Card card)
    {
        var node = card.Node;
        node.SetParent(mPlayerTarget, -1, keepWorldPosition: true);
        var target = handPlace(mPlayers[YOU].mCards.IndexOf(card));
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

    /// <summary>A card that has joined another seat's hand flies face down into its panel.</summary>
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
                end = new Vector3(20 * (p.mCards.IndexOf(card) + 1) - 100, target?.LocalPosition.Y ?? 0, 0);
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

    /// <summary>The first upcard flies from the stock onto the pile and turns face up there.</summary>
    private void flyOntoPile(Card card)
    {
        var node = card.Node;
        node.SetParent(mDiscardTarget, -1, keepWorldPosition: true);
        node.LocalScale = Vector3.One;
        node.MoveLocal(Vector3.Zero, CARD_MOVE_TIME).OnComplete(() =>
        {
            if (node.IsDestroyed) return;
            StartRoutine(rotateCard(card));
            _atStock.Remove(card);
            updateCardCount();
            node.LocalPosition = Vector3.Zero;
        });
    }

    /// <summary>The discard animation, for every seat: the card spins onto the pile.</summary>
    public void discardACard(Card card, bool wasPaused)
    {
        mCanTakeDiscardCard = true;
        card.setHighlighted(false);
        card.mPlayerID = -1;
        card.mSelected = false;
        var node = card.Node;
        node.SetParent(mDiscardTarget, -1, keepWorldPosition: true);
        node.SetAsLastSibling();
        node.ScaleTo(1f, 0.1f);
        node.RotateTo(-720f, DISCARD_MOVE_TIME).OnComplete(() => node.RotationZ = 0);
        foreach (var p in mPlayers) p.deHighlightMeldCards();
        if (wasPaused) node.LocalPosition = Vector3.Zero;
        else node.MoveLocal(Vector3.Zero, DISCARD_MOVE_TIME);
    }

    /// <summary>Writes the number of cards left in the stock, as the table shows it.</summary>
    public void updateCardCount()
    {
        if (mCounterText != null && mCardsDeck != null)
            mCounterText.Text = (mCardsDeck.getCount() + _atStock.Count).ToString(CultureInfo.InvariantCulture);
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
