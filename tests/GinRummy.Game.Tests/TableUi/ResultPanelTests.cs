/*
 * Checks the round result panel: the order in which it fills, lays cards off and scores, where the
 * cards end up, and what it offers when the match is won or lost. Seat, ShowResult, Entry, Names,
 * Panel and the recorded Countdown come from the base class TableUiTest. A test seats two hands
 * with a knocker, or null for a dead round, opens the result and advances the host. Entry(0) is
 * the local player and Entry(1) the opponent. Seating has to come first, because the panel reads
 * its cards and points from the seated players.
 */
using System.Numerics;
using GinRummy.Account;
using GinRummy.Rules;
using GinRummy.Tests.Rules;
using GinRummy.Table.UI;
using TamUiFramework;

namespace GinRummy.Tests.TableUi;

public sealed class ResultPanelTests : TableUiTest
{
    // I knock with 4 of deadwood; of Ava's deadwood (Qc Qd 9s 7h) the 7h fits my run of hearts.
    private const string KnockerHand = "4h 5h 6h 8c 8d 8s Js Jd Jh 4c";
    /// <summary>
    /// The defender's 2-3-4 of spades and the three tens are melds. The loose cards count 10 + 10 +
    /// 7 + 9 = 36, and 29 once the 7h is laid off; less the knocker's 4, that gives the 25 points
    /// expected below.
    /// </summary>
    private const string DefenderHand = "2s 3s 4s 10c 10d 10h Qc Qd 7h 9s";

    /// <summary>
    /// Follows the whole sequence: my entry, one frame later Ava's, about a second later the
    /// layoff, and roughly 0.7 seconds after that the score together with the countdown. Each stage
    /// is checked just before and just after its moment, so changing a delay in the panel breaks
    /// this test.
    /// </summary>
    [Fact]
    public void EntriesFillOneSeatPerFrameThenLayoffsComeAfterASecondAndTheScoreAfterTheirShow()
    {
        var (me, ava) = Seat(KnockerHand, DefenderHand, knocker: 0);
        Hud.ShowScreen(UIScreens.GameOverScreen, () => Panel.Init(false, false, 4));
        Host.AdvanceUntil(() => Entry(0).mMeldTarget.ChildCount > 0, 2);

        Assert.Equal("#4", Panel.mRoundText.Text);
        Assert.Equal(" 100", Panel.mMatchPointsText.Text);
        Assert.Equal("Me", Entry(0).mName.Text);
        Assert.Equal(0, Entry(1).mMeldTarget.ChildCount);
        Assert.True(Entry(0).mKnockIndicator.ActiveSelf);
        Host.Frame();
        Assert.Equal("Ava", Entry(1).mName.Text);
        // Sorted, because only which cards lie there matters, not their order in the row.
        Assert.Equal(["7h", "9s", "Qc", "Qd"], Names(Entry(1).mDeadwoodTarget).Order());
        Assert.False(Entry(1).mKnockIndicator.ActiveSelf);

        // The node is picked up before the layoff, while it is still in the defender's row, since
        // it has another parent afterwards.
        var laidOff = Entry(1).mDeadwoodTarget.Children.First(c => Hands.shortName(c.GetBehaviour<Card>()!) == "7h");
        var startedAt = laidOff.WorldPosition;
        Host.Advance(0.95);
        // At 0.95 seconds the row still has its nine meld cards; the tenth must arrive within the
        // next tenth of a second.
        Assert.Equal(9, Entry(0).mMeldTarget.ChildCount);
        Assert.True(Host.AdvanceUntil(() => Entry(0).mMeldTarget.ChildCount == 10, 0.1));
        // Close to the old place right after the change of parent: the card has to start its
        // flight there rather than jump to the knocker's row.
        Assert.True(Vector2.Distance(startedAt, laidOff.WorldPosition) < 60, "the laid-off card flies from the defender's row");
        Assert.Contains("7h", Names(Entry(0).mMeldTarget));
        Assert.Empty(Countdown);

        Host.Advance(0.65);
        Assert.Equal("0", Entry(0).mRoundPointsText.Text);
        Assert.Empty(Countdown);
        Host.Advance(0.1);
        Assert.Equal("25", Entry(0).mRoundPointsText.Text);
        Assert.Equal("25", Entry(0).mTotalPointsText.Text);
        Assert.Equal([PhotonManagerCountdownStart], Countdown);
        Assert.Equal(25, me.getTotalPoints());
        Assert.Equal(0, ava.getTotalPoints());
    }

    /// <summary>
    /// Taken from the table's constant, so this expectation follows a change of the interval, while
    /// other tests here expect a literal 15.
    /// </summary>
    private const int PhotonManagerCountdownStart = GinRummy.Table.NextRoundCountdown.NEW_MATCH_INTERVAL;

    /// <summary>
    /// After three seconds the flight is over and the final layout can be measured. The 7h must sit
    /// inside the run, between 6h and the eights, not at the end of the row.
    /// </summary>
    [Fact]
    public void TheLaidOffCardEndsInTheKnockersRunAndBothDeadwoodRowsCloseUp()
    {
        var (me, ava) = Seat(KnockerHand, DefenderHand, knocker: 0);
        ShowResult();
        Host.Advance(3);

        var melds = Entry(0).mMeldTarget;
        Assert.Equal(["4h", "5h", "6h", "7h", "8c", "8d", "8s", "Js", "Jd", "Jh"], Names(melds));
        // 40 units a card, and a gap before each meld after the first: the run, the eights, the jacks.
        for (int i = 0; i < melds.ChildCount; i++)
        {
            var card = melds.GetChild(i);
            // With the laid-off card the run holds indexes 0 to 3, the eights 4 to 6 and the jacks
            // 7 to 9. Index 4 therefore lies at 160 plus one gap, and index 7 at 280 plus two.
            int meldsBefore = i >= 7 ? 2 : i >= 4 ? 1 : 0;
            Assert.Equal(i * 40f + meldsBefore * ResultItem.MELD_GAP, card.LocalPosition.X, 0.01f);
            Assert.Equal(new Vector3(0.7f, 0.7f, 1f), card.LocalScale);
            Assert.False(card.GetBehaviour<Card>()!.mIsDraggable);
        }
        // Deadwood starts 100 units after the last meld card, which is index 9 here.
        Assert.Equal(9 * 40f + 2 * ResultItem.MELD_GAP + 100f, Entry(0).mDeadwoodTarget.LocalPosition.X, 0.01f);
        Assert.Equal(["4c"], Names(Entry(0).mDeadwoodTarget));
        var theirs = Entry(1).mDeadwoodTarget;
        Assert.Equal(["9s", "Qc", "Qd"], Names(theirs).Order());
        // The remaining three cards stand at 0, 40 and 80, so the place the 7h left is closed.
        Assert.Equal([0f, 40f, 80f], theirs.Children.Select(c => MathF.Round(c.LocalPosition.X, 2)));
        // The card must leave the player's hand data too, not only the row on screen.
        Assert.DoesNotContain(ava.mCards, c => c.mCardStr == Hands.str("7h"));
        foreach (var child in theirs.Children)
        {
            var marker = child.Find(Card.RANK_INDICATOR)!;
            Assert.True(marker.ActiveSelf);
            Assert.Equal(child.GetBehaviour<Card>()!.mValue.ToString(), marker.GetChild(0).GetBehaviour<GinRummy.Engine.Scene.Label>()!.Text);
        }
    }

    /// <summary>
    /// The mark is demanded on the 7h and forbidden on the knocker's own cards, and the defender's
    /// remaining cards carry none. Its picture must be the very same sprite object as the one in
    /// the defender's entry.
    /// </summary>
    [Fact]
    public void ALaidOffCardCarriesThePictureOfTheSeatItCameFrom()
    {
        var (_, ava) = Seat(KnockerHand, DefenderHand, knocker: 0);
        ShowResult();
        Host.Advance(3);

        foreach (var child in Entry(0).mMeldTarget.Children)
        {
            var mark = child.Find(ResultItem.LAID_OFF_MARK);
            bool laidOff = Hands.shortName(child.GetBehaviour<Card>()!) == "7h";
            Assert.Equal(laidOff, mark != null);
            if (mark != null) Assert.Same(Entry(1).mAvatar.Sprite, mark.GetChild(0).GetBehaviour<GinRummy.Engine.Scene.Image>()!.Sprite);
        }
        Assert.All(Entry(1).mDeadwoodTarget.Children, c => Assert.Null(c.Find(ResultItem.LAID_OFF_MARK)));
    }

    public static TheoryData<string, string, int, string, string> Bonuses => new()
    {
        // Gin: no layoff step, the knocker's line.
        { "Ah 2h 3h 4c 5c 6c 7d 8d 9d 10d", "Ac 2c 3c 4h 5h 6h 7s 8s 9s Ks", 0, "Gin +25", "" },
        // Big gin: eleven cards in melds.
        { "Ah 2h 3h 4c 5c 6c 7d 8d 9d 10d Jd", "Ac 2c 3c 4h 5h 6h 7s 8s 9s Ks", 0, "BigGin +31", "" },
        // Undercut: the defender holds less deadwood than the knocker.
        { "Ah 2h 3h 4c 5c 6c 7d 8d 9d 9s", "Ac 2c 3c 4s 5s 6s 7h 8h 9h 2d", 0, "", "Undercut +25" },
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void TheBonusLineNamesGinBigGinOrTheUndercut(string mine, string theirs, int knocker, string myBonus, string theirBonus)
    {
        Seat(mine, theirs, knocker);
        ShowResult();
        Host.Advance(3);

        Assert.Equal(myBonus, Entry(0).mBonusPointsText.Text);
        Assert.Equal(myBonus != "", Entry(0).mBonusPointsText.Node.ActiveSelf);
        Assert.Equal(theirBonus, Entry(1).mBonusPointsText.Text);
        Assert.Equal(theirBonus != "", Entry(1).mBonusPointsText.Node.ActiveSelf);
    }

    /// <summary>
    /// Gin skips the wait for layoffs: one frame after the result the score still reads 0, and the
    /// next frame brings score and countdown together. The 29 points are the 25 for gin plus the 4d
    /// left in the opponent's hand.
    /// </summary>
    [Fact]
    public void AKnockWithGinScoresInTheFrameAfterTheEntriesWithoutLayingOff()
    {
        Seat("Ah 2h 3h 4c 5c 6c 7d 8d 9d 10d", "Ac 2c 3c 4h 5h 6h 7s 8s 9s 4d", knocker: 0);
        ShowResult();
        Host.Frame();
        Assert.Equal("0", Entry(0).mRoundPointsText.Text);
        Host.Frame();

        Assert.Equal("29", Entry(0).mRoundPointsText.Text);
        Assert.Equal(["4d"], Names(Entry(1).mDeadwoodTarget));
        Assert.Equal([15], Countdown);
    }

    /// <summary>
    /// Without a knocker nothing is scored. Both hands are turned into deadwood before the result
    /// opens, so the meld row stays empty, the deadwood row starts at 0 with ten cards, and no
    /// round points are added even after the time a layoff and score would take.
    /// </summary>
    [Fact]
    public void ADeadRoundShowsAllCardsAsDeadwoodAndGoesStraightToTheCountdown()
    {
        var (me, ava) = Seat("Ah 2h 3h 4c 5c 6c 7d 8d 9d 9s", "Ac 2c 3c 4s 5s 6s 7h 8h 9h 2d", knocker: null);
        me.makeAllDeadwood();
        ava.makeAllDeadwood();
        ShowResult();
        Host.Frames(2);

        Assert.Equal([15], Countdown);
        Assert.Equal(0, Entry(0).mMeldTarget.ChildCount);
        Assert.Equal(10, Entry(0).mDeadwoodTarget.ChildCount);
        Assert.Equal(0f, Entry(0).mDeadwoodTarget.LocalPosition.X);
        Assert.Equal(0f, Entry(0).mDeadwoodTarget.GetChild(0).LocalPosition.X);
        Host.Advance(3);
        Assert.Equal("0", Entry(0).mRoundPointsText.Text);
        Assert.Empty(me.mRoundPoints);
        Assert.Empty(ava.mRoundPoints);
    }

    /// <summary>
    /// The spacing changes between 14 and 15 cards: fourteen keep 40 units, putting the last at 13
    /// * 40 = 520, while fifteen get 25, putting the last at 14 * 25 = 350.
    /// </summary>
    [Fact]
    public void ARowOfFifteenCardsTightensTo25UnitsAndDeadwoodStartsAtZeroWithoutMelds()
    {
        Seat("Ah 2h 3h 4c 5c 6c 7d 8d 9d 9s", "Ac 2c 3c 4s 5s 6s 7h 8h 9h 2d", knocker: null);
        var item = Entry(0);
        var fifteen = Hands.cards("Ah 2h 3h 4h 5h 6h 7h 8h 9h 10h Jh Qh Kh As 2s");
        item.arrangeCards(fifteen, true, false);
        Assert.Equal(14 * 25f, item.lastMeldCardPos);
        // Clears the row and its stored last position; otherwise the next arrangement would be
        // measured on top of the old one.
        item.reset();
        Assert.Equal(0, item.mMeldTarget.ChildCount);
        Assert.Equal(0f, item.deadwoodStartX());
        var fourteen = Hands.cards("Ah 2h 3h 4h 5h 6h 7h 8h 9h 10h Jh Qh Kh As");
        item.arrangeCards(fourteen, true, false);
        Assert.Equal(13 * 40f, item.lastMeldCardPos);
    }

    /// <summary>
    /// The cases run from 3 cards without deadwood to rows of 17 and 18 cards, so both the enlarged
    /// and the shrunken layout are measured on the canvas.
    /// </summary>
    [Theory]
    [InlineData("Ah 2h 3h", "")]
    [InlineData("Ah 2h 3h 4h 5h 6h 7h 8h 9h 10h Jh Qh Kh", "As 2s 3s 4d")]
    [InlineData("Ah 2h 3h 4h 5h 6h 7h 8h 9h 10h Jh Qh Kh As 2s 3s", "4d 5d")]
    public void ARowsCardsStartAtItsLeftEdgeAndNeverReachItsPoints(string melds, string deadwood)
    {
        Seat("Ah 2h 3h", "Ac 2c 3c", knocker: null);
        ShowResult();
        var item = Entry(0);
        item.reset();
        item.arrangeCards(Hands.cards(melds), true, false);
        // The deadwood start is worked out from where the melds ended, so it is set after they are
        // arranged and before the deadwood goes in.
        item.mDeadwoodTarget.LocalPosition = item.mDeadwoodTarget.LocalPosition with { X = item.deadwoodStartX() };
        if (deadwood != "") item.arrangeCards(Hands.cards(deadwood), false, false);
        Host.Frame();

        var cards = item.mMeldTarget.Children.Concat(item.mDeadwoodTarget.Children).Select(WorldBox).ToList();
        float left = cards.Min(c => c.Min.X), right = cards.Max(c => c.Max.X);
        var avatar = WorldBox(item.mAvatar.Node);
        var divider = WorldBox(item.Node.Find("Divider")!);
        // The leftmost card must begin 20 to 120 units to the right of the picture.
        Assert.InRange(left - avatar.Max.X, 20, 120);
        Assert.True(right < divider.Min.X, $"The cards reach {right}, past the divider at {divider.Min.X}.");
        // Short rows are shown large, long rows shrink to fit: never smaller than the table's own card.
        float shown = cards[0].Max.Y - cards[0].Min.Y;
        Assert.InRange(shown, 150, 260);
        var row = WorldBox(item.Node);
        Assert.True(cards.All(c => c.Min.Y >= row.Min.Y && c.Max.Y <= row.Max.Y), "The cards stick out of their row.");
    }

    /// <summary>
    /// Transforms the four corners and takes their smallest and largest coordinates, which gives an
    /// upright box even for a rotated or flipped node.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) WorldBox(GinRummy.Engine.Scene.Node node)
    {
        var (min, size) = node.LocalRect;
        var m = node.WorldMatrix;
        var corners = new[] { min, min + new Vector2(size.X, 0), min + size, min + new Vector2(0, size.Y) }.Select(p => Vector2.Transform(p, m)).ToList();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// The seconds come in by two ways: a direct call with 7, and the event raised through
    /// PhotonManager with 6, which shows that the open panel listens to it.
    /// </summary>
    [Fact]
    public void TheCountdownNoticeShowsTheSecondsLargeAndYellow()
    {
        Seat("Ah 2h 3h", "Ac 2c 3c", knocker: null);
        ShowResult();
        Panel.onNewGameEventRecvd(7);

        Assert.True(Panel.mNewGameNoticeText.Node.ActiveSelf);
        Assert.Equal("Next round starts in <size=35><#FFFF00>7", Panel.mNewGameNoticeText.Text);
        Online.PhotonManager.raiseNewGameEvent(6);
        Assert.EndsWith(">6", Panel.mNewGameNoticeText.Text);
    }

    [Fact]
    public void AWonMatchMarksTheWinnerPaysThePotAndOffersANewGame()
    {
        PlayerPreference.coins = 1000;
        var (me, ava) = Seat("Ah 2h 3h 4c 5c 6c 7d 8d 9d 10d", "Ac 2c 3c 4h 5h 6h 7s 8s 9s Ks", knocker: 0);
        me.mRoundPoints.AddRange([40, 40]);
        ava.mRoundPoints.Add(30);
        ShowResult();
        // Half a second is enough because gin has no layoff step before the score.
        Host.Advance(0.5);

        Assert.True(Entry(0).mWinnerTag.ActiveSelf);
        Assert.False(Entry(1).mWinnerTag.ActiveSelf);
        Assert.True(Panel.winAnimationScreen.ActiveSelf);
        Assert.False(Panel.looseAnimationScreen.ActiveSelf);
        Assert.Contains(AudioClips.LevelWin, Sounds);
        Assert.Equal(1200, PlayerPreference.coins);
        Assert.True(Panel.mNewGameBtn.Node.ActiveSelf);
        Assert.Equal("New game", Panel.mNewGameButtonText.Text);
        Assert.True(Panel.mHomeBtn.Node.ActiveSelf);
        Assert.False(Panel.mNewGameNoticeText.Node.ActiveSelf);
        Assert.Empty(Countdown);
    }

    /// <summary>
    /// The opponent's 90 points grow by the undercut, 25 plus the difference 9 - 2, to 122 and end
    /// the match. With 500 coins a new game is offered; with 50 the notice takes the place of its
    /// button. Leaving stays possible in both cases.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(50, false)]
    public void ALostMatchPaysNothingAndWithoutCoinsForTheStakeOnlyLeavingIsOffered(int coins, bool canPlayAgain)
    {
        PlayerPreference.coins = coins;
        var (_, ava) = Seat("Ah 2h 3h 4c 5c 6c 7d 8d 9d 9s", "Ac 2c 3c 4s 5s 6s 7h 8h 9h 2d", knocker: 0);
        ava.mRoundPoints.Add(90);
        ShowResult();
        Host.Advance(3);

        Assert.True(Entry(1).mWinnerTag.ActiveSelf);
        Assert.True(Panel.looseAnimationScreen.ActiveSelf);
        Assert.Contains(AudioClips.LevelLose, Sounds);
        Assert.Equal(coins, PlayerPreference.coins);
        Assert.Equal(canPlayAgain, Panel.mNewGameBtn.Node.ActiveSelf);
        Assert.True(Panel.mHomeBtn.Node.ActiveSelf);
        Assert.Equal(!canPlayAgain, Panel.mNewGameNoticeText.Node.ActiveSelf);
        if (!canPlayAgain) Assert.Equal("Not enough coins for new game!", Panel.mNewGameNoticeText.Text);
    }

    [Fact]
    public void ResettingTheEntriesEmptiesTheLastRound()
    {
        Seat("Ah 2h 3h 4c 5c 6c 7d 8d 9d 10d", "Ac 2c 3c 4h 5h 6h 7s 8s 9s Ks", knocker: 0);
        ShowResult();
        Host.Advance(1);
        // Kept from before the reset, to prove that the card node itself is destroyed and not
        // merely taken out of the row.
        var oldCard = Entry(0).mMeldTarget.GetChild(0);

        Panel.resetResItems();

        Assert.True(oldCard.IsDestroyed);
        Assert.Equal(0, Entry(1).mDeadwoodTarget.ChildCount);
        Assert.Equal("0", Entry(0).mRoundPointsText.Text);
        Assert.False(Entry(0).mBonusPointsText.Node.ActiveSelf);
        Assert.False(Entry(0).mKnockIndicator.ActiveSelf);
        Assert.Equal(0f, Entry(0).lastMeldCardPos);
    }

    /// <summary>
    /// The banners are measured without a result being shown, after one frame in which the layout
    /// can take up the new window size. Half a unit of tolerance absorbs rounding.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(2560, 1080)]
    public void TheMatchResultRibbonAndItsSunburstLieInsideTheWindow(int width, int height)
    {
        Host.SetWindowSize(width, height);
        Host.Frame();
        var canvas = Host.CanvasSize;
        foreach (var banner in new[] { Panel.winAnimationScreen, Panel.looseAnimationScreen })
            foreach (var part in banner.Children)
            {
                var (min, max) = Bounds(part);
                Assert.True(min.X >= -0.5f && min.Y >= -0.5f && max.X <= canvas.X + 0.5f && max.Y <= canvas.Y + 0.5f,
                    $"{banner.Name}/{part.Name} spans {min} to {max} in a canvas of {canvas}");
            }
    }

    private static (Vector2 Min, Vector2 Max) Bounds(GinRummy.Engine.Scene.Node node)
    {
        var (min, size) = node.LocalRect;
        var m = node.WorldMatrix;
        var corners = new[] { min, min + new Vector2(size.X, 0), min + size, min + new Vector2(0, size.Y) }.Select(p => Vector2.Transform(p, m)).ToList();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }
}
