/*
 * Covers the computer's decisions: taking the upcard, choosing a discard, knocking, and how long
 * it appears to think. Hands are built from short names by seatWith, and each test starts a
 * HeadlessHost before making cards. The discard tests depend on the mCanDiscard flag of each card,
 * and the delay test on the static PLAY_MODE, which has to be reset afterwards.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Rules;
using static GinRummy.Rules.GameConsts;
using static GinRummy.Tests.Rules.Hands;

namespace GinRummy.Tests.Rules;

public sealed class ComputerOpponentTests
{
    /// <summary>
    /// The upcard needs two partners: "7c" alone is not enough, while 6h and 8h take 7h in the
    /// middle. The ace is low, so As extends 2s 3s but not Ks Qs.
    /// </summary>
    [Theory]
    [InlineData("7c 7d", "7h", true)]
    [InlineData("7c", "7h", false)]
    [InlineData("7c 6h 8h", "7h", true)]
    [InlineData("5s 6s", "7s", true)]
    [InlineData("5s 6s", "8s", false)]
    [InlineData("Ks Qs", "As", false)]
    [InlineData("2s 3s", "As", true)]
    [InlineData("7c 7d 7s 8h 9h", "7h", true)]
    [InlineData("", "7h", false)]
    public void TheUpcardIsWantedWhenItCompletesARunOrAGroup(string hand, string upcard, bool take)
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith(hand);

        Assert.Equal(take, ComputerOpponent.canTakeTheCard(card(upcard), seat));
        // Trying out the upcard must not leave it in the hand.
        Assert.Equal(hand.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length, seat.mCards.Count);
    }

    [Fact]
    public void NoUpcardIsNeverWanted()
    {
        using var host = new HeadlessHost(1);

        Assert.False(ComputerOpponent.canTakeTheCard(null, seatWith("7c 7d")));
    }

    /// <summary>
    /// The six leading cards are melds, so the choice falls on the rest. 3h 5h is a half run
    /// despite its gap, which leaves 9s to throw; once 9s Js is a half run too, nothing is left
    /// outside and the lowest card, 3h, goes.
    /// </summary>
    [Theory]
    [InlineData("Ac 5d Ks", "Ac")]
    [InlineData("3h 5h 9s", "9s")]
    [InlineData("3h 5h 9s Js", "3h")]
    [InlineData("Kh 2c 3c 4c 9d Ks", "9d")]
    public void TheLowestCardOutsideTheHalfRunsIsThrown(string deadwood, string discard)
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith("7c 8c 9c Qh Qd Qc " + deadwood);

        Assert.Equal(discard, shortName(seat.getCardToDiscard()!));
    }

    /// <summary>
    /// A barred card is passed over even where it would be the natural choice. With 9s barred in
    /// "3h 5h 9s", the half run has to be broken and 3h goes.
    /// </summary>
    [Theory]
    [InlineData("Ac 5d Ks", "Ac", "5d")]
    [InlineData("3h 5h 9s Js", "3h", "5h")]
    [InlineData("3h 5h 9s", "9s", "3h")]
    public void TheUpcardTakenThisTurnIsNeverThrownBack(string deadwood, string upcard, string discard)
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith("7c 8c 9c Qh Qd Qc " + deadwood);
        seat.getCard(str(upcard))!.mCanDiscard = false;

        Assert.Equal(discard, shortName(seat.getCardToDiscard()!));

        seat.restoreCanDiscard();
        Assert.All(seat.mCards, c => Assert.True(c.mCanDiscard));
    }

    [Fact]
    public void AHandWithNothingThrowableGivesNoCard()
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith("7c 8c 9c Kh");
        seat.mCards[3].mCanDiscard = false;

        // Kh is the sole deadwood here and is barred, so the result is null; a hand that is one
        // whole meld gives null as well. Callers must handle it.
        Assert.Null(seat.getCardToDiscard());
        Assert.Null(seatWith("7c 8c 9c").getCardToDiscard());
    }

    /// <summary>
    /// No card is set aside for the discard: 8s 2s leaves 10 and knocks, 9s 2s leaves 11 and
    /// doesn't.
    /// </summary>
    [Theory]
    [InlineData("Ah 2h 3h 4c 5c 6c 7d 8d 9d 8s 2s", true)]
    [InlineData("Ah 2h 3h 4c 5c 6c 7d 8d 9d 9s 2s", false)]
    [InlineData("Ah 2h 3h 4c 5c 6c 7d 8d 9d 10d Jd", true)]
    public void TheComputerKnocksOnItsWholeDeadwood(string hand, bool knocks)
    {
        using var host = new HeadlessHost(1);

        Assert.Equal(knocks, ComputerOpponent.shouldKnock(seatWith(hand)));
    }

    [Fact]
    public void TheComputerKnocksLaterThanAPerson()
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith("Ah 2h 3h 4c 5c 6c 7d 8d 9d 9s 2s");

        // The same deadwood of 11 gets two answers, because canKnock leaves out the highest card:
        // without 9s just 2 remains.
        Assert.False(ComputerOpponent.shouldKnock(seat));
        Assert.True(seat.canKnock());
    }

    [Fact]
    public void ThinkingDelays()
    {
        using var host = new HeadlessHost(3);
        try
        {
            PLAY_MODE = PlayMode.Offline;
            Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(0.5f, ComputerOpponent.getRandomDelay()));

            PLAY_MODE = PlayMode.Online;
            // With 2000 draws each listed delay is expected to turn up, so set equality catches
            // both a value that is never drawn and one that isn't listed.
            var drawn = Enumerable.Range(0, 2000).Select(_ => ComputerOpponent.getRandomDelay()).ToHashSet();
            Assert.Equal(ComputerOpponent.ThinkingDelays.ToHashSet(), drawn);
        }
        finally
        {
            // PLAY_MODE is static and would otherwise leak into later tests.
            resetTableSettings();
        }
    }
}
