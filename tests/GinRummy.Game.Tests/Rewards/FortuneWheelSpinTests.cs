/*
 * Plays whole spins of the fortune wheel in its window and checks the coins, the motion and the
 * locking. A spin takes its price and picks the winning sector at once, turns for four seconds,
 * then pays the prize; a short lock follows before the next spin. Tests move the host's clock to
 * points in that sequence and compare the profile's coins with the wheel's own counter. Others
 * cover closing the window mid-spin, the refusal when coins are short and the video offered in its
 * place.
 */
using System.Globalization;
using GinRummy.Account;
using GinRummy.Rewards;
using TamUiFramework;

namespace GinRummy.Tests.Rewards;

public sealed class FortuneWheelSpinTests : WheelTest
{
    /// <summary>
    /// Expected share of the turn after a share t of the time, starting and ending at rest: t =
    /// 0.25 gives about 0.1035 and t = 0.5 exactly half.
    /// </summary>
    private static float SmootherStep(float t) => t * t * t * (t * (6 * t - 15) + 10);

    [Fact]
    public void APaidSpinWithExactlyThePriceIsAllowedAndLeavesNothingBeforeThePrize()
    {
        // The lowest balance that allows a spin; one coin less is refused in a later test.
        SetCoins(Wheel.TurnCost);
        Open();
        Assert.True(Wheel.PaidTurnButton!.Node.ActiveSelf);
        Assert.Equal(ButtonState.Enabled, Wheel.PaidTurnButton.state);

        Wheel.TurnWheelButtonClick();

        Assert.True(Wheel.isSpinning);
        Assert.Equal(0, PlayerProfile.totalCoins);
        Assert.Equal(0, Wheel.currentCoinsAmount);
        Assert.Equal($"-{Wheel.TurnCost}", Wheel.DeltaCoinsText!.Text);
        // The profile drops at once, but the counter's text is read only after it has had time to
        // reach zero.
        Host.Advance(0.6);
        Assert.Equal("0", Wheel.CurrentCoinsText!.Text);
        Assert.Equal(ButtonState.Disabled, Wheel.PaidTurnButton.state);

        // 4.6 seconds after the click, so the spin has ended and the prize is in.
        Host.Advance(4);
        int prize = Wheel.finalSector!.RewardValue;
        Assert.Equal(prize, PlayerProfile.totalCoins);
        Assert.Equal(prize.ToString("N0", CultureInfo.InvariantCulture), Wheel.CurrentCoinsText.Text);
        Assert.Equal($"+{prize}", Wheel.DeltaCoinsText.Text);
    }

    [Fact]
    public void TheWheelTurnsFiveTurnsPlusTheSectorAngleInFourSecondsOnTheSmootherStepCurve()
    {
        SetCoins(1000);
        Open();
        Wheel.TurnWheelForCoins();
        int chosen = Array.IndexOf(Wheel.Sectors, Wheel.finalSector);
        // Five full turns are 1800 degrees. In an eight-sector wheel the first sector would end at
        // 45 + 1800 = 1845.
        float final = FortuneWheelManager.SectorAngle(chosen, Wheel.Sectors.Length) + 1800;
        Assert.Equal(final, Wheel.finalAngle);

        Host.Advance(1);
        Assert.Equal(final * SmootherStep(0.25f), Wheel.Circle!.RotationZ, 0.01f);
        Host.Advance(1);
        Assert.Equal(final * 0.5f, Wheel.Circle.RotationZ, 0.01f);
        // Goes slightly past the four seconds, so the final angle is checked at rest.
        Host.Advance(2.1);
        Assert.False(Wheel.isSpinning);
        Assert.Equal(final, Wheel.Circle.RotationZ, 0.01f);
    }

    [Fact]
    public void ASpinRequestWhileSpinningOrDuringTheLockIsIgnored()
    {
        SetCoins(1000);
        Open();
        Wheel.TurnWheelForCoins();
        Host.Advance(1);
        Wheel.TurnWheelForCoins();
        Assert.True(Logged("TurnWheel _isReady False"));

        // Now 4.5 seconds in: the wheel has stopped and paid, but the lock still refuses a new
        // spin.
        Host.Advance(3.5);
        int afterPrize = PlayerProfile.totalCoins;
        Wheel.TurnWheelForCoins();
        Assert.Equal(afterPrize, PlayerProfile.totalCoins);

        // At 6.5 seconds the lock is over. The next spin takes its price from the balance left
        // after the prize.
        Host.Advance(2);
        Assert.True(Wheel.isReady);
        Wheel.TurnWheelForCoins();
        Assert.Equal(afterPrize - Wheel.TurnCost, PlayerProfile.totalCoins);
    }

    [Fact]
    public void WithTooFewCoinsNothingIsDeductedAndTheAlertShows()
    {
        SetCoins(Wheel.TurnCost - 1);
        Open();
        Assert.Equal(ButtonState.Disabled, Wheel.PaidTurnButton!.state);

        // Called directly although the button is disabled, so the method's own check of the
        // balance is what refuses the spin.
        Wheel.TurnWheelButtonClick();

        Assert.False(Wheel.isSpinning);
        Assert.Equal(Wheel.TurnCost - 1, PlayerProfile.totalCoins);
        Assert.True(DialogBox.showingDialog);
        Assert.Equal(Game.GetLocTxt(LKeys.ALERT).ToUpperInvariant(), Overlay.title.Text);
        Assert.True(Logged("TurnWheelButtonClick No enough coins "));
    }

    /// <summary>
    /// One case closes the window early in the spin, the other just before its end at four seconds.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(3.9)]
    public void ClosingTheWindowDuringASpinStillPaysThePrize(double secondsIntoTheSpin)
    {
        SetCoins(1000);
        Open();
        Wheel.TurnWheelForCoins();
        Host.Advance(secondsIntoTheSpin);
        // The winner is fixed when the spin starts, so its prize can be read before the wheel
        // stops.
        int prize = Wheel.finalSector!.RewardValue;

        Window.Node.FindDeep("CloseButton")!.GetBehaviour<UIButton>()!.TriggerClick();
        Host.Advance(10);

        Assert.False(Window.IsActive);
        Assert.False(Wheel.isSpinning);
        Assert.Equal(1000 - Wheel.TurnCost + prize, PlayerProfile.totalCoins);

        // Opening the window again must not pay the same prize a second time.
        Open();
        Host.Advance(10);
        Assert.Equal(1000 - Wheel.TurnCost + prize, PlayerProfile.totalCoins);
    }

    [Fact]
    public void TheVideoOfferedWhenCoinsAreShortPaysItsReward()
    {
        var primary = new FakePrimaryNetwork();
        var ads = AdsManager.Create();
        // The fake is attached before the frame that starts the manager; the video is then made
        // available before the wheel offers it.
        ads.primaryNetwork = primary;
        Host.Frame();
        primary.Video.FinishLoad();
        Host.Frame();
        SetCoins(Wheel.TurnCost - 1);
        Open();

        Wheel.TurnWheelButtonClick();
        // The first answer closes the alert about missing coins, the second accepts the video.
        AnswerDialog();
        AnswerDialog();
        Assert.Equal(1, primary.Video.Shows);
        primary.Video.Reward(1);
        primary.Video.Close();
        Host.Advance(1);
        // Closes the reward dialog, which is the step that pays the coins.
        AnswerDialog();

        Assert.Equal(Wheel.TurnCost - 1 + RewardAdCoins, PlayerProfile.totalCoins);
        Host.Advance(1);
        // The wheel keeps its own coin count, which has to catch up with a payment made outside a
        // spin.
        Assert.Equal(PlayerProfile.totalCoins, Wheel.currentCoinsAmount);
    }

    [Fact]
    public void TheWinningSectorsPrizeIsTheLabelUnderThePointer()
    {
        SetCoins(1000);
        Open();
        Wheel.TurnWheelForCoins();
        Host.Advance(4.2);

        var pointer = Window.Node.FindDeep("Pointer")!;
        // Finds the label closest to the pointer on screen, independently of the angle formula. If
        // sector order and rotation disagreed, the player would see one prize and receive another.
        var nearest = Wheel.Sectors.MinBy(s => (s.ValueTextObject!.Node.WorldPosition - pointer.WorldPosition).Length())!;
        Assert.Same(Wheel.finalSector, nearest);
        Assert.Equal(Wheel.finalSector!.RewardValue.ToString(), nearest.ValueTextObject!.Text);
    }

    [Fact]
    public void TheWindowOpensAndClosesThroughTheController()
    {
        Open();
        Assert.True(Window.IsActive);
        Assert.True(Logged("FortuneWheelManager Show Daily Rewards"));

        Window.Node.FindDeep("CloseButton")!.GetBehaviour<UIButton>()!.TriggerClick();
        Host.Advance(1);
        Assert.False(Window.IsActive);
        Assert.True(Logged("FortuneWheelManager Hide Daily Rewards"));
    }
}
