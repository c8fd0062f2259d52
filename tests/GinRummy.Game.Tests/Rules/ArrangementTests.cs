/*
 * Checks how a seat splits a hand into melds and deadwood when only neighbouring cards may form a
 * meld. The helpers build a seat from card names, with or without an on-screen container, and
 * updateMelds returns the deadwood points while filling mMelds and mDeadWoodList. With a
 * container, the order of its child nodes decides; without one, the order of mCards does. After
 * moving a card a test has to call updateMelds again, since the lists and tints are refreshed by
 * that call. Each test needs a live host while it uses cards and nodes.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using static GinRummy.Tests.Rules.Hands;

namespace GinRummy.Tests.Rules;

/// <summary>The local hand counts a meld only where its cards lie side by side on screen.</summary>
public sealed class ArrangementTests
{
    /// <summary>
    /// The columns are hand, melds, deadwood and points. In 7h 8h 9h 9c 9s the run takes the nine
    /// and leaves 18; with Kd inside the run, the nines form a set and 7 + 8 + 10 = 25 remain. A
    /// descending run counts but is listed ascending, while a set keeps its hand order. The ace is
    /// low only: Qd Kd Ad scores 10 + 10 + 1 = 21.
    /// </summary>
    [Theory]
    [InlineData("4h 5h 6h 7h", "4h 5h 6h 7h", "", 0)]
    [InlineData("7h 6h 5h 4h", "4h 5h 6h 7h", "", 0)]
    [InlineData("4h 6h 5h 7h", "", "4h 6h 5h 7h", 22)]
    [InlineData("7h 8h 9h 9c 9s", "7h 8h 9h", "9c 9s", 18)]
    [InlineData("7h 8h Kd 9h 9c 9s", "9h 9c 9s", "7h 8h Kd", 25)]
    [InlineData("7s 7c 7h", "7s 7c 7h", "", 0)]
    [InlineData("7h 7s 7c", "7h 7s 7c", "", 0)]
    [InlineData("7s 7c 2d 7h", "", "7s 7c 2d 7h", 23)]
    [InlineData("4h 5h 6h 2c 7h 7s 7c", "4h 5h 6h | 7h 7s 7c", "2c", 2)]
    [InlineData("Ad 2d 3d", "Ad 2d 3d", "", 0)]
    [InlineData("Qd Kd Ad", "", "Qd Kd Ad", 21)]
    [InlineData("", "", "", 0)]
    public void MeldsCountOnlySideBySide(string hand, string melds, string deadwood, int count)
    {
        using var host = new HeadlessHost(1);
        var seat = localSeatWith(hand);

        Assert.Equal(count, seat.updateMelds(true));
        Assert.Equal(melds, names(seat.mMelds));
        Assert.Equal(deadwood, names(seat.mDeadWoodList));
    }

    [Fact]
    public void RunsAreSettledBeforeSets()
    {
        using var host = new HeadlessHost(1);
        var seat = localSeatWith("7s 7c 4h 5h 6h 7h");

        // 7h could join either meld, but the run takes it, leaving two sevens worth 14 points.
        Assert.Equal(14, seat.updateMelds(true));
        Assert.Equal("4h 5h 6h 7h", names(seat.mMelds));

        var seven = seat.mCards[5];
        seat.mCards.Remove(seven);
        seat.mCards.Insert(0, seven);
        // The list and the container are moved together so that they agree. With 7h in front the
        // hand reads 7h 7s 7c 4h 5h 6h, and both melds fit; the run is still listed first.
        seven.Node.SetSiblingIndex(0);

        Assert.Equal(0, seat.updateMelds(true));
        Assert.Equal("4h 5h 6h | 7h 7s 7c", names(seat.mMelds));
    }

    [Fact]
    public void TheContainersOrderIsTheArrangement()
    {
        using var host = new HeadlessHost(1);
        var seat = localSeatWith("4h 5h 6h Kc");

        // Only the node moves and mCards keeps its order. On screen the hand is 4h Kc 5h 6h, which
        // has no meld and counts 4 + 10 + 5 + 6 = 25.
        seat.mCards[3].Node.SetSiblingIndex(1);

        Assert.Equal(25, seat.updateMelds(true));
        Assert.Empty(seat.mMelds);
    }

    [Fact]
    public void ACardBeingDraggedBreaksItsMeldUntilDropped()
    {
        using var host = new HeadlessHost(1);
        var seat = localSeatWith("4h 5h 6h 7h");
        var dragLayer = new Node("DragLayer");
        var placeholder = new Node("EmptyCard");

        seat.mCards[3].Node.SetParent(dragLayer);
        placeholder.SetParent(seat.mHandContainer, 3);
        // The dragged 7h has left the container but still counts as deadwood, so the result is 7
        // and not 0.
        Assert.Equal(7, seat.updateMelds(true));
        Assert.Equal("4h 5h 6h", names(seat.mMelds));

        seat.mCards[0].Node.SetParent(dragLayer);
        // 7h returns behind the placeholder, giving 5h 6h, the gap, 7h. The gap separates the
        // cards, so no run is left and the dragged 4h is counted too.
        seat.mCards[3].Node.SetParent(seat.mHandContainer, 3);
        Assert.Equal(4 + 5 + 6 + 7, seat.updateMelds(true));
    }

    [Fact]
    public void WithoutAContainerTheListOrderIsTheArrangement()
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith("4h 6h 5h");

        // The list reads 4h 6h 5h, so all 15 points count; swapping the last two entries completes
        // the run.
        Assert.Equal(15, seat.updateMelds(true));
        (seat.mCards[1], seat.mCards[2]) = (seat.mCards[2], seat.mCards[1]);
        Assert.Equal(0, seat.updateMelds(true));
    }

    [Fact]
    public void MeldCardsAreTintedAndTheRestCleared()
    {
        using var host = new HeadlessHost(1);
        // Four runs and a set make five melds, one more than the tints this test reads from
        // mMeldColors.
        var seat = localSeatWith("4h 5h 6h 4d 5d 6d 4c 5c 6c 2s 3s 4s 9h 9c 9d");

        seat.updateMelds(true);

        var colours = seat.mCards.Select(c => c.highlightColor).ToList();
        Assert.All(seat.mCards.Take(3), c => Assert.Equal(seat.mMeldColors[0], c.highlightColor));
        Assert.All(seat.mCards.Skip(3).Take(3), c => Assert.Equal(seat.mMeldColors[1], c.highlightColor));
        Assert.All(seat.mCards.Skip(6).Take(3), c => Assert.Equal(seat.mMeldColors[2], c.highlightColor));
        Assert.All(seat.mCards.Skip(9).Take(3), c => Assert.Equal(seat.mMeldColors[3], c.highlightColor));
        // The set lies beside the run of spades, whose tint it shares: it takes that tint's other shade.
        Assert.All(seat.mCards.Skip(12), c => Assert.Equal(seat.mMeldShades[3], c.highlightColor));
        Assert.All(seat.mCards, c => Assert.True(c.isHighlighted));

        // Moves 5h to the end of the 15 cards. That breaks the heart run, so 4h must lose its old
        // highlight while the diamonds keep theirs.
        seat.mCards[1].Node.SetSiblingIndex(14);
        seat.updateMelds(true);
        Assert.False(seat.mCards[0].isHighlighted);
        Assert.True(seat.mCards[3].isHighlighted);
    }

    [Fact]
    public void SortingGroupsSuitsInOrderOfFirstAppearance()
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith("9s 2h Ks 5h");

        seat.sortCards();

        // Spades come first because 9s leads the hand. The cards of each suit are already
        // ascending, so this pins the grouping and not the order within a suit.
        Assert.Equal("9s Ks 2h 5h", names(seat.mCards));
    }

    [Fact]
    public void ADrawnRoundMakesTheWholeHandDeadwood()
    {
        using var host = new HeadlessHost(1);
        var seat = localSeatWith("4h 5h 6h 9c");
        // Builds the heart run first, so there are melds and tints for makeAllDeadwood to clear.
        // Afterwards the whole hand counts: 4 + 5 + 6 + 9 = 24.
        seat.updateMelds(true);

        seat.makeAllDeadwood();

        Assert.Empty(seat.mMelds);
        Assert.Equal(24, Player.getCardSum(seat.mDeadWoodList));
        Assert.All(seat.mCards, c => Assert.False(c.isHighlighted));
    }
}
