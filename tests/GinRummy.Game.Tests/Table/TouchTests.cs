/*
 * Drives the table by touch, through taps on cards and drags by the Draggable on each card's node,
 * and checks the hand's order, card positions and deadwood. Most tests share one rigged deal whose
 * three nines lie apart, so a single move can complete or break a meld. DragTo plays the finger
 * and SlotX turns a hand slot into the canvas x it needs. Each test first waits for the local
 * turn, then lets host time run so that animations settle before positions are read.
 */
using System.Numerics;
using GinRummy.Rules;
using GinRummy.Table;

namespace GinRummy.Tests.Table;

public sealed class TouchTests
{
    // Sorted by suit the hand reads 4c 5c 6c 9c Ah 2h 3h 9h 9s Kd: the three nines are apart.
    private static readonly string Nines = TableKit.Deal("9c 9h 9s Ah 2h 3h 4c 5c 6c Kd", "2s 4s 6s 8s 10s Qs 3d 5d Jh Ks", "Qd");
    /// <summary>
    /// Deadwood here is 37: the club and heart runs count nothing, while the parted nines give 27
    /// and the king 10.
    /// </summary>
    private const string SortedNines = "4c 5c 6c 9c Ah 2h 3h 9h 9s Kd";

    /// <summary>Drags the card with the finger to canvas x <paramref name="toX"/> in a few moves and lifts it.</summary>
    private static void DragTo(TableKit kit, Card card, float toX, bool lift = true)
    {
        // The finger keeps the card's starting height, so only x decides the gap. Time runs before
        // the last move and again after the lift, letting the cards slide into place; with lift
        // false the card stays held.
        var finger = card.Node.GetBehaviour<Draggable>()!;
        var start = card.Node.WorldPosition;
        finger.beginDrag(start);
        for (int i = 0; i < 6; i++)
        {
            kit.Host.Frame();
            finger.drag(new Vector2(toX, start.Y));
        }
        kit.Host.Advance(0.35);
        finger.drag(new Vector2(toX, start.Y));
        if (lift) finger.endDrag();
        kit.Host.Advance(0.35);
    }

    /// <summary>
    /// Slots are local to the player's hand anchor while the finger works in canvas coordinates,
    /// hence the transform by the anchor's world matrix.
    /// </summary>
    private static float SlotX(TableKit kit, int index) =>
        Vector2.Transform(new Vector2(GameScene.handSlot(index).X, 0), kit.Table.mPlayerTarget!.WorldMatrix).X;

    public static TheoryData<string, float, string, int> Drags => new()
    {
        // card, where the finger goes (in hand slots; beyond either end), the hand afterwards, its deadwood
        { "9c", 6.4f, "4c 5c 6c Ah 2h 3h 9c 9h 9s Kd", 10 },
        { "4c", 30f, "5c 6c 9c Ah 2h 3h 9h 9s Kd 4c", 52 },
        { "Kd", -30f, "Kd 4c 5c 6c 9c Ah 2h 3h 9h 9s", 37 },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void ADraggedCardLandsInTheGapAndTheBadgeCountsTheNewArrangement(string name, float toSlot, string hand, int deadwood)
    {
        using var kit = new TableKit(1, Nines);
        Assert.True(kit.UntilMyTurn());
        Assert.Equal(SortedNines, kit.MyHand);
        Assert.Equal("37", kit.Table.mKnockSumCounterText!.Text);

        var card = kit.Card(name);
        DragTo(kit, card, SlotX(kit, 0) + toSlot * GameScene.CARD_DISTANCE);

        Assert.Equal(hand, kit.MyHand);
        Assert.Null(kit.Table.mDraggingCard);
        Assert.False(kit.Table.mEmptyCard!.ActiveSelf);
        for (int i = 0; i < 10; i++)
        {
            var node = kit.Me.mCards[i].Node;
            Assert.Equal(kit.Table.mPlayerTarget, node.Parent);
            Assert.Equal(i, node.SiblingIndex);
            Assert.Equal(kit.Table.handPlace(i), node.LocalPosition);
            Assert.Equal(Vector3.One, node.LocalScale);
        }
        Assert.Equal(deadwood.ToString(), kit.Table.mKnockSumCounterText.Text);
        // Recounting from the hand must give the number on the badge, which shows the badge is not
        // left over from before the drag.
        Assert.Equal(deadwood, kit.Me.updateMelds(true));
    }

    [Fact]
    public void DuringTheComputersTurnDraggingReordersTheHandButTapsDoNothing()
    {
        using var kit = new TableKit(1, Nines);
        Assert.True(kit.UntilMyTurn());
        kit.Table.onPass();
        kit.Host.Advance(1);
        // The computer is now on turn but has not finished its move, which is the window this test
        // needs.
        Assert.Equal(1, kit.Table.mPlayerIndex);

        var nine = kit.Card("9c");
        kit.Table.onCardTap(nine);
        Assert.False(nine.mSelected);
        Assert.Equal(0f, nine.Node.LocalPosition.Y);

        DragTo(kit, nine, SlotX(kit, 6) + 20);
        Assert.Equal("4c 5c 6c Ah 2h 3h 9c 9h 9s Kd", kit.MyHand);
        Assert.Equal("10", kit.Table.mKnockSumCounterText!.Text);
        // The better arrangement does not bring up the knock button while the computer is on turn.
        Assert.False(kit.Table.mKnockButton!.Node.ActiveSelf);
    }

    [Fact]
    public void RaisingACardLowersTheOneRaisedBeforeAndTheOpponentsCardsDoNotAnswer()
    {
        using var kit = new TableKit(1, Nines);
        Assert.True(kit.UntilMyTurn());
        var (first, second) = (kit.Card("9h"), kit.Card("Kd"));

        kit.Table.onCardTap(first);
        // Raising is animated, so the height is read after a short wait.
        kit.Host.Advance(0.2);
        Assert.Equal(GameScene.RAISE, first.Node.LocalPosition.Y);
        kit.Table.onCardTap(second);
        kit.Host.Advance(0.2);
        Assert.False(first.mSelected);
        Assert.Equal(0f, first.Node.LocalPosition.Y);
        Assert.True(second.mSelected);
        Assert.Equal(GameScene.RAISE, second.Node.LocalPosition.Y);
        Assert.Equal([second], kit.Me.mSelectedCards);

        // A tap on the opponent's card must neither select it nor drop the selection already made.
        var theirs = kit.Computer.mCards[0];
        kit.Table.onCardTap(theirs);
        Assert.False(theirs.mSelected);
        Assert.True(second.mSelected);
        var finger = theirs.Node.GetBehaviour<Draggable>()!;
        finger.beginDrag(theirs.Node.WorldPosition);
        Assert.Null(kit.Table.mDraggingCard);

        kit.Table.onCardTap(second);
        kit.Host.Advance(0.2);
        Assert.False(second.mSelected);
        Assert.Equal(0f, second.Node.LocalPosition.Y);
        Assert.Empty(kit.Me.mSelectedCards);
    }

    /// <summary>
    /// With the nine of spades the computer has three runs plus 2d and 8d, so throwing either
    /// leaves at most 8 points.
    /// </summary>
    [Fact]
    public void WhenTheComputerKnocksDuringADragTheCardGoesBackIntoItsGapAndTheHandLocks()
    {
        // The computer takes the nine of spades on its first pick and knocks at once.
        using var kit = new TableKit(1, TableKit.Deal("Ah 2h 3h 4d 5d 6d 8c 10c Kc As", "Ac 2c 3c 4h 5h 6h 7s 8s 2d 8d", "9s"));
        Assert.True(kit.UntilMyTurn());
        kit.Table.onPass();
        var king = kit.Card("Kc");
        // The finger stops left of slot 0 and stays down, so the gap is at the front when the
        // knock comes.
        DragTo(kit, king, SlotX(kit, 0) - 100, lift: false);
        Assert.Equal(king, kit.Table.mDraggingCard);

        Assert.True(kit.Host.AdvanceUntil(() => kit.Computer.mIsKnocked, 3));
        Assert.Null(kit.Table.mDraggingCard);
        Assert.True(kit.Table.isDragHandled);
        Assert.Equal("Kc Ah 2h 3h 4d 5d 6d 8c 10c As", kit.MyHand);
        Assert.Equal(kit.Table.mPlayerTarget, king.Node.Parent);
        Assert.Equal(0, king.Node.SiblingIndex);
        Assert.All(kit.Me.mCards, c => Assert.False(c.mIsPlayerCard));
        Assert.True(kit.Table.mKnockAnimation!.Node.ActiveSelf);

        // The finger that still holds the card moves it no more.
        var finger = king.Node.GetBehaviour<Draggable>()!;
        // If the drag were still live, this move past the last slot would carry the king to the
        // other end.
        finger.drag(new Vector2(SlotX(kit, 9) + 200, 0));
        finger.endDrag();
        kit.Host.Advance(0.4);
        Assert.Equal(kit.Table.handPlace(0), king.Node.LocalPosition);
        Assert.Equal("Kc Ah 2h 3h 4d 5d 6d 8c 10c As", kit.MyHand);
    }
}
