using GinRummy.Table;
using GinRummy.Tests.Rules;

namespace GinRummy.Tests.Table;

public sealed class MovePathTests
{
    private const double Frame = 1.0 / 60;

    // Nobody wants the king of diamonds; the computer's loose cards are Ac 5d Ks.
    private const string Mine = "Ah 2h 3h 4c 5c 6c 7d 8d Jc 9c";
    private const string Theirs = "8h 9h 10h 4s 5s 6s 7s Ac 5d Ks";
    private static string Rigged => TableKit.Deal(Mine, Theirs, "Kd Qc 2d Kh 2c 3s Qh");

    // A hand that shares no card with the opponents' hands below.
    private const string Loose = "Ah 2h 3h 4d 5d 6d 8c 10c Kc As";

    [Fact]
    public void MyMovesChangeTheRoundAtOnceAndTheirCardsArriveAfterwards()
    {
        using var kit = new TableKit(1, Rigged);
        Assert.True(kit.UntilMyTurn());
        var table = kit.Table;
        var king = kit.Card("Kd");

        kit.TakeUpcard();
        Assert.Contains(king, kit.Me.mCards);
        Assert.Empty(table.mDiscardPile);
        Assert.NotEqual(table.handPlace(10), king.Node.LocalPosition);
        kit.Host.Advance(GameScene.CARD_MOVE_TIME + Frame);
        Assert.Equal(table.handPlace(10), king.Node.LocalPosition);

        var jack = kit.Card("Jc");
        kit.Discard("Jc");
        Assert.Equal([jack], table.mDiscardPile);
        Assert.DoesNotContain(jack, kit.Me.mCards);
        Assert.False(kit.Landed(jack));
        kit.Host.Advance(GameScene.DISCARD_MOVE_TIME - 2 * Frame);
        Assert.False(kit.Landed(jack));
        kit.Host.Advance(3 * Frame);
        Assert.True(kit.Landed(jack));
        Assert.Equal(0, kit.ErrorsLogged);
    }

    [Fact]
    public void AnotherDevicesDiscardChangesTheRoundWhileItsDrawIsStillFlying()
    {
        using var kit = new TableKit(1, Rigged);
        Assert.True(kit.UntilMyTurn());
        kit.PlayOpponentRemotely();
        var table = kit.Table;
        table.onPass();
        table.setTurn(kit.Computer.mID);
        var king = kit.Card("Kd");

        table.onAddNewCardToPlayer(kit.Computer.mID, Hands.str("Kd"), 2);
        kit.Host.Frame();
        Assert.Contains(king, kit.Computer.mCards);
        Assert.NotEqual(System.Numerics.Vector3.Zero, king.Node.LocalScale);

        var five = kit.Card("5d");
        table.dropACard(kit.Computer.mID, Hands.str("5d"), false);
        Assert.Equal([five], table.mDiscardPile);
        Assert.Equal(10, kit.Computer.mCards.Count);
        Assert.True(TableKit.FaceUp(five));
        Assert.False(kit.Landed(five));
        kit.Host.Advance(GameScene.DISCARD_MOVE_TIME + Frame);
        Assert.True(kit.Landed(five));
        // The drawn card went on with its own flight into the panel meanwhile.
        kit.Host.Advance(0.2);
        Assert.Equal(System.Numerics.Vector3.Zero, king.Node.LocalScale);
        Assert.Equal(0, kit.ErrorsLogged);
    }

    public static TheoryData<string, string> SeatOneMoves => new()
    {
        // deal, then the moves: "I:" for mine, the rest seat 1's (by the computer, or as messages)
        { TableKit.Deal(Loose, "Ac 2c 3c 4h 5h 6h 7s 8s 2d 9d", "9s"), "I:pass; take; throw 2d" },
        { TableKit.Deal(Loose, "Ac 2c 3c 4h 5h 6h 7s 8s 2d 8d", "9s"), "I:pass; take; knock; throw 8d" },
        { Rigged, "I:pass; pass" },
        { Rigged, "I:pass; pass; I:draw; I:throw Jc; draw; throw Ac" },
    };

    [Theory]
    [MemberData(nameof(SeatOneMoves))]
    public void TheComputersMovesAndTheSameMovesFromAnotherDeviceLeaveTheSameRound(string stock, string moves)
    {
        var steps = moves.Split("; ");
        using var computer = new TableKit(1, stock);
        Assert.True(computer.UntilMyTurn());
        foreach (var step in steps)
        {
            if (step.StartsWith("I:")) Assert.True(computer.UntilMyTurn(10), $"my turn for {step}");
            Assert.True(byTheComputer(computer, step), $"the computer's {step}");
        }

        using var remote = new TableKit(1, stock);
        Assert.True(remote.UntilMyTurn());
        remote.PlayOpponentRemotely();
        foreach (var step in steps) bySeatOnesDevice(remote, step);

        Assert.Equal(computer.Round(), remote.Round());
        Assert.Equal(0, computer.ErrorsLogged + remote.ErrorsLogged);
    }

    // My steps are played; the computer's are waited for until the round shows them.
    private static bool byTheComputer(TableKit kit, string step)
    {
        var table = kit.Table;
        var them = kit.Computer;
        switch (step.Split(' '))
        {
            case ["I:pass"]: table.onPass(); return true;
            case ["I:draw"]: table.onDeckTap(); return true;
            case ["I:throw", var card]: kit.Discard(card); return true;
            case ["pass"]: return kit.Host.AdvanceUntil(() => !them.mIsFirstPick, 5);
            case ["take"] or ["draw"]: return kit.Host.AdvanceUntil(() => them.mCards.Count == 11, 5);
            case ["knock"]: return kit.Host.AdvanceUntil(() => them.mIsKnocked, 5);
            case ["throw", var card]:
                return kit.Host.AdvanceUntil(() => table.mDiscardPile.Count > 0 && Hands.shortName(table.mDiscardPile[^1]) == card, 5);
            default: throw new ArgumentException(step);
        }
    }

    // Every step is made at once; the turn is given as the leading device would give it.
    private static void bySeatOnesDevice(TableKit kit, string step)
    {
        var table = kit.Table;
        int me = kit.Me.mID, them = kit.Computer.mID;
        bool mine = step.StartsWith("I:");
        int seat = mine ? GameScene.YOU : GameScene.LEFT;
        if (table.mPlayerIndex != seat) table.setTurn(mine ? me : them);
        switch (step.Split(' '))
        {
            case ["I:pass"]: table.onPass(); break;
            case ["I:draw"]: table.onDeckTap(); break;
            case ["I:throw", var card]: kit.Discard(card); break;
            case ["pass"]: table.onPassByOppnt(); break;
            case ["take"]: table.onAddNewCardToPlayer(them, "", 2); break;
            case ["draw"]: table.onAddNewCardToPlayer(them, "", 1); break;
            case ["knock"]: table.onKnockByPlayer(them); break;
            case ["throw", var card]: table.dropACard(them, Hands.str(card), kit.Computer.mIsKnocked); break;
            default: throw new ArgumentException(step);
        }
    }

    [Theory]
    // Its device leaves before seat 1 acts: the computer plays the whole turn and passes on the king.
    [InlineData(false, "Kd", 10)]
    // Its device leaves after taking the king: the computer only throws, its lowest loose card.
    [InlineData(true, "Ac", 10)]
    public void WhenTheOtherDeviceLeavesInItsTurnTheComputerGoesOnWithIt(bool tookFirst, string pile, int cards)
    {
        using var kit = new TableKit(1, Rigged);
        Assert.True(kit.UntilMyTurn());
        kit.PlayOpponentRemotely();
        var table = kit.Table;
        var them = kit.Computer;
        table.onPass();
        table.setTurn(them.mID);
        if (tookFirst) table.onAddNewCardToPlayer(them.mID, "", 2);

        table.onPlayerDisconnected(them.mID);
        Assert.True(them.mIsAI);
        Assert.False(them.mIsConnected);
        Assert.True(table.mPhotonMgr!.mIsPlayingWithAi);
        Assert.IsType<ComputerSeat>(table.seatFor(them));
        // The taking-over computer waits its extra thinking delay first.
        kit.Host.Advance(GameScene.TAKEOVER_DELAY - 2 * Frame);
        Assert.Equal(tookFirst ? 11 : 10, them.mCards.Count);
        Assert.True(them.mIsFirstPick != tookFirst);

        Assert.True(kit.Host.AdvanceUntil(() => !them.mIsFirstPick && them.mCards.Count == cards && !them.mIsCardTaken, 3));
        Assert.Equal(pile, TableKit.Names(table.mDiscardPile));
        Assert.Equal(tookFirst, them.mCards.Contains(kit.Card("Kd")));
        Assert.Equal(0, kit.ErrorsLogged);
    }

    [Fact]
    public void AnotherDevicesKnockStandsWhereThisDeviceWouldCountTheHandHigher()
    {
        // Seat 1 keeps 4h 5h 6h 6c 6d and a run of spades. Runs first (this device's way to group a hand
        // it cannot see arranged) leave 6c 6d, 12 points; its owner grouped the sixes, leaving 4h 5h, 9.
        using var kit = new TableKit(1, TableKit.Deal("Ah 2h 3h 7d 8d 9d Jc Qc Kd Ac", "4h 5h 6h 6c 6d 9s 10s Js Qs 2c", "Ks"));
        Assert.True(kit.UntilMyTurn());
        kit.PlayOpponentRemotely();
        var table = kit.Table;
        int them = kit.Computer.mID;
        table.onPass();
        table.setTurn(them);
        table.onAddNewCardToPlayer(them, "", 2);
        table.onKnockByPlayer(them);
        table.dropACard(them, Hands.str("2c"), true);

        Assert.True(kit.Computer.mIsKnocked);
        Assert.True(table.state.isOver);
        Assert.Equal("2c", TableKit.Names(table.mDiscardPile));
        // The room ends the round with the owner's arrangement; it scores as its owner grouped it.
        kit.Host.Advance(1);
        table.onGameOver("6,c,*6,d,*6,h,*|9,s,*10,s,*j,s,*q,s,*k,s,*|4,h,*5,h,*", false, false);
        Assert.True(kit.UntilOutcomes(1, 10));
        Assert.Equal(1, kit.Outcomes[0].knockerSeat);
        Assert.Equal([0, 31 - 9], kit.Outcomes[0].roundPoints);
        Assert.Equal(0, kit.ErrorsLogged);
    }

    [Fact]
    public void TakingTheUpcardLeavesBothSeatsTheSameFlagsWhoeverTakesIt()
    {
        using var mine = new TableKit(1, Rigged);
        Assert.True(mine.UntilMyTurn());
        mine.TakeUpcard();

        using var theirs = new TableKit(1, TableKit.Deal(Loose, "Ac 2c 3c 4h 5h 6h 7s 8s 2d 9d", "9s"));
        Assert.True(theirs.UntilMyTurn());
        theirs.Table.onPass();
        Assert.True(theirs.Host.AdvanceUntil(() => theirs.Computer.mCards.Count == 11, 5));

        foreach (var kit in new[] { mine, theirs })
        {
            Assert.All(kit.Table.mPlayers, p => Assert.False(p.mIsFirstPick));
            Assert.All(kit.Table.mPlayers, p => Assert.True(p.mCanTakeDiscard));
            Assert.Equal(-1, kit.Table.mPassCount);
            Assert.Empty(kit.Table.mDiscardPile);
        }
    }

    public static TheoryData<string, string> StrayMessages => new()
    {
        // before the message: "mine" (my turn), "theirs" (seat 1's turn), "drawn" (seat 1 took the upcard)
        // for my own seat: the local player's moves come from this device only
        { "theirs", "draw 0 1" }, { "theirs", "knock 0" }, { "drawn", "throw 0 Ah" },
        // a player number no seat has, a source that is neither pile, a card the seat does not hold
        { "theirs", "draw 9 1" }, { "theirs", "draw 1 3" }, { "drawn", "throw 1 Kh" },
        // seat 1 before its turn has come, and a second draw in one turn
        { "mine", "draw 1 2" }, { "drawn", "draw 1 1" },
    };

    [Theory]
    [MemberData(nameof(StrayMessages))]
    public void AMessageNoSeatMayActOnChangesNothing(string before, string message)
    {
        using var kit = new TableKit(1, Rigged);
        Assert.True(kit.UntilMyTurn());
        kit.PlayOpponentRemotely();
        var table = kit.Table;
        int them = kit.Computer.mID;
        if (before != "mine") table.setTurn(them);
        if (before == "drawn") table.onAddNewCardToPlayer(them, "", 2);
        var round = kit.Round();

        var parts = message.Split(' ');
        int player = int.Parse(parts[1]);
        switch (parts[0])
        {
            case "draw": table.onAddNewCardToPlayer(player, "", int.Parse(parts[2])); break;
            case "throw": table.dropACard(player, Hands.str(parts[2]), false); break;
            case "knock": table.onKnockByPlayer(player); break;
        }
        kit.Host.Advance(1);

        Assert.Equal(round, kit.Round());
        Assert.Equal(0, kit.ErrorsLogged);
    }
}
