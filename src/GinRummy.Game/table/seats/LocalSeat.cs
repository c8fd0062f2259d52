using GinRummy.Rules;
using TamUiFramework;

namespace GinRummy.Table;

/// <summary>The local player's seat: taps and the knock button become moves while the player may act.</summary>
public sealed class LocalSeat(GameScene table) : ISeat
{
    public bool playsHere => true;

    private Player? me => table.mPlayers.Count > GameScene.YOU ? table.mPlayers[GameScene.YOU] : null;

    private bool mayAct => table.mIsMyTurn && me != null;

    public void beginTurn() => table.offerLocalTurn();

    public bool drawFromStock() => mayAct && table.play(TableMove.drawFromStock(GameScene.YOU));

    /// <summary>A tap on the upcard: taken before a draw; after a draw the tap throws the selected card.</summary>
    public bool takeUpcard(Card card)
    {
        if (!mayAct) return false;
        if (me!.mIsCardTaken) return discardSelected();
        return table.play(TableMove.takeUpcard(GameScene.YOU, card));
    }

    public bool pass() => mayAct && table.play(TableMove.pass(GameScene.YOU));

    /// <summary>Throws the first selected card in hand order.</summary>
    public bool discardSelected()
    {
        if (!mayAct || !me!.mIsCardTaken) return false;
        var card = firstSelectedCard(me);
        return card != null && table.play(TableMove.discard(GameScene.YOU, card));
    }

    /// <summary>Knocks when the hand, as arranged, may knock.</summary>
    public bool knock()
    {
        if (!mayAct || !me!.mIsCardTaken) return false;
        table.updateDeadwoodCount();
        return table.play(TableMove.knock(GameScene.YOU));
    }

    /// <summary>Throws the knock discard the table chose, whatever is selected.</summary>
    public void discardOnKnock(Card card)
    {
        var hand = me;
        if (hand == null) return;
        foreach (var c in hand.mCards) c.mSelected = false;
        hand.mSelectedCards.Clear();
        table.play(TableMove.discard(GameScene.YOU, card));
    }

    /// <summary>
    /// Why the local player may not make a move of this kind now (with this card, for a discard), as the
    /// text that says so; null when nothing on this side stands in its way.
    /// </summary>
    public LKeys? refusal(TableMoveKind kind, Card? card)
    {
        var hand = me;
        if (!mayAct || table.mPlayerIndex != GameScene.YOU) return LKeys.NOTYOURTURN;
        bool drawn = hand!.mIsCardTaken;
        switch (kind)
        {
            case TableMoveKind.DrawFromStock:
                if (drawn) return LKeys.DRAWNALREADY;
                return hand.mIsFirstPick ? LKeys.FIRSTUPCARD : null;
            case TableMoveKind.TakeUpcard:
                if (drawn) return LKeys.DRAWNALREADY;
                return hand.mCanTakeDiscard && table.mDiscardPile.Count > 0 ? null : LKeys.UPCARDNOTNOW;
            case TableMoveKind.Pass:
                if (drawn) return LKeys.DRAWNALREADY;
                return hand.mIsFirstPick ? null : LKeys.PASSNOTNOW;
            case TableMoveKind.Discard:
                if (!drawn) return hand.mIsFirstPick ? LKeys.FIRSTUPCARD : LKeys.DRAWFIRST;
                if (card == null) return LKeys.CHOOSETHROW;
                return card.mCanDiscard ? null : LKeys.TAKENUPCARD;
            default:
                if (!drawn) return hand.mIsFirstPick ? LKeys.FIRSTUPCARD : LKeys.DRAWFIRST;
                return hand.canKnock() ? null : LKeys.CANNOTKNOCK;
        }
    }

    private static Card? firstSelectedCard(Player hand)
    {
        foreach (var c in hand.mCards)
            if (c.mSelected) return c;
        return null;
    }
}
