/*
 * Runs two tables on one thread and checks that static notices, such as scored rounds and
 * countdown ticks, reach just the game they belong to. Entering a host makes its game current, so
 * whatever is raised inside that scope goes to that table.
 */
using GinRummy.Online;
using GinRummy.Table;

namespace GinRummy.Tests.Table;

public sealed class TwoTablesTests
{
    [Fact]
    public void TwoGamesInOneProcessHearOnlyTheirOwnTablesNotices()
    {
        // In the first game the computer takes the nine of spades and knocks at once.
        using var first = new TableKit(1, TableKit.Deal("Ah 2h 3h 4d 5d 6d 8c 10c Kc As", "Ac 2c 3c 4h 5h 6h 7s 8s 2d 8d", "9s"));
        using var second = new TableKit(2);
        Assert.True(second.UntilMyTurn());
        Assert.True(first.UntilMyTurn());

        first.Table.onPass();
        Assert.True(first.UntilOutcomes(1, 15));
        Assert.True(first.Host.AdvanceUntil(() => first.Countdown.Count > 0, 5));
        Assert.Empty(second.Outcomes);
        Assert.Empty(second.Countdown);

        using (second.Host.Enter()) PhotonManager.raiseNewGameEvent(6);
        Assert.Equal([6], second.Countdown);
        // The first game has ticks of its own by now, so the check looks for the value and not for
        // an empty list.
        Assert.DoesNotContain(6, first.Countdown);

        var card = second.Me.mCards[3];
        using (second.Host.Enter()) card.Node.GetBehaviour<Draggable>()!.beginDrag(card.Node.WorldPosition);
        Assert.Equal(card, second.Table.mDraggingCard);
        Assert.Null(first.Table.mDraggingCard);
        Assert.Equal(0, first.ErrorsLogged + second.ErrorsLogged);
    }
}
