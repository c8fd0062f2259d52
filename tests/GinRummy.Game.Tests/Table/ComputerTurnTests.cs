namespace GinRummy.Tests.Table;

public sealed class ComputerTurnTests
{
    // My hand shares no card with any of the computer's hands below; I pass on the first pick and the
    // computer decides about the upcard.
    private const string Mine = "Ah 2h 3h 4d 5d 6d 8c 10c Kc As";

    public static TheoryData<string, string, bool, bool, string?> FirstPicks => new()
    {
        // theirs, upcard, takes it, knocks, card thrown
        // Deadwood 2d 9d = 11 after taking: no knock (a person could), the lower loose card goes.
        { "Ac 2c 3c 4h 5h 6h 7s 8s 2d 9d", "9s", true, false, "2d" },
        // Deadwood 2d 8d = 10: it knocks and throws its highest deadwood card.
        { "Ac 2c 3c 4h 5h 6h 7s 8s 2d 8d", "9s", true, true, "8d" },
        // Two more sevens: taken for a set; the lower of its loose cards goes.
        { "7c 7d 2c 3c 4c 9h 10h Jh Ks Qd", "7h", true, false, "Qd" },
        // The seven is taken for a set with the sevens of its runs, stays loose in its own grouping and
        // is its lowest deadwood card; it is kept, the nine goes.
        { "5c 6c 7c 7s 8s 9s 9d Jc Qh Ks", "7h", true, false, "9d" },
        // 5s 6s want the seven of spades, not the eight; no half-run, so the ace goes.
        { "5s 6s Ac 3d 5h 9c Jd Kh Qc 10h", "7s", true, false, "Ac" },
        { "5s 6s Ac 3d 5h 9c Jd Kh Qc 10h", "8s", false, false, null },
    };

    [Theory]
    [MemberData(nameof(FirstPicks))]
    public void OnItsFirstPickTheComputerTakesTheUpcardOnlyForAMeldThenKnocksOrThrows(string theirs, string upcard,
        bool takes, bool knocks, string? thrown)
    {
        using var kit = new TableKit(1, TableKit.Deal(Mine, theirs, upcard));
        Assert.True(kit.UntilMyTurn());
        var table = kit.Table;
        var up = table.mDiscardPile[^1];
        table.onPass();
        double passedAt = kit.Host.Clock.Time;
        double tookAt = -1, threwAt = -1;
        kit.Host.AdvanceUntil(() =>
        {
            double now = kit.Host.Clock.Time - passedAt;
            if (tookAt < 0 && kit.Computer.mCards.Contains(up)) tookAt = now;
            if (threwAt < 0 && kit.Computer.mCards.Count == 10 && table.mDiscardPile.Count == 1 && table.mDiscardPile[0] != up && kit.Landed(table.mDiscardPile[0])) threwAt = now;
            return table.mRoundOver || (table.mIsMyTurn && now > 1);
        }, 6);

        if (!takes)
        {
            Assert.True(table.mIsMyTurn);
            Assert.Equal([up], table.mDiscardPile);
            Assert.Equal(10, kit.Computer.mCards.Count);
            Assert.False(kit.Computer.mIsFirstPick);
            Assert.False(kit.Me.mCanTakeDiscard);
            return;
        }
        // One offline thinking delay of 0.5 s before the take and another before the throw (two when it knocks).
        Assert.Equal(0.8 + 0.5, tookAt, 3.0 / 60);
        Assert.Equal(0.8 + 0.5 + 0.5 + 0.4 + (knocks ? 0.5 : 0), threwAt, 3.0 / 60);
        Assert.Contains(up, kit.Computer.mCards);
        Assert.Equal(!knocks, up.mCanDiscard);
        Assert.Equal(thrown, TableKit.Names(table.mDiscardPile));
        Assert.Equal(knocks, kit.Computer.mIsKnocked);
        Assert.Equal(knocks, table.mRoundOver);
        Assert.False(kit.Computer.mIsFirstPick);
        Assert.True(kit.Me.mCanTakeDiscard);
        Assert.Equal(31, table.mCardsDeck!.getCount());
        Assert.Equal(0, kit.ErrorsLogged);
    }

    [Fact]
    public void TheComputersKnockLaysMyCardsOffOnItsRunAndItsSetAndScores()
    {
        // It takes the jack of spades, holds 2d 5d = 7, knocks and throws the five. My 8s extends its run,
        // my 7d joins its sevens in first place.
        using var kit = new TableKit(1, TableKit.Deal("7d 8s Kh Qh 2h 4h 6h 8c 10c Qc", "7c 7h 7s Ac 2c 3c 9s 10s 2d 5d", "Js"));
        Assert.True(kit.UntilMyTurn());
        kit.Table.onPass();
        Assert.True(kit.UntilOutcomes(1, 15));

        var outcome = kit.Outcomes[0];
        Assert.Equal(1, outcome.knockerSeat);
        Assert.Equal([0, 75 - 7 - 8 - 2], outcome.roundPoints);
        Assert.False(outcome.gin || outcome.undercut);
        var melds = Rules.Hands.names(kit.Computer.mMelds);
        Assert.Contains("8s 9s 10s Js", melds);
        Assert.Contains("7d 7", melds);
        Assert.Equal("5d", TableKit.Names(kit.Table.mDiscardPile));
        Assert.DoesNotContain(kit.Card("7d"), kit.Me.mCards);
        Assert.DoesNotContain(kit.Card("8s"), kit.Me.mCards);
        Assert.Equal(58, kit.Computer.getTotalPoints());
        Assert.Equal(0, kit.ErrorsLogged);
    }
}
