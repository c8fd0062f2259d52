using GinRummy.Rules;
using TamUiFramework;

namespace GinRummy.Table;

// The local player's own presses, by pointer or key: the same moves as the taps, but a move that may
// not be made now says why in a short toast instead of doing nothing.
public sealed partial class GameScene
{
    public const float REFUSAL_TOAST_SECONDS = 2f;

    public bool askDrawFromStock() => mLocalSeat.drawFromStock() || !toastRefusal(TableMoveKind.DrawFromStock, null);

    /// <summary>Takes the upcard; never throws a card, even after a draw.</summary>
    public bool askTakeUpcard()
    {
        if (toastRefusal(TableMoveKind.TakeUpcard, null)) return false;
        return mDiscardPile.Count > 0 && mLocalSeat.takeUpcard(mDiscardPile[^1]);
    }

    public bool askPass() => mLocalSeat.pass() || !toastRefusal(TableMoveKind.Pass, null);

    public bool askKnock() => mLocalSeat.knock() || !toastRefusal(TableMoveKind.Knock, null);

    /// <summary>Raises the card (unless it is raised) and throws it, as a tap on it and one on the pile do.</summary>
    public bool askDiscard(Card? card)
    {
        if (toastRefusal(TableMoveKind.Discard, card)) return false;
        if (!card!.mSelected) onCardTap(card);
        return card.mSelected && mLocalSeat.discardSelected();
    }

    /// <summary>A press on the pile: after a draw it throws the raised card; before, a card of the pile is the upcard to take.</summary>
    public bool askAtPile(Card? pileCard)
    {
        if (mDraggingCard != null || mPlayers.Count == 0) return false;
        if (pileCard == null || (mIsMyTurn && mPlayers[YOU].mIsCardTaken)) return askDiscard(raisedCard());
        return mLocalSeat.takeUpcard(pileCard) || !toastRefusal(TableMoveKind.TakeUpcard, null);
    }

    /// <summary>A click on a card: a card of the pile is a press on the pile, a hand card is tapped.</summary>
    public void clickCard(Card card)
    {
        if (card.IsDestroyed) return;
        if (card.mPlayerID == -1 && card.mIsDeckCard) askAtPile(card);
        else onCardTap(card);
    }

    /// <summary>The first raised card of the local hand, in hand order.</summary>
    public Card? raisedCard()
    {
        if (mPlayers.Count == 0) return null;
        foreach (var c in mPlayers[YOU].mCards)
            if (c.mSelected) return c;
        return null;
    }

    /// <summary>Shows why the move may not be made now; true when it may not.</summary>
    private bool toastRefusal(TableMoveKind kind, Card? card)
    {
        if (mPlayers.Count == 0 || mLocalSeat.refusal(kind, card) is not { } reason) return false;
        DialogBox.ShowToastMessage(Game.GetLocTxt(reason), REFUSAL_TOAST_SECONDS);
        return true;
    }
}
