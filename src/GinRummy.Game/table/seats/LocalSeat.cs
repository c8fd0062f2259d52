using GinRummy.Rules;

namespace GinRummy.Table;

/// <summary>The local player's seat: taps and the knock button become moves while the player may act.</summary>
public sealed class LocalSeat(GameScene table) : ISeat
{
    public bool playsHere => true;

    private Player? me => table.mPlayers.Count > GameScene.YOU ? table.mPlayers[GameScene.YOU] : null;

    private bool mayAct => table.mIsMyTurn && me != null;

    public void beginTurn() => table.offerLocalTurn();

    public void drawFromStock()
    {
        if (mayAct) table.play(TableMove.drawFromStock(GameScene.YOU));
    }

    /// <summary>A tap on the upcard: taken before a draw; after a draw the tap throws the selected card.</summary>
    public void takeUpcard(Card card)
    {
        if (!mayAct) return;
        if (me!.mIsCardTaken)
        {
            discardSelected();
            return;
        }
        table.play(TableMove.takeUpcard(GameScene.YOU, card));
    }

    public void pass()
    {
        if (mayAct) table.play(TableMove.pass(GameScene.YOU));
    }

    /// <summary>Throws the first selected card in hand order.</summary>
    public void discardSelected()
    {
        if (!mayAct || !me!.mIsCardTaken) return;
        var card = firstSelectedCard(me);
        if (card != null) table.play(TableMove.discard(GameScene.YOU, card));
    }

    /// <summary>Knocks when the hand, as arranged, may knock.</summary>
    public void knock()
    {
        if (!mayAct || !me!.mIsCardTaken) return;
        table.updateDeadwoodCount();
        table.play(TableMove.knock(GameScene.YOU));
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

    private static Card? firstSelectedCard(Player hand)
    {
        foreach (var c in hand.mCards)
            if (c.mSelected) return c;
        return null;
    }
}
