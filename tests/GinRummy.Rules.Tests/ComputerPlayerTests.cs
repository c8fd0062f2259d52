/*
 * Pins the choices of ComputerPlayer one at a time: whether the upcard is useful, which card to
 * throw and when to knock. Hands are written as short names, and each method is called directly
 * without a round being played.
 */
using GinRummy.Rules;
using static GinRummy.Rules.Tests.Cards;

namespace GinRummy.Rules.Tests;

public sealed class ComputerPlayerTests
{
    /// <summary>
    /// Ace is low only, so A-2-3 is a run but Q-K-A is not. Where the upcard would complete both a
    /// run and a group, as 7h does beside 8h 9h and three sevens, Run is reported. A 7h already in
    /// the hand does not count towards a group with another 7h.
    /// </summary>
    [Theory]
    [InlineData("7c 7d", "7h", UpcardUse.Group)]
    [InlineData("7c", "7h", UpcardUse.None)]
    [InlineData("7c 6h 8h", "7h", UpcardUse.Run)]
    [InlineData("5s 6s", "7s", UpcardUse.Run)]
    [InlineData("5s 6s", "8s", UpcardUse.None)]
    [InlineData("Ks Qs", "As", UpcardUse.None)]
    [InlineData("2s 3s", "As", UpcardUse.Run)]
    [InlineData("7c 7d 7s 8h 9h", "7h", UpcardUse.Run)]
    [InlineData("5s 7s", "6s", UpcardUse.Run)]
    [InlineData("7h 7c", "7h", UpcardUse.None)]
    [InlineData("", "7h", UpcardUse.None)]
    public void TheUpcardIsWantedWhenItCompletesARunOrAGroup(string hand, string upcard, UpcardUse use)
    {
        var computer = new ComputerPlayer();
        Assert.Equal(use, computer.UseOfUpcard(Of(hand), Card(upcard)));
        Assert.Equal(use != UpcardUse.None, computer.WantsUpcard(Of(hand), Card(upcard)));
    }

    /// <summary>
    /// A half run may have a gap: 3h and 5h protect each other, so 9s goes although it is higher.
    /// Once Js joins 9s every card is in a half run, and the lowest, 3h, is thrown. The same
    /// fallback applies when the only loose card is the one just taken.
    /// </summary>
    [Theory]
    [InlineData("Ac 5d Ks", "", "Ac")]
    [InlineData("3h 5h 9s", "", "9s")]
    [InlineData("3h 5h 9s Js", "", "3h")]
    [InlineData("Kh 2c 3c 4c 9d Ks", "", "9d")]
    [InlineData("Ac 5d Ks", "Ac", "5d")]
    [InlineData("3h 5h 9s Js", "3h", "5h")]
    [InlineData("3h 5h 9s", "9s", "3h")]
    public void TheLowestCardOutsideTheHalfRunsIsThrownButNeverTheTakenUpcard(string hand, string taken, string discard)
    {
        var cards = Of(hand);
        var canDiscard = cards.Select(c => taken == "" || c != Card(taken)).ToArray();
        Assert.Equal(discard, Name(cards[new ComputerPlayer().ChooseDiscard(cards, canDiscard)]));
    }

    [Fact]
    public void AHandWithNothingThrowableGivesNoCard()
    {
        var cards = Of("Ah 2h 3h 9s");
        // The three allowed cards form a run and the loose 9s is barred, so the answer is -1 and
        // callers must check it before indexing.
        Assert.Equal(-1, new ComputerPlayer().ChooseDiscard(cards, [true, true, true, false]));
    }

    /// <summary>
    /// The limit is 10 and no discard is subtracted first: 8s and 2s make 10 and knock, while 9s
    /// and 2s make 11 and do not.
    /// </summary>
    [Theory]
    [InlineData("Ah 2h 3h 4c 5c 6c 7d 8d 9d 8s 2s", true)]
    [InlineData("Ah 2h 3h 4c 5c 6c 7d 8d 9d 9s 2s", false)]
    [InlineData("Ah 2h 3h 4c 5c 6c 7d 8d 9d 10d Jd", true)]
    public void TheComputerKnocksOnItsWholeDeadwood(string hand, bool knocks) =>
        Assert.Equal(knocks, new ComputerPlayer().ShouldKnock(Of(hand)));
}
