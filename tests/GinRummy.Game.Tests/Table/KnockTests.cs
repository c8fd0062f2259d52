using GinRummy.Tests.Rules;

namespace GinRummy.Tests.Table;

public sealed class KnockTests
{
    // In every case I begin, take the upcard at once and knock; the computer never plays.
    private const string Runs9 = "Ah 2h 3h 4c 5c 6c 7d 8d 9d";
    private const string TheirRuns9 = "Ac 2c 3c 4h 5h 6h 7s 8s 9s";

    public static TheoryData<string, string, string, string, string?, int, int, string> Knocks => new()
    {
        // mine, theirs, upcard, knock label, knock discard, my points, their points, bonus (G gin, B big gin, U undercut)
        // The upcard just taken is the highest deadwood card, and the knock throws it all the same.
        { Runs9 + " 2s", TheirRuns9 + " Qd", "Kd", "Knock for #2", "Kd", 8, 0, "" },
        { "Ah 2h 3h 8h 4c 5c 6c 7d 8d 9d", "Ac 2c 3c 4h 5h 6h 2s 4s 6s 8c", "Kd", "Knock for #8", "Kd", 12, 0, "" },
        // Equal counts are an undercut worth 25; a lower count adds the difference.
        { Runs9 + " 5s", TheirRuns9 + " 5d", "Kd", "Knock for #5", "Kd", 0, 25, "U" },
        { Runs9 + " 5s", TheirRuns9 + " 3d", "Kd", "Knock for #5", "Kd", 0, 27, "U" },
        // Gin: the jack of diamonds would fit my run but nothing is laid off on a gin.
        { Runs9 + " 10d", TheirRuns9 + " Jd", "Ks", "Knock for GIN!", "Ks", 35, 0, "G" },
        { Runs9 + " 10d", TheirRuns9 + " 10s", "Ks", "Knock for GIN!", "Ks", 25, 0, "G" },
        // Big gin: all eleven cards melded, nothing thrown.
        { Runs9 + " 10d", TheirRuns9 + " Qs", "Jd", "Knock for BIG GIN!", null, 41, 0, "B" },
        // Layoffs: 4h, 8h and 9h go onto my 5h 6h 7h at once, the king of clubs stays.
        { "5h 6h 7h 4c 5c 6c 7d 8d 9d 2s", "Ac 2c 3c 10s Js Qs 4h 8h 9h Kc", "Kd", "Knock for #2", "Kd", 8, 0, "" },
    };

    [Theory]
    [InlineData(TamUiFramework.LanguageCode.en, "Ks", "Knock for GIN!")]
    [InlineData(TamUiFramework.LanguageCode.es, "Ks", "Cerrar con ¡GIN!")]
    [InlineData(TamUiFramework.LanguageCode.fr, "Jd", "Frapper avec BIG GIN !")]
    [InlineData(TamUiFramework.LanguageCode.de, "Jd", "Klopfen mit BIG GIN!")]
    public void TheGinLabelsOfTheKnockButtonAreInThePlayersLanguage(TamUiFramework.LanguageCode language, string upcard, string label)
    {
        using var kit = new TableKit(1, TableKit.Deal(Runs9 + " 10d", TheirRuns9 + " Qs", upcard));
        TamUiFramework.Game.Localization.SetLanguage(language);
        try
        {
            Assert.True(kit.UntilMyTurn());
            kit.TakeUpcard();
            kit.Host.Advance(0.8);
            Assert.Equal(label, kit.Table.mKnockForText!.Text);
        }
        finally
        {
            TamUiFramework.Game.Localization.SetLanguage(TamUiFramework.LanguageCode.en);
        }
    }

    [Theory]
    [MemberData(nameof(Knocks))]
    public void AKnockThrowsTheHighestDeadwoodCardAndTheRoundIsScored(string mine, string theirs, string upcard,
        string label, string? discard, int myPoints, int theirPoints, string bonus)
    {
        using var kit = new TableKit(1, TableKit.Deal(mine, theirs, upcard));
        Assert.True(kit.UntilMyTurn());
        kit.TakeUpcard();
        kit.Host.Advance(0.8);
        Assert.True(kit.Table.mKnockButton!.Node.ActiveSelf);
        Assert.Equal(label, kit.Table.mKnockForText!.Text);

        kit.Table.mKnockButton.TriggerClick();
        Assert.True(kit.Me.mIsKnocked);
        Assert.False(kit.Table.mKnockButton.Node.ActiveSelf);
        Assert.All(kit.Me.mCards, c => Assert.False(c.mIsPlayerCard));
        kit.Host.Advance(0.55);
        Assert.Equal(11, kit.Me.mCards.Count);
        kit.Host.Advance(0.5);
        Assert.Equal(discard == null ? 11 : 10, kit.Me.mCards.Count);
        Assert.Equal(discard ?? "", TableKit.Names(kit.Table.mDiscardPile));

        Assert.True(kit.UntilOutcomes(1, 10));
        // The rules core took the knock with the card thrown, or none.
        var rules = kit.Table.state.rules!;
        Assert.Equal(GinRummy.Rules.RoundPhase.Declaring, rules.Phase);
        Assert.Equal(0, rules.Knocker);
        Assert.Equal(kit.Table.mDiscardPile.Select(c => c.Code), rules.DiscardPile);
        var outcome = kit.Outcomes[0];
        Assert.Equal(0, outcome.knockerSeat);
        Assert.Equal([myPoints, theirPoints], outcome.roundPoints);
        Assert.Equal(bonus == "G", outcome.gin);
        Assert.Equal(bonus == "B", outcome.bigGin);
        Assert.Equal(bonus == "U", outcome.undercut);
        Assert.Equal(myPoints, kit.Me.getTotalPoints());
        Assert.Equal(theirPoints, kit.Computer.getTotalPoints());
        Assert.Equal(myPoints.ToString(), kit.Hud!.mPointsYOU.Text);
        Assert.Equal(theirPoints.ToString(), kit.Hud.mPointsOPPNT.Text);

        // Both totals below 100: the next-round countdown starts.
        Assert.False(kit.Table.mIsGameOver);
        Assert.True(kit.Host.AdvanceUntil(() => kit.Countdown.Count > 0, 2));
        Assert.Equal(15, kit.Countdown[0]);
        Assert.Equal(0, kit.ErrorsLogged);
    }

    [Fact]
    public void LaidOffCardsJoinTheKnockersRunInRankOrderAndLeaveTheDefendersHand()
    {
        using var kit = new TableKit(1, TableKit.Deal("5h 6h 7h 4c 5c 6c 7d 8d 9d 2s", "Ac 2c 3c 10s Js Qs 4h 8h 9h Kc", "Kd"));
        Assert.True(kit.UntilMyTurn());
        kit.TakeUpcard();
        kit.Host.Advance(0.8);
        kit.Table.onKnock();
        Assert.True(kit.UntilOutcomes(1, 10));

        Assert.Contains("4h 5h 6h 7h 8h 9h", Hands.names(kit.Me.mMelds));
        Assert.Equal("Kc", TableKit.Names(kit.Computer.mDeadWoodList));
        Assert.Equal(7, kit.Computer.mCards.Count);
        Assert.Equal(13, kit.Me.mCards.Count);
    }

    [Fact]
    public void ABigGinEndsTheRound1point2SecondsAfterTheKnockWithNothingThrown()
    {
        using var kit = new TableKit(1, TableKit.Deal(Runs9 + " 10d", TheirRuns9 + " Qs", "Jd"));
        Assert.True(kit.UntilMyTurn());
        kit.TakeUpcard();
        kit.Host.Advance(0.8);
        kit.Table.onKnock();
        double knockedAt = kit.Host.Clock.Time;

        Assert.True(kit.Host.AdvanceUntil(() => kit.Table.mRoundOver, 3));
        Assert.Equal(1.2, kit.Host.Clock.Time - knockedAt, 2.5 / 60);
        Assert.Empty(kit.Table.mDiscardPile);
        Assert.Equal(11, kit.Me.mCards.Count);
        Assert.True(kit.Me.isGinRummy);
    }

    [Theory]
    // A knock that throws a card, and a big gin that throws nothing.
    [InlineData(Runs9 + " 2s", TheirRuns9 + " Qd", "Kd")]
    [InlineData(Runs9 + " 10d", TheirRuns9 + " Qs", "Jd")]
    public void AtAConnectedTableWhoseOpponentsDeviceLeftMyKnockEndsTheRoundHere(string mine, string theirs, string upcard)
    {
        using var kit = new TableKit(1, TableKit.Deal(mine, theirs, upcard));
        Assert.True(kit.UntilMyTurn());
        kit.PlayOpponentRemotely();
        // The other device left: the computer holds its seat, and no arrangement will come from the room.
        kit.Computer.mIsConnected = false;
        kit.TakeUpcard();
        kit.Host.Advance(0.8);
        kit.Table.onKnock();

        Assert.True(kit.UntilOutcomes(1, 5));
        Assert.True(kit.Table.mRoundOver);
        Assert.Equal(0, kit.Outcomes[0].knockerSeat);
    }

    [Fact]
    public void AKnockAtExactlyTenIsOfferedAndElevenIsNot()
    {
        // Deadwood after the king taken is thrown: 4s + 6d = 10; with 5s instead, 11.
        const string theirs = "Ac 2c 3c 8h 9h 10h 7s 8s 9s Qd";
        using (var ten = new TableKit(1, TableKit.Deal("Ah 2h 3h 4h 4c 5c 6c 7c 4s 6d", theirs, "Kd")))
        {
            Assert.True(ten.UntilMyTurn());
            ten.TakeUpcard();
            ten.Host.Advance(0.8);
            Assert.True(ten.Table.mKnockButton!.Node.ActiveSelf);
            Assert.Equal("Knock for #10", ten.Table.mKnockForText!.Text);
        }
        using var eleven = new TableKit(1, TableKit.Deal("Ah 2h 3h 4h 4c 5c 6c 7c 5s 6d", theirs, "Kd"));
        Assert.True(eleven.UntilMyTurn());
        eleven.TakeUpcard();
        eleven.Host.Advance(0.8);
        Assert.False(eleven.Table.mKnockButton!.Node.ActiveSelf);
        eleven.Table.onKnock();
        Assert.False(eleven.Me.mIsKnocked);
    }
}
