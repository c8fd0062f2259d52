using GinRummy.Account;
using GinRummy.Rules;
using GinRummy.Table;
using GinRummy.Table.Autoplay;
using GinRummy.Tests.Rules;

namespace GinRummy.Tests.Table;

public sealed class LevelTableTests
{
    // The computer's hand holds 7-8-9 of hearts and the nines of clubs and spades: in fixed order the
    // run takes the nine of hearts and 18 points stay loose; the best split sets the nines and keeps 7h 8h.
    private const string Mine = "Ah 2h 3h 4s 5s 6s 8c 10c Kc Qs";
    private const string Theirs = "7h 8h 9h 9c 9s Ac 2c 3c 4d 5d";

    [Theory]
    [InlineData(OpponentLevel.Classic, false)]
    [InlineData(OpponentLevel.Hard, true)]
    [InlineData(OpponentLevel.Expert, true)]
    public void ALevelKnocksWithTheSplitTheFixedOrderMissesAndShowsItsMelds(OpponentLevel level, bool knocks)
    {
        using var kit = new TableKit(1, TableKit.Deal(Mine, Theirs, "6d"));
        PlayerPreference.opponentLevel = level;
        Assert.True(kit.UntilMyTurn());
        kit.Table.onPass();
        kit.Host.AdvanceUntil(() => kit.Outcomes.Count > 0 || (kit.Table.mIsMyTurn && kit.Computer.mCards.Count == 10 && kit.Table.mDiscardPile.Count == 1), 10);

        Assert.Contains(kit.Card("6d"), kit.Computer.mCards);
        Assert.Equal(knocks, kit.Computer.mIsKnocked);
        Assert.Equal(0, kit.ErrorsLogged);
        if (!knocks) return;
        Assert.True(kit.UntilOutcomes(1, 15));
        Assert.Equal(GameScene.LEFT, kit.Outcomes[0].knockerSeat);
        Assert.Equal("8h", TableKit.Names(kit.Table.mDiscardPile));
        Assert.Equal("7h", TableKit.Names(kit.Computer.mDeadWoodList));
        Assert.Equal("4d 5d 6d | Ac 2c 3c | 9c 9h 9s", Hands.names(kit.Computer.mMelds));
    }

    [Fact]
    public void TheArrangeControlShowsTheHandsLeastDeadwood()
    {
        using var kit = new TableKit(1, TableKit.Deal("Kd 9c 7h Ac Qs 9s 2c 8h 3c 9h", "4h 5h 6h 10s Js 4c 5c 6c 4d 5d", "Kh"));
        Assert.True(kit.UntilMyTurn());
        kit.Table.arrangePlayerCards();
        kit.Host.Advance(1);
        // The nines as a set leave 7h 8h Qs Kd (35); the hearts as a run would leave the two nines loose (38).
        Assert.Equal(35, kit.Me.updateMelds(true));
        Assert.Equal("Ac 2c 3c 7h 8h Qs Kd 9c 9h 9s", kit.MyHand);
    }

    [Theory]
    [InlineData(OpponentLevel.Easy, null)]
    [InlineData(OpponentLevel.Expert, null)]
    [InlineData(OpponentLevel.Classic, OpponentLevel.Expert)]
    public void WholeMatchesHoldTheTablesRulesAtEveryLevel(OpponentLevel opponent, OpponentLevel? bot)
    {
        var output = new StringWriter();
        Assert.Equal(0, new AutoplayRunner(2, 3, output, opponent: opponent, bot: bot).run());
        Assert.Contains("\"ok\":true", output.ToString());
    }

    [Fact]
    public void TheReplayStepsThroughTheRoundWithBothHandsOpen()
    {
        using var kit = new TableKit(1, TableKit.Deal(Mine, Theirs, "6d"));
        PlayerPreference.opponentLevel = OpponentLevel.Hard;
        Assert.True(kit.UntilMyTurn());
        kit.Table.onPass();
        Assert.True(kit.UntilOutcomes(1, 15));
        var replay = kit.Hud!.Node.FindDeep("RoundReplay")!.GetBehaviour<GinRummy.Table.UI.RoundReplayPanel>()!;
        replay.open(kit.Table.state.rules, ["Me", "Computer"]);

        Assert.True(replay.Node.ActiveSelf);
        Assert.Equal("0 / 3   The deal", replay.caption!.Text);
        Assert.Equal(10, replay.hands[0].Count(c => c.Node.ActiveSelf));
        replay.previous();
        Assert.Equal(0, replay.step);
        var seen = new List<string>();
        for (int k = 0; k < 6; k++)
        {
            replay.next();
            seen.Add(replay.caption.Text);
        }
        // The table does not play the defender's showing of melds as a move: the knock is the round's last.
        Assert.Equal(["1 / 3   Me passed", "2 / 3   Computer took the upcard 6♦", "3 / 3   Computer knocked 8♥", "3 / 3   Computer knocked 8♥", "3 / 3   Computer knocked 8♥", "3 / 3   Computer knocked 8♥"], seen);
        Assert.Equal(CardCode.Parse("8,h,"), replay.shown!.Upcard);
        Assert.Equal(10, replay.hands[1].Count(c => c.Node.ActiveSelf));
    }
}
