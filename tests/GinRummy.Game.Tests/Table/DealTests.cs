/*
 * Plays the opening of a round on a TableKit and checks when each step shows, who gets which card
 * and what is paid. The hands and the upcard are settled in one go when the deal starts, while the
 * screen follows over seconds, so tests of the finished table first wait for the local player's
 * turn. The timing test instead samples the table as the host advances and notes the first moment
 * each step is seen.
 */
using GinRummy.Account;
using GinRummy.Rules;
using GinRummy.Table;

namespace GinRummy.Tests.Table;

public sealed class DealTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>Game time (since the table started) at which each step of the deal was first seen on screen.</summary>
    private sealed class Timeline
    {
        /// <summary>
        /// A step that is not seen keeps its -1 and so fails its timing check.
        /// </summary>
        public double Stake = -1, FirstCard = -1, LastCard = -1, Sorted = -1, Upcard = -1, UpcardOnPile = -1, FirstTurn = -1;
    }

    [Fact]
    public void TheDealFollowsItsTimingsFromTheStakeToTheFirstTurn()
    {
        using var kit = new TableKit(5);
        // The schedule counts from two frames before the clock time at which the kit is handed
        // over.
        double start = kit.Host.Clock.Time - 2 * Frame;
        var t = new Timeline();
        var owners = new List<int>();
        int coins = PlayerProfile.totalCoins;
        var sortedHand = "";

        // The condition doubles as the recorder: it samples the table as the host advances and
        // returns true at the first turn.
        kit.Host.AdvanceUntil(() =>
        {
            var table = kit.Table;
            double now = kit.Host.Clock.Time - start;
            if (t.Stake < 0 && PlayerProfile.totalCoins != coins) t.Stake = now;
            // A card has left the stock once it flies under its hand, its panel or the pile.
            int left = table.mTableCards.TakeWhile(c => c.Node.Parent != table.mDeckStack!.Parent).Count();
            while (owners.Count < left && owners.Count < 20) owners.Add(table.mTableCards[owners.Count].mPlayerID);
            // The count runs from the front of mTableCards, which is in dealing order: 1 is the
            // first card, 20 the last hand card and 21 the upcard.
            if (t.FirstCard < 0 && left >= 1) t.FirstCard = now;
            if (t.LastCard < 0 && left >= 20) t.LastCard = now;
            // The sort shows as a change from the hand text kept at the previous sample. An empty
            // text means there is nothing to compare with yet. This must stay ahead of the line
            // that stores the text, or the hand would be compared with itself.
            if (t.LastCard >= 0 && t.Sorted < 0 && kit.MyHand != sortedHand && sortedHand != "") t.Sorted = now;
            if (t.LastCard >= 0 && t.Sorted < 0) sortedHand = kit.MyHand;
            if (t.Upcard < 0 && left >= 21) t.Upcard = now;
            if (t.UpcardOnPile < 0 && table.mDiscardPile.Count == 1 && kit.Landed(table.mDiscardPile[0])) t.UpcardOnPile = now;
            if (table.mIsMyTurn) t.FirstTurn = now;
            return t.FirstTurn >= 0;
        }, 10);

        // Each step within two frames of its schedule: stake after 1 s, then 0.5 s, 20 cards 0.05 s apart,
        // 1 s to the sort, 0.2 s to the upcard, its 0.3 s flight, 1.3 s to the end of the deal and 0.5 s to the turn.
        Assert.Equal(1.0, t.Stake, 2 * Frame + 1e-9);
        Assert.Equal(1.5, t.FirstCard, 2 * Frame + 1e-9);
        Assert.Equal(1.5 + 19 * 0.05, t.LastCard, 3 * Frame + 1e-9);
        // 19 gaps put the last card at 2.45 s; the 1 s wait starts after a twentieth, at 2.5 s.
        Assert.Equal(3.5, t.Sorted, 3 * Frame + 1e-9);
        Assert.Equal(3.7, t.Upcard, 3 * Frame + 1e-9);
        Assert.Equal(4.0, t.UpcardOnPile, 3 * Frame + 1e-9);
        // Counted from the upcard leaving the stock, not from its landing: 3.7 + 1.3 + 0.5.
        Assert.Equal(5.5, t.FirstTurn, 4 * Frame + 1e-9);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i % 2), owners);
    }

    [Fact]
    public void AfterTheDealEachHandHoldsTenTheUpcardLiesFaceUpAndTheCounterShows31()
    {
        using var kit = new TableKit(7);
        Assert.True(kit.UntilMyTurn());

        Assert.Equal(10, kit.Me.mCards.Count);
        Assert.Equal(10, kit.Computer.mCards.Count);
        var upcard = Assert.Single(kit.Table.mDiscardPile);
        Assert.True(TableKit.FaceUp(upcard));
        Assert.True(upcard.mIsDeckCard);
        Assert.Equal(-1, upcard.mPlayerID);
        Assert.Equal("31", kit.Table.mCounterText!.Text);
        // 52 cards less the 20 in the hands and the upcard.
        Assert.Equal(31, kit.Table.mCardsDeck!.getCount());
        Assert.All(kit.Me.mCards, c => Assert.Equal(kit.Table.mPlayerTarget, c.Node.Parent));
        Assert.All(kit.Computer.mCards, c => Assert.Equal(kit.Table.mLeftPlayerTarget, c.Node.Parent));
        Assert.All(kit.Me.mCards, c => Assert.True(TableKit.FaceUp(c) && c.mIsPlayerCard));
        Assert.All(kit.Computer.mCards, c => Assert.False(TableKit.FaceUp(c) || c.mIsPlayerCard));
        Assert.Null(new GinRummy.Table.Autoplay.TableInvariants().checkCards(kit.Table));
    }

    [Fact]
    public void TheRoundIsDealtAtOnceAndASecondStartOfTheDealDealsNothingMore()
    {
        using var kit = new TableKit(3);
        var table = kit.Table;
        Assert.True(kit.Host.AdvanceUntil(() => table.mTableCards.Count > 0, 3));
        // The hands and the upcard are dealt when the deal begins; the counter follows the cards leaving the stock.
        Assert.Equal(10, kit.Me.mCards.Count);
        Assert.Equal(10, kit.Computer.mCards.Count);
        Assert.Single(table.mDiscardPile);
        Assert.Equal(31, table.mCardsDeck!.getCount());
        // On screen one card has left the stock, 52 - 1, though 21 are already dealt.
        Assert.Equal("51", table.mCounterText!.Text);

        Assert.True(kit.UntilMyTurn());
        table.StartRoutine(table.dealCards(0));
        // A full deal takes about 2.2 s from its first card to the upcard, so 3 s is long enough
        // for extra cards to show.
        kit.Host.Advance(3);
        Assert.Equal(21, table.mTableCards.Count);
        Assert.Single(table.mDiscardPile);
        Assert.Equal(10, kit.Me.mCards.Count);
        Assert.Equal("31", table.mCounterText.Text);
        Assert.Null(new GinRummy.Table.Autoplay.TableInvariants().checkCards(table));
    }

    /// <summary>
    /// Clubs come first because Kc arrived first, then hearts, spades and diamonds, led in by 2h,
    /// 5s and 4d.
    /// </summary>
    [Fact]
    public void TheLocalHandIsSortedBySuitInArrivalOrderEachSuitRising()
    {
        // Seat 0 is dealt Kc 2h 9c Ah 5s 3h 10s Jc 4d 7c in that order.
        using var kit = new TableKit(1, TableKit.Deal("Kc 2h 9c Ah 5s 3h 10s Jc 4d 7c", "2c 3c 4c 5c 6c 8c Qc 2s 3s 4s", "Kd"));
        Assert.True(kit.UntilMyTurn());

        Assert.Equal("7c 9c Jc Kc Ah 2h 3h 5s 10s 4d", kit.MyHand);
        for (int i = 0; i < 10; i++)
        {
            var node = kit.Me.mCards[i].Node;
            Assert.Equal(i, node.SiblingIndex);
            Assert.Equal(GameScene.handSlot(i), node.LocalPosition);
        }
    }

    /// <summary>
    /// The pot is the player's stake plus the computer's 100, whatever the player stakes: 500 + 100
    /// = 600.
    /// </summary>
    [Theory]
    [InlineData(100, 200)]
    [InlineData(500, 600)]
    public void TheStakeIsTakenOnceASecondAfterTheStartAndTheComputerStakes100(int stake, int pot)
    {
        using var kit = new TableKit(2, coins: 1000, stake: stake);
        // 0.9 s and 1.1 s bracket the moment of payment; the check after the deal shows that
        // nothing more is taken.
        kit.Host.Advance(0.9);
        Assert.Equal(1000, PlayerProfile.totalCoins);
        kit.Host.Advance(0.2);
        Assert.Equal(1000 - stake, PlayerProfile.totalCoins);
        Assert.True(kit.UntilMyTurn());

        Assert.Equal(1000 - stake, PlayerProfile.totalCoins);
        Assert.Equal(stake, kit.Me.mBetAmount);
        Assert.Equal(GameConsts.DEFAULT_BET_AMOUNT, kit.Computer.mBetAmount);
        Assert.Equal(pot, kit.Table.getCollectiveBetAmount());
        kit.Host.Advance(3);
        Assert.Equal(pot.ToString(), kit.Hud!.mBetAmount.Text);
        Assert.Equal("#1", kit.Hud.mRound.Text);
        Assert.Equal(0, kit.ErrorsLogged);
    }
}
