using GinRummy.Rules;

namespace GinRummy.Table;

// Arranging the local hand so that the arrangement rule reads its least deadwood; the rule itself is unchanged.
public sealed partial class GameScene
{
    private readonly HandArrangement mArrangement = new();

    /// <summary>The hand's arrange control: runs, then deadwood, then sets, in the split with the least deadwood.</summary>
    public void arrangePlayerCards()
    {
        if (mDraggingCard != null || mPlayers.Count == 0) return;
        var cards = mPlayers[YOU].mCards;
        if (cards.Count <= 1) return;
        var order = mArrangement.Order(cards.ConvertAll(c => c.Code).ToArray());
        var arranged = Array.ConvertAll(order, p => cards[p]);
        cards.Clear();
        cards.AddRange(arranged);
        sortAndSwapCardPositions();
        refreshAfterRearranging();
    }
}
