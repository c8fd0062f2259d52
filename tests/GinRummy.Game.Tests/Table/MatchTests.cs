using GinRummy.Account;
using GinRummy.Platform;
using GinRummy.Rewards;
using GinRummy.Table;
using GinRummy.Tests.Rewards;
using GinRummy.Tests.TableUi;
using TamUiFramework;

namespace GinRummy.Tests.Table;

public sealed class MatchTests
{
    // I take the king and knock for 2: I score 8 over the computer's queen.
    private static readonly string IWin8 = TableKit.Deal("Ah 2h 3h 4c 5c 6c 7d 8d 9d 2s", "Ac 2c 3c 4h 5h 6h 7s 8s 9s Qd", "Kd");
    // I knock for 5 against the computer's 5: it undercuts me for 25.
    private static readonly string TheyUndercut25 = TableKit.Deal("Ah 2h 3h 4c 5c 6c 7d 8d 9d 5s", "Ac 2c 3c 4h 5h 6h 7s 8s 9s 5d", "Kd");

    /// <summary>Plays the rigged round with both totals already at the given points, up to its score.</summary>
    private static TableKit PlayLastRound(string stock, int coins, int stake, int mine, int theirs)
    {
        // Seat 0 is mine and begins round 1, so the upcard is offered to me first and the moves
        // below need no reply from the computer.
        var kit = new TableKit(1, stock, coins, stake);
        Assert.True(kit.UntilMyTurn());
        // The totals go in as one earlier round's score for each seat. This round's points are
        // added on top: 92 and the 8 of IWin8 make exactly 100, 95 and an undercut of 25 make 120.
        kit.Me.mRoundPoints.Add(mine);
        kit.Computer.mRoundPoints.Add(theirs);
        kit.TakeUpcard();
        kit.Host.Advance(0.8);
        kit.Table.onKnock();
        Assert.True(kit.UntilOutcomes(1, 10));
        kit.Host.Advance(1);
        return kit;
    }

    /// <summary>
    /// The end coins are start minus stake plus, on a win, the pot: 1000 - 100 + 200 = 1100. The
    /// row with stake 500 expects 600 back, so the pot is not always twice the stake. In the last
    /// row 150 - 100 leaves 50, less than another stake of 100, and no new game is offered.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, int, bool> Ends => new()
    {
        // coins at the start, stake, my total, theirs, I win, coins at the end, a new game is offered
        { 1000, 100, 95, 40, true, 1000 - 100 + 200, true },
        { 1000, 100, 92, 40, true, 1000 - 100 + 200, true },
        { 1000, 500, 95, 40, true, 1000 - 500 + 600, true },
        { 150, 100, 95, 40, true, 150 - 100 + 200, true },
        { 1000, 100, 40, 95, false, 1000 - 100, true },
        { 150, 100, 40, 95, false, 150 - 100, false },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void TheMatchEndsAt100AndTheWinnerTakesThePot(int coins, int stake, int mine, int theirs, bool iWin, int coinsAfter, bool offered)
    {
        using var kit = PlayLastRound(iWin ? IWin8 : TheyUndercut25, coins, stake, mine, theirs);
        var panel = kit.Panel;

        Assert.True(kit.Table.mIsGameOver);
        Assert.Equal(iWin ? kit.Me : kit.Computer, kit.Table.getWinner());
        Assert.Equal(coinsAfter, PlayerProfile.totalCoins);
        Assert.Equal(iWin ? 1 : 0, PlayerProfile.gamesWon);
        var wins = kit.Achievements.Where(a => a.Name.StartsWith("win")).ToList();
        // One win moves the four win achievements by one step each; a lost match reports none of
        // them.
        Assert.Equal(iWin ? [("win1game", 1), ("win5games", 1), ("win10games", 1), ("win20games", 1)] : [], wins);
        Assert.Empty(kit.Countdown);
        // Row 0 of the result panel is mine and row 1 the computer's, so the tag must be on the
        // winner's row.
        Assert.True(panel.mResItems[iWin ? 0 : 1].mWinnerTag.ActiveSelf);
        Assert.Equal(offered, panel.mNewGameBtn.Node.ActiveSelf);
        Assert.True(panel.mHomeBtn.Node.ActiveSelf);
        Assert.Equal(!offered, panel.mNewGameNoticeText.Node.ActiveSelf);
        if (!offered) Assert.Equal("Not enough coins for new game!", panel.mNewGameNoticeText.Text);

        // Nothing more happens on the table: no countdown, no new round.
        kit.Host.Advance(17);
        // The 17 s just waited are longer than the 16 s from the first countdown number to the
        // next round, so a countdown started by mistake would have shown itself and dealt round 2.
        Assert.Empty(kit.Countdown);
        Assert.Equal(1, kit.Table.mRound);
        Assert.Equal(coinsAfter, PlayerProfile.totalCoins);
        Assert.Equal(0, kit.ErrorsLogged);
    }

    public static TheoryData<int, int, int, int, int, int> BarEnds => new()
    {
        // coins at the start, stake, my total, theirs, window width, height
        { 1000, 100, 95, 40, 1280, 720 },
        { 1000, 100, 95, 40, 1920, 1080 },
        { 1000, 100, 95, 40, 1080, 1920 },
        { 1000, 100, 40, 95, 1920, 1080 },
        { 150, 100, 40, 95, 1080, 1920 },
    };

    [Theory]
    [MemberData(nameof(BarEnds))]
    public void AtTheMatchEndTheBottomBarShowsEveryPieceUncoveredInsideThePanel(int coins, int stake, int mine, int theirs, int width, int height)
    {
        // The higher earlier total picks the deck, so the seat that is ahead also wins the last
        // round.
        using var kit = PlayLastRound(mine > theirs ? IWin8 : TheyUndercut25, coins, stake, mine, theirs);
        kit.Host.SetWindowSize(width, height);
        // The window changes size only after the panel is open, and the 2 s give the layout time
        // to follow before anything is measured.
        kit.Host.Advance(2);
        var panel = kit.Panel;
        var replay = panel.Node.FindDeep("ReplayButton")!;
        Assert.True(replay.ActiveInHierarchy);
        Assert.Equal(mine > theirs, panel.mWinnings.ActiveInHierarchy);

        var inside = TableLayoutTests.Bounds(panel.Node);
        // Hidden pieces are filtered out before the boxes are compared, because they take no room
        // on the screen: the notice and the new game button, for example, are shown in different
        // cases.
        var shown = new[] { ("home", panel.mHomeBtn.Node), ("new game", panel.mNewGameBtn.Node), ("notice", panel.mNewGameNoticeText.Node), ("pot", panel.mWinnings), ("replay", replay) }
            .Where(p => p.Item2.ActiveInHierarchy).Select(p => (Name: p.Item1, Box: TableLayoutTests.Bounds(p.Item2))).ToList();
        foreach (var (name, box) in shown)
        {
            Assert.True(box.Min.X >= inside.Min.X && box.Max.X <= inside.Max.X && box.Min.Y >= inside.Min.Y && box.Max.Y <= inside.Max.Y, $"The {name} reaches outside the panel.");
            // The ordinal comparison takes each pair once and never a piece with itself: "home" is
            // checked against "pot", but "pot" not again against "home".
            foreach (var other in shown.Where(o => string.CompareOrdinal(o.Name, name) > 0))
                Assert.False(TableLayoutTests.Overlap(box, other.Box), $"The {name} and the {other.Name} overlap at {width}x{height}.");
        }
    }

    [Fact]
    public void ANewGameReloadsTheTableWhichTakesAFreshStakeAndCountsAGame()
    {
        using var kit = PlayLastRound(IWin8, 1000, 100, 95, 40);
        var network = new FakePrimaryNetwork();
        AdNetworks.Primary = network;
        AdsManager.Create();
        kit.Host.Frame();
        var oldTable = kit.Table;
        Assert.Equal(1100, PlayerProfile.totalCoins);
        Assert.Equal(1, PlayerProfile.gamesPlayed);

        kit.Panel.mNewGameBtn.TriggerClick();
        // After 0.9 s the old table must still be in play and no interstitial shown. The change is
        // then due within another 0.5 s, with one interstitial.
        kit.Host.Advance(0.9);
        Assert.Same(oldTable, GameScene.instance);
        Assert.Equal(0, network.Interstitials.Sum(i => i.Shows));
        // The instance may be null while the scenes change, so the wait needs one that is both new
        // and present.
        Assert.True(kit.Host.AdvanceUntil(() => GameScene.instance != oldTable && GameScene.instance != null, 0.5));
        Assert.Equal(1, network.Interstitials.Sum(i => i.Shows));
        var table = kit.Table;
        double startedAt = kit.Host.Clock.Time;
        Assert.True(oldTable.IsDestroyed);
        Assert.Equal(1, table.mRound);
        Assert.False(table.mIsGameOver);

        Assert.True(kit.Host.AdvanceUntil(() => PlayerProfile.totalCoins != 1100, 1.5));
        // The fresh stake leaves the coins 1 s after the new table appears, give or take three
        // frames of 1/60 s. It brings 1100 down to 1000.
        Assert.Equal(1.0, kit.Host.Clock.Time - startedAt, 3.0 / 60);
        Assert.Equal(1000, PlayerProfile.totalCoins);
        Assert.True(kit.UntilMyTurn(10));
        Assert.Equal(2, PlayerProfile.gamesPlayed);
        Assert.Equal(0, kit.Me.getTotalPoints());
        Assert.Equal(0, kit.Computer.getTotalPoints());
        Assert.Equal("0", kit.Hud!.mPointsYOU.Text);
        Assert.Equal("#1", kit.Hud.mRound.Text);
        Assert.Equal(UIScreens.GameplayScreen, Game.uiScreen);
        Assert.Equal(10, kit.Me.mCards.Count);
        Assert.Equal(0, kit.ErrorsLogged);
    }
}
