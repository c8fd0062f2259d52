using System.Collections;
using System.Numerics;
using GinRummy.Engine.Tweens;
using GinRummy.Rules;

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
            node.MoveLocal(handPlace(k), CARD_MOVE_TIME);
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

    /// <summary>The slot of position <paramref name="i"/> of the local hand, before any room is made between its melds.</summary>
    public static Vector3 handSlot(int i) => new(HAND_START_X + i * CARD_DISTANCE, 0, 0);

    /// <summary>
    /// Room added before a meld that follows another meld in the local hand: the part of the card that the
    /// next one would cover, and a strip of felt, so that two melds never read as one block.
    /// </summary>
    public static float MELD_GAP => TableSceneLayout.CardSize.X - CARD_DISTANCE + TableSceneLayout.CardSize.X * FELT_BETWEEN_MELDS;

    /// <summary>The strip of felt between two melds, as a share of a card's width.</summary>
    private const float FELT_BETWEEN_MELDS = 0.15f;

    private float[] _shownShifts = [];

    /// <summary>
    /// Where the child at <paramref name="i"/> of the local hand's container stands: its slot, moved right
    /// by the room made between the melds before it, the whole hand moved left by half that room so that it
    /// stays centred, and further left (at most the other half) where its right end would reach the
    /// deadwood badge. Only the view moves: the slots' order and the hand's rules are those of the slots.
    /// </summary>
    public Vector3 handPlace(int i)
    {
        var slot = handSlot(i);
        return slot with { X = slot.X + meldShift(i) };
    }

    /// <summary>The x by which the child at <paramref name="index"/> stands aside of its slot.</summary>
    private float meldShift(int index)
    {
        if (mPlayerTarget == null || mPlayers.Count == 0) return 0;
        var melds = mPlayers[YOU].mMelds;
        float before = 0, total = 0;
        Meld? previous = null;
        int count = mPlayerTarget.ChildCount;
        for (int k = 0; k < count; k++)
        {
            // The placeholder of a dragged card belongs to no meld and stands before any room that follows it.
            if (mPlayerTarget.GetChild(k).GetBehaviour<Card>() is { } card)
            {
                var meld = meldHolding(melds, card);
                if (meld != null && previous != null && meld != previous) total += MELD_GAP;
                previous = meld;
            }
            if (k == index) before = total;
        }
        if (index >= count) before = total;
        float shift = -total / 2;
        float rightEnd = TableSceneLayout.HandPosition.X + handSlot(Math.Max(count, 1) - 1).X + total + shift + TableSceneLayout.CardSize.X / 2;
        shift -= Math.Clamp(rightEnd - TableSceneLayout.HandRightEnd, 0, total / 2);
        return before + shift;
    }

    private static Meld? meldHolding(List<Meld> melds, Card card)
    {
        foreach (var meld in melds)
            if (meld.mCards.Contains(card)) return meld;
        return null;
    }

    /// <summary>
    /// After the local hand's melds were found again: the cards resting in the hand slide to their places
    /// when the room between the melds has changed. A card still flying in, or held by the finger, is left be.
    /// </summary>
    private void spaceMelds()
    {
        if (mPlayerTarget == null || mPlayers.Count == 0) return;
        int count = mPlayerTarget.ChildCount;
        if (_shownShifts.Length < count) Array.Resize(ref _shownShifts, Math.Max(count, GameConsts.FULL_HAND_SIZE + 1));
        bool changed = false;
        for (int k = 0; k < count; k++)
        {
            float shift = meldShift(k);
            changed |= shift != _shownShifts[k];
            _shownShifts[k] = shift;
        }
        if (!changed) return;
        for (int k = 0; k < count; k++)
        {
            var node = mPlayerTarget.GetChild(k);
            var card = node.GetBehaviour<Card>();
            if (card == null || card == mDraggingCard || _localDeals.ContainsKey(card)) continue;
            node.MoveLocal(handPlace(k) with { Y = card.mSelected ? RAISE : 0, Z = node.LocalPosition.Z }, CARD_MOVE_TIME);
        }
    }
}
