/*
 * Plays rigged rounds to their end and follows the table through the result screen, the countdown
 * and the next deal. One round runs the stock down to a draw; the others end with my knock for 2
 * against the computer's queen. Waiting is done on the kit's simulated clock, and where a state
 * must hold throughout, the test steps frame by frame and looks each time. The order of steps
 * matters: round 2's deck can be rigged only between the clearing of the table and its first dealt
 * card.
 */
using System.Numerics;
using GinRummy.Account;
using GinRummy.Rules;
using GinRummy.Table;

namespace GinRummy.Tests.Table;

public sealed class RoundEndTests
{
    // The computer holds the nines to kings I do not hold, so its high cards never meld and it never
    // gets within the knock limit; I throw back every card I draw.
    private const string DeadMine = "Kh Ks Qc Qd Jh Js 10c 10d 9h 9s";
    /// <summary>
    /// The two hands hold the twenty cards from nine to king, two of each rank on either side. The
    /// other 32 cards are aces to eights, so no draw can complete a set of the high cards.
    /// </summary>
    private const string DeadTheirs = "Kc Kd Qh Qs Jc Jd 10h 10s 9c 9d";

    [Fact]
    public void WhenTheStockIsDownToTwoCardsWithoutAKnockTheRoundIsDeadAndADraggedCardGoesBack()
    {
        using var kit = new TableKit(1, TableKit.Deal(DeadMine, DeadTheirs, "2c"));
        var table = kit.Table;
        Card? dragged = null;
        Draggable? finger = null;
        while (!table.mRoundOver)
        {
            // Waits for my turn or the end of the round, whichever comes first, because the round
            // can die during the computer's turn.
            Assert.True(kit.Host.AdvanceUntil(() => table.mRoundOver || (table.mIsMyTurn && table.mPlayerIndex == 0), 30));
            // Leaves before the drag is ended, so the card is still held when the round dies and
            // the table itself has to put it back.
            if (table.mRoundOver) break;
            finger?.endDrag();
            if (kit.Me.mIsFirstPick)
            {
                table.onPass();
                continue;
            }
            table.onDeckTap();
            kit.Host.Advance(0.45);
            // A drawn card joins the end of the hand, so the last one is the card to throw back.
            // That keeps my ten high cards together for the whole round.
            var drawn = kit.Me.mCards[^1];
            table.onCardTap(drawn);
            table.onDiscardPileTap();
            // Hold a card while the discard flies and the computer plays.
            dragged = kit.Me.mCards[0];
            finger = dragged.Node.GetBehaviour<Draggable>()!;
            finger.beginDrag(dragged.Node.WorldPosition);
            finger.drag(dragged.Node.WorldPosition + new Vector2(150, 0));
            Assert.Equal(dragged, table.mDraggingCard);
        }

        Assert.Equal(2, table.mCardsDeck!.getCount());
        Assert.False(kit.Me.mIsKnocked || kit.Computer.mIsKnocked);
        Assert.True(kit.Overlay.toastScreen.ActiveSelf);
        Assert.Equal("Only two cards are left in the stock.\nThis round is a draw.", kit.Overlay.toastText.Text);
        foreach (var seat in new[] { kit.Me, kit.Computer })
        {
            Assert.Empty(seat.mMelds);
            // A dead round arranges no melds; the whole hand counts as deadwood, in its own order.
            Assert.Equal(seat.mCards, seat.mDeadWoodList);
        }
        Assert.Null(table.mDraggingCard);
        Assert.True(table.isDragHandled);
        Assert.Equal(table.mPlayerTarget, dragged!.Node.Parent);
        // The dragged card must be in the hand exactly once, neither lost nor added a second time
        // as it returns.
        Assert.Single(kit.Me.mCards, dragged);
        for (int i = 0; i < kit.Me.mCards.Count; i++)
        {
            Assert.Equal(i, kit.Me.mCards[i].Node.SiblingIndex);
            // With no melds there is no extra room between cards, so the plain slots are the right
            // places.
            Assert.Equal(GameScene.handSlot(i), kit.Me.mCards[i].Node.LocalPosition);
        }
        Assert.False(table.mEmptyCard!.ActiveSelf);
        Assert.All(kit.Me.mCards, c => Assert.False(c.mIsPlayerCard));

        // The result screen 2 s later (and its screen change) goes straight to the countdown; nothing is scored.
        Assert.True(kit.Host.AdvanceUntil(() => kit.Countdown.Count > 0, 3.5));
        var outcome = Assert.Single(kit.Outcomes);
        Assert.True(outcome.dead);
        // The lists stay empty: a dead round does not even add a score of 0.
        Assert.Empty(kit.Me.mRoundPoints);
        Assert.Empty(kit.Computer.mRoundPoints);
        Assert.Equal(0, kit.ErrorsLogged);
    }

    [Fact]
    public void AfterTheCountdownTheNextRoundIsDealtWithoutAStakeAndTheFirstTurnAlternates()
    {
        using var kit = new TableKit(1, TableKit.Deal("Ah 2h 3h 4c 5c 6c 7d 8d 9d 2s", "Ac 2c 3c 4h 5h 6h 7s 8s 9s Qd", "Kd"), coins: 1000);
        var table = kit.Table;
        Assert.True(kit.UntilMyTurn());
        // A copy of the order, since the same deck object is refilled and shuffled for round 2 and
        // compared with this below.
        var firstStock = table.mCardsDeck!.mDeck.ToList();
        kit.TakeUpcard();
        kit.Host.Advance(0.8);
        table.onKnock();
        Assert.True(kit.UntilOutcomes(1, 10));
        Assert.True(kit.Host.AdvanceUntil(() => kit.Countdown.Count > 0, 3));
        double countdownAt = kit.Host.Clock.Time;

        // Round 2, right after the table is cleared and before its first card.
        Assert.True(kit.Host.AdvanceUntil(() => table.mRound == 2, 20));
        // The numbers 15 down to 1 are shown in 16 s, counted from the first number to the start
        // of round 2, within two frames.
        Assert.Equal(16, kit.Host.Clock.Time - countdownAt, 2.0 / 60);
        Assert.Equal(Enumerable.Range(1, 15).Reverse(), kit.Countdown);
        // A turn of -1 means that nobody is to act yet; the loops below wait for 0 or more to know
        // that the deal is done.
        Assert.Equal(-1, table.mPlayerIndex);
        Assert.Equal(-1, table.mPassCount);
        Assert.Empty(table.mDiscardPile);
        Assert.Empty(table.mTableCards);
        Assert.Equal(52, table.mCardsDeck.getCount());
        Assert.True(Deck.isValidDeck(table.mCardsDeck.mDeck));
        Assert.NotEqual(firstStock, table.mCardsDeck.mDeck);
        Assert.False(kit.Me.mIsKnocked);
        Assert.Empty(kit.Me.mCards);

        // The computer begins round 2: it takes the nine of spades and knocks with 2d 8d.
        table.mCardsDeck.setDeck(TableKit.Stock(TableKit.Deal("Ah 2h 3h 4d 5d 6d 8c 10c Kc As", "Ac 2c 3c 4h 5h 6h 7s 8s 2d 8d", "9s")));
        Assert.True(kit.Host.AdvanceUntil(() => table.mPlayerIndex >= 0, 10));
        Assert.Equal(1, table.mPlayerIndex);
        Assert.Equal(10, kit.Me.mCards.Count);
        Assert.Equal(10, kit.Computer.mCards.Count);
        // 52 cards less two hands of ten and the upcard leave 31.
        Assert.Equal("31", table.mCounterText!.Text);
        Assert.Equal("#2", kit.Hud!.mRound.Text);
        Assert.True(kit.UntilOutcomes(2, 10));
        Assert.Equal([0, 27], kit.Outcomes[1].roundPoints);

        Assert.True(kit.Host.AdvanceUntil(() => table.mRound == 3 && table.mPlayerIndex >= 0, 30));
        Assert.Equal(0, table.mPlayerIndex);
        Assert.True(table.mIsMyTurn);
        Assert.Equal("#3", kit.Hud.mRound.Text);
        Assert.Equal("8", kit.Hud.mPointsYOU.Text);
        Assert.Equal("27", kit.Hud.mPointsOPPNT.Text);
        // Down by one stake of 100 in the third round, so rounds 2 and 3 took nothing more.
        Assert.Equal(900, PlayerProfile.totalCoins);
        Assert.Equal(0, kit.ErrorsLogged);
    }

    [Fact]
    public void TheScorecardHoldsTheHandsFromItsFirstFrameInViewUntilItHasGoneAndTheTableUnderItIsCleared()
    {
        using var kit = new TableKit(1, TableKit.Deal("Ah 2h 3h 4c 5c 6c 7d 8d 9d 2s", "Ac 2c 3c 4h 5h 6h 7s 8s 9s Qd", "Kd"), coins: 1000);
        var table = kit.Table;
        var scorecard = kit.Hud!.GetScreen(TamUiFramework.UIScreens.GameOverScreen)!.Node;
        Assert.True(kit.UntilMyTurn());
        kit.TakeUpcard();
        kit.Host.Advance(0.8);
        table.onKnock();

        Assert.True(kit.Host.AdvanceUntil(() => scorecard.ActiveInHierarchy, 10));
        Assert.Equal([kit.Me.mName, kit.Computer.mName], kit.Panel.mResItems.Take(2).Select(e => e.mName.Text));
        // Cards in melds and deadwood together must make up the seat's whole hand, already in the
        // first frame that shows the scorecard.
        foreach (var (entry, seat) in kit.Panel.mResItems.Zip([kit.Me, kit.Computer]))
            Assert.Equal(seat.mCards.Count, entry.mMeldTarget.ChildCount + entry.mDeadwoodTarget.ChildCount);
        // The cards have moved to the scorecard's rows, so none may be left in the hand on the
        // table.
        Assert.Equal(0, table.mPlayerTarget!.Children.Count(c => c.GetBehaviour<Card>() != null));
        Assert.False(table.mDeckStack!.ActiveSelf, "the stock shows under the scorecard");
        Assert.False(table.mCounterText!.Node.ActiveInHierarchy, "the stock's counter shows under the scorecard");

        // Through the countdown and the scorecard's way out, its rows keep the round until it is out of view.
        Assert.True(kit.Host.AdvanceUntil(() => kit.Countdown.Count > 0, 5));
        while (scorecard.ActiveInHierarchy)
        {
            Assert.Equal(10, kit.Panel.mResItems[0].mMeldTarget.ChildCount + kit.Panel.mResItems[0].mDeadwoodTarget.ChildCount);
            // Ends the loop with a message if the scorecard stays open; without a limit the test
            // would hang.
            Assert.True(kit.Host.Clock.Time < 60, "the scorecard never closes");
            kit.Host.Frame();
        }
        Assert.All(kit.Panel.mResItems, e => Assert.Equal(0, e.mMeldTarget.ChildCount + e.mDeadwoodTarget.ChildCount));
        Assert.True(table.mDeckStack.ActiveSelf);
        Assert.True(table.mCounterText.Node.ActiveInHierarchy);
        Assert.Equal(0, kit.ErrorsLogged);
    }

    [Fact]
    public void TheRoundLabelsKeepTheRoundAsTheScorecardClosesAndTurnToTheNextWithItsDeal()
    {
        using var kit = new TableKit(1, TableKit.Deal("Ah 2h 3h 4c 5c 6c 7d 8d 9d 2s", "Ac 2c 3c 4h 5h 6h 7s 8s 9s Qd", "Kd"), coins: 1000);
        var table = kit.Table;
        var hud = kit.Hud!;
        var scorecard = hud.GetScreen(TamUiFramework.UIScreens.GameOverScreen)!.Node;
        Assert.True(kit.UntilMyTurn());
        kit.TakeUpcard();
        kit.Host.Advance(0.8);
        table.onKnock();
        Assert.True(kit.Host.AdvanceUntil(() => scorecard.ActiveInHierarchy, 10));

        // Frame by frame until round 2's first turn: each label's texts in the order they were seen.
        var onScorecard = new List<string>();
        var onTable = new List<string>();
        static void note(List<string> seen, string text)
        {
            // Repeats are dropped, but a change back is kept: #1, #2, #1 would give three entries.
            // A wrong text in a single frame therefore shows in the list.
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
        }
        while (!(table.mRound == 2 && table.mPlayerIndex >= 0))
        {
            // Texts are noted only while their label is in view, so a label may change its number
            // while hidden.
            if (scorecard.ActiveInHierarchy) note(onScorecard, kit.Panel.mRoundText.Text);
            if (hud.mRound.Node.ActiveInHierarchy) note(onTable, hud.mRound.Text);
            Assert.True(kit.Host.Clock.Time < 60, "round 2 never began");
            kit.Host.Frame();
        }
        // The table's label is out of view under the scorecard and comes back with the new round's number.
        Assert.Equal(["#1"], onScorecard);
        // A single #2 proves that the table's label did not come back with the old number, not
        // even for one frame.
        Assert.Equal(["#2"], onTable);
        Assert.Equal(0, kit.ErrorsLogged);
    }
}
