using System.Collections;
using System.Numerics;
using GinRummy.Engine.Tweens;

namespace GinRummy.Table;

// Sorting the hand and moving its cards to the places of their list order.
public sealed partial class GameScene
{
    /// <summary>Groups the seat's hand by suit, suits in the order they first occur, each by ascending rank.</summary>
    public void sort(int playerIndex)
    {
        if (playerIndex >= 0 && playerIndex < mPlayers.Count) mPlayers[playerIndex].sortCards();
    }

    /// <summary>Moves the local hand's cards, in list order, to their places in the hand container.</summary>
    public void sortAndSwapCardPositions()
    {
        if (mPlayers.Count == 0 || mPlayerTarget == null) return;
        var cards = mPlayers[YOU].mCards;
        if (cards.Count <= 1) return;
        int slot = 0;
        for (int k = 0; k < cards.Count; k++)
        {
            var node = cards[k].Node;
            if (cards[k] == mDraggingCard) continue;
            node.LocalScale = Vector3.One;
            node.LocalEuler = node.LocalEuler with { Z = 0 };
            if (node.Parent == mPlayerTarget) node.SetSiblingIndex(slot);
            node.MoveLocal(handSlot(k), CARD_MOVE_TIME);
            slot++;
        }
    }

    /// <summary>The hand's sort control: sorts the local hand and moves the cards to their places.</summary>
    public void sortPlayerCards()
    {
        if (mDraggingCard != null) return;
        sort(YOU);
        sortAndSwapCardPositions();
        refreshAfterRearranging();
    }

    /// <summary>After a computer or remote discard: waits one frame, and changes nothing on screen.</summary>
    public IEnumerator sortAndSwapAiCardPositions()
    {
        yield return null;
    }

    /// <summary>Where the card at position <paramref name="i"/> of the local hand stands.</summary>
    public static Vector3 handSlot(int i) => new(HAND_START_X + i * CARD_DISTANCE, 0, 0);
}
