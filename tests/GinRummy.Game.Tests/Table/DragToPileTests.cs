using System.Numerics;
using GinRummy.Rules;
using GinRummy.Table;
using TamUiFramework;

namespace GinRummy.Tests.Table;

/// <summary>The mouse as a desktop player uses it: a hand card dragged onto the pile is thrown, one dragged along the hand moves.</summary>
public sealed class DragToPileTests
{
    // Sorted by suit the hand reads 4c 5c 6c 9c Ah 2h 3h 9h 9s Kd; the upcard is the queen of diamonds.
    private static readonly string Nines = TableKit.Deal("9c 9h 9s Ah 2h 3h 4c 5c 6c Kd", "2s 4s 6s 8s 10s Qs 3d 5d Jh Ks", "Qd");

    /// <summary>Where the pointer grips a hand card: its left strip, which the next card does not cover.</summary>
    private static Vector2 Grip(Card card) => card.Node.WorldPosition - new Vector2(TableSceneLayout.CardSize.X / 2 - 24, 0);

    /// <summary>Where the hand shows its card at <paramref name="index"/>, melds standing apart.</summary>
    private static float PlaceX(TableKit kit, int index) =>
        Vector2.Transform(new Vector2(kit.Table.handPlace(index).X, 0), kit.Table.mPlayerTarget!.WorldMatrix).X;

    private static Vector2 Pile(TableKit kit) => kit.Table.mDiscardTarget!.WorldPosition;

    /// <summary>A pointer that has pressed on a card and moves in a few frames per leg.</summary>
    private sealed class Pointer
    {
        private readonly TableKit _kit;

        public Pointer(TableKit kit, Card card)
        {
            _kit = kit;
            At = Grip(card);
            kit.Host.Input.PointerDown(At);
            kit.Host.Frame();
        }

        public Vector2 At { get; private set; }

        public Pointer To(Vector2 to)
        {
            var input = _kit.Host.Input;
            for (int i = 1; i <= 6; i++)
            {
                input.PointerMove(Vector2.Lerp(At, to, i / 6f));
                _kit.Host.Frame();
            }
            // The card follows most of the way at each move; a few more bring it there.
            for (int i = 0; i < 4; i++)
            {
                input.PointerMove(to + new Vector2(i % 2, 0));
                _kit.Host.Frame();
            }
            At = to;
            return this;
        }

        public void Release()
        {
            _kit.Host.Input.PointerUp(At);
            _kit.Host.Frame();
        }
    }

    private static string? Toast(TableKit kit) => kit.Overlay.toastScreen.ActiveSelf ? kit.Overlay.toastText.Text : null;

    private static void TakeTheUpcard(TableKit kit)
    {
        kit.TakeUpcard();
        kit.Host.Advance(1);
    }

    private static void PassAndLetTheComputerAct(TableKit kit)
    {
        kit.Table.onPass();
        kit.Host.Advance(0.9);
    }

    public static TheoryData<string, string, LKeys> RefusedThrows => new()
    {
        // what happens before the drag, the card dragged onto the pile, the toast's text
        { "first pick", "9c", LKeys.FIRSTUPCARD },
        { "upcard taken", "Qd", LKeys.TAKENUPCARD },
        { "computer's turn", "9c", LKeys.NOTYOURTURN },
    };

    [Theory]
    [MemberData(nameof(RefusedThrows))]
    public void ARefusedThrowSaysWhyAndTheCardGoesBackToItsPlace(string before, string name, LKeys reason)
    {
        using var kit = new TableKit(1, Nines);
        Assert.True(kit.UntilMyTurn());
        if (before == "upcard taken") TakeTheUpcard(kit);
        if (before == "computer's turn") PassAndLetTheComputerAct(kit);
        var hand = kit.MyHand;
        var pile = TableKit.Names(kit.Table.mDiscardPile);
        var card = kit.Card(name);

        new Pointer(kit, card).To(Grip(card) + new Vector2(0, 60)).To(Pile(kit)).Release();
        kit.Host.Advance(0.5);

        Assert.Equal(Game.GetLocTxt(reason), Toast(kit));
        Assert.Equal(hand, kit.MyHand);
        Assert.Equal(pile, TableKit.Names(kit.Table.mDiscardPile));
        Assert.Equal(kit.Table.mPlayerTarget, card.Node.Parent);
        Assert.Equal(kit.Table.handPlace(kit.Me.mCards.IndexOf(card)), card.Node.LocalPosition);
        Assert.Null(kit.Table.mDraggingCard);
        Assert.False(kit.Table.mDropMark!.ActiveSelf);
    }

    [Fact]
    public void AfterADrawACardDroppedOnThePileIsThrownAndTheTurnPasses()
    {
        using var kit = new TableKit(1, Nines);
        Assert.True(kit.UntilMyTurn());
        TakeTheUpcard(kit);
        var king = kit.Card("Kd");

        var pointer = new Pointer(kit, king).To(Pile(kit));
        Assert.True(kit.Table.mDropMark!.ActiveSelf);
        Assert.True(kit.Table.mDropMarkOver!.ActiveSelf);
        Assert.Equal(king, kit.Table.mDraggingCard);

        pointer.Release();
        Assert.False(kit.Table.mDropMark.ActiveSelf);
        Assert.True(kit.Host.AdvanceUntil(() => kit.Landed(king), 2));

        Assert.Equal(king, kit.Table.mDiscardPile[^1]);
        Assert.DoesNotContain(king, kit.Me.mCards);
        Assert.Equal(10, kit.Me.mCards.Count);
        Assert.False(kit.Me.mIsCardTaken);
        Assert.Null(Toast(kit));
        Assert.True(kit.Host.AdvanceUntil(() => kit.Table.mPlayerIndex == GameScene.LEFT, 2));
    }

    [Fact]
    public void ThePileLightsOnlyWhereADropIsAllowedAndBrightensUnderTheCard()
    {
        using var kit = new TableKit(1, Nines);
        Assert.True(kit.UntilMyTurn());
        var nine = kit.Card("9c");
        var pointer = new Pointer(kit, nine).To(Pile(kit));
        Assert.False(kit.Table.mDropMark!.ActiveSelf);
        pointer.Release();
        kit.Host.Advance(0.5);

        TakeTheUpcard(kit);
        var queen = kit.Card("Qd");
        pointer = new Pointer(kit, queen).To(Pile(kit));
        Assert.False(kit.Table.mDropMark.ActiveSelf);
        pointer.Release();
        kit.Host.Advance(0.5);

        // Along the hand the pile is lit for the drop but not filled; over it, it is.
        pointer = new Pointer(kit, nine).To(Grip(nine) + new Vector2(GameScene.CARD_DISTANCE * 2, 0));
        Assert.True(kit.Table.mDropMark.ActiveSelf);
        Assert.False(kit.Table.mDropMarkOver!.ActiveSelf);
        pointer.To(Pile(kit));
        Assert.True(kit.Table.mDropMarkOver.ActiveSelf);
    }

    public static TheoryData<string, int, float, string> ReorderDrags => new()
    {
        // the card, where the pointer comes down (a card's place in the hand and card distances beyond it), the hand afterwards
        { "9c", 6, 0.4f, "4c 5c 6c Ah 2h 3h 9c 9h 9s Kd" },
        { "Kd", 0, -3f, "Kd 4c 5c 6c 9c Ah 2h 3h 9h 9s" },
    };

    [Theory]
    [MemberData(nameof(ReorderDrags))]
    public void ACardLiftedTowardsThePileAndBroughtBackDownLandsWhereItCameDown(string name, int place, float beyond, string hand)
    {
        using var kit = new TableKit(1, Nines);
        Assert.True(kit.UntilMyTurn());
        var card = kit.Card(name);
        var start = Grip(card);

        // Up above the hand the gap stays where the card left; back on the hand's line it follows again.
        var pointer = new Pointer(kit, card).To(start + new Vector2(0, 300));
        // Places are read with the card lifted: the melds' room changes once it has left the hand.
        var down = new Vector2(PlaceX(kit, place) + beyond * GameScene.CARD_DISTANCE, start.Y);
        int gap = kit.Table.mEmptyCard!.SiblingIndex;
        Assert.True(card.Node.LocalPosition.Y > 200);
        pointer.To(down + new Vector2(0, 300));
        Assert.Equal(gap, kit.Table.mEmptyCard.SiblingIndex);
        pointer.To(down).Release();
        kit.Host.Advance(0.5);

        Assert.Equal(hand, kit.MyHand);
        Assert.Equal(0f, card.Node.LocalPosition.Y);
        Assert.Null(Toast(kit));
        Assert.DoesNotContain(card, kit.Table.mDiscardPile);
    }
}
