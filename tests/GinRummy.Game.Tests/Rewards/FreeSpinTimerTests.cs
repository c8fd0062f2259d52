/*
 * Checks the 24-hour countdown to the free wheel spin on the host's simulated clock. A test first
 * puts the last free spin into the store, or leaves it absent, then calls Open and reads the timer
 * text and the buttons. Stored values and switches have to be set before Open, and Open itself
 * uses up one second of the countdown.
 */
using GinRummy.Rewards;
using TamUiFramework;

namespace GinRummy.Tests.Rewards;

public sealed class FreeSpinTimerTests : WheelTest
{
    [Fact]
    public void ANewInstallationCountsDownOneFullPeriodBeforeTheFirstFreeSpin()
    {
        Open();

        Assert.True(Host.Store.HasKey(FortuneWheelManager.LAST_FREE_TURN_TIME_NAME));
        Assert.Equal("23:59:59", TimerText);
        Assert.False(Wheel.isFreeTurnAvailable);
        Assert.False(Wheel.FreeTurnButton!.Node.ActiveSelf);
    }

    [Fact]
    public void TheCountdownReachesReadyAndAFreeSpinStartsItAgain()
    {
        LastFreeSpin(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(65));
        Open();
        // 65 seconds remain when the time is stored and Open spends one, which leaves 1 minute 4
        // seconds; the next 65 seconds run past zero.
        Assert.Equal("00:01:04", TimerText);

        Host.Advance(65);
        Assert.Equal(Game.GetLocTxt(LKeys.READY), TimerText);
        Assert.True(Wheel.FreeTurnButton!.Node.ActiveSelf);
        Assert.Equal(ButtonState.Enabled, Wheel.FreeTurnButton.state);
        Assert.False(Wheel.PaidTurnButton!.Node.ActiveSelf);

        int coins = GinRummy.Account.PlayerProfile.totalCoins;
        Wheel.TurnWheelButtonClick();
        Assert.Equal(coins, GinRummy.Account.PlayerProfile.totalCoins);
        Host.Advance(0.5);
        Assert.False(Wheel.FreeTurnButton.Node.ActiveSelf);
        // Half a second into the new period the fraction is dropped, so the text already reads
        // 23:59:59.
        Assert.Equal("23:59:59", TimerText);
        Assert.Equal(Host.Clock.Now.AddHours(24), Wheel.nextFreeTurnTime, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void AFreeSpinSurvivesARestartOfTheWheel()
    {
        LastFreeSpin(TimeSpan.FromHours(30));
        Open();
        Assert.True(Wheel.isFreeTurnAvailable);
        Assert.True(Wheel.freeSpinIsReady());
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("-5")]
    [InlineData("99999999999999999999999")]
    public void ADamagedStoredTimeStartsThePeriodNowAndIsRepaired(string stored)
    {
        // Valid values are tick counts in decimal; these are a word, a negative number and a
        // number too large for a 64-bit integer.
        Host.Store.SetString(FortuneWheelManager.LAST_FREE_TURN_TIME_NAME, stored);
        Open();

        Assert.Equal("23:59:59", TimerText);
        Assert.NotEqual(stored, Host.Store.GetString(FortuneWheelManager.LAST_FREE_TURN_TIME_NAME));
        Host.Advance(1);
        Assert.Equal("23:59:58", TimerText);
    }

    [Fact]
    public void WithFreeSpinsOffTheTimerIsHidden()
    {
        Wheel.IsFreeTurnEnabled = false;
        Open();

        Assert.False(Wheel.NextTurnTimerWrapper!.ActiveSelf);
        Assert.False(Host.Store.HasKey(FortuneWheelManager.LAST_FREE_TURN_TIME_NAME));
    }
}
