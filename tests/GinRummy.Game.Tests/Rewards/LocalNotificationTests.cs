/*
 * Covers the daily reminder notification from scheduling to the coins paid when the game is opened
 * from it. AddHandler attaches a handler to a fake service that records its calls, and the handler
 * schedules on its first frame. CheckForNotificationTap then looks at the data the game was
 * launched with; matching data leads to a delayed dialog, and closing that dialog pays. Scheduling
 * and the launch check each happen once per process, so the base class clears their flags before
 * each test.
 */
using GinRummy.Account;
using GinRummy.Engine.Scene;
using GinRummy.Rewards;
using TamUiFramework;

namespace GinRummy.Tests.Rewards;

public sealed class LocalNotificationTests : RewardsTest
{
    /// <summary>
    /// The service is assigned before the behaviour joins the node, and the single frame lets the
    /// handler start and schedule, so callers can inspect the calls straight away.
    /// </summary>
    private LocalNotificationHandler AddHandler(FakeNotificationService service)
    {
        var handler = new Node("Notifications", SceneRoot).AddBehaviour(new LocalNotificationHandler { notificationService = service });
        Host.Frame();
        return handler;
    }

    [Fact]
    public void EachProcessCancelsThePendingNotificationAndSchedulesTheRewardOneADayAhead()
    {
        var service = new FakeNotificationService();
        AddHandler(service);

        // The cancel has to come first; in the other order it would remove the notification just
        // scheduled.
        Assert.Equal(["cancel", "schedule"], service.Calls);
        var n = service.Scheduled.Single();
        var data = GameSkinData.gameSkin.currentGameData;
        Assert.Equal(TimeSpan.FromHours(24), n.Delay);
        Assert.Equal(data.gameTitle, n.Title);
        Assert.Equal(data.gameTitle, n.Ticker);
        Assert.Equal(Game.GetLocTxt(LKeys.LOCALNOTIFICATIONMESSAGE), n.Message);
        Assert.Equal("collectnotificationreward", n.CallbackData);
        Assert.Equal(data.bundleIdentifier + ".notification", n.ChannelId);
        Assert.Equal("Free Coins Notifications", n.ChannelName);
        Assert.Equal([500, 500, 500, 500, 500, 500], n.VibrationPattern);
        Assert.True(n.Inexact && n.MaximumImportance && n.Sound);
        Assert.Contains(("LocalNotificationFired", "LocalNotificationFired", "true"), Events);

        AddHandler(service);
        // A second handler in the same process adds no calls, so the count stays at the first
        // cancel and schedule.
        Assert.Equal(2, service.Calls.Count);
    }

    [Fact]
    public void TheMessageFollowsTheLanguageAtSchedulingTime()
    {
        Game.Localization.SetLanguage(LanguageCode.de);
        var service = new FakeNotificationService();
        AddHandler(service);
        // Switching back to English before comparing shows that the message was fixed when it was
        // scheduled and does not follow later changes.
        Game.Localization.SetLanguage(LanguageCode.en);

        Assert.NotEqual(Game.GetLocTxt(LKeys.LOCALNOTIFICATIONMESSAGE), service.Scheduled.Single().Message);
    }

    [Fact]
    public void OpenedFromTheRewardNotificationTheDialogShowsAfterTwoSecondsAndClosingItPays5000()
    {
        var service = new FakeNotificationService("collectnotificationreward");
        var handler = AddHandler(service);
        int coins = PlayerProfile.totalCoins;

        handler.CheckForNotificationTap();
        // The two waits, 1.9 and 0.2 seconds, bracket the two-second delay.
        Host.Advance(1.9);
        Assert.False(DialogBox.showingDialog);
        Host.Advance(0.2);
        Assert.True(DialogBox.showingDialog);
        Assert.Equal(Game.GetLocTxt(LKeys.AWESOME).ToUpperInvariant(), Overlay.title.Text);
        // Accepting the tap cancels once more and schedules nothing new.
        Assert.Equal(["cancel", "schedule", "cancel"], service.Calls);
        Assert.Contains(("LocalNotificationTapped", "LocalNotificationTapped", "true"), Events);
        Assert.Equal(coins, PlayerProfile.totalCoins);

        // The coins are still unpaid while the dialog is open; even dismissing it by the cancel
        // route pays them.
        DialogBox.CloseDialogWithCancelCallback();
        Assert.Equal(coins + 5000, PlayerProfile.totalCoins);
    }

    /// <summary>
    /// The data must match exactly: a different case or a trailing space is enough to be refused.
    /// </summary>
    [Theory]
    [InlineData("somethingelse")]
    [InlineData("CollectNotificationReward")]
    [InlineData("collectnotificationreward ")]
    public void OtherDataCreditsNothingAndLeavesTheScheduleAlone(string data)
    {
        var service = new FakeNotificationService(data);
        var handler = AddHandler(service);
        int coins = PlayerProfile.totalCoins;

        handler.CheckForNotificationTap();
        Host.Advance(3);

        Assert.False(DialogBox.showingDialog);
        Assert.Equal(["cancel", "schedule"], service.Calls);
        Assert.Equal(coins, PlayerProfile.totalCoins);
    }

    [Fact]
    public void TheLaunchIsCheckedOnlyOncePerProcess()
    {
        var service = new FakeNotificationService("collectnotificationreward");
        var handler = AddHandler(service);
        handler.CheckForNotificationTap();
        Host.Advance(3);
        AnswerDialog();
        // Read after the first reward has been paid, so a second payment from either handler would
        // show as a difference.
        int coins = PlayerProfile.totalCoins;

        handler.CheckForNotificationTap();
        AddHandler(service).CheckForNotificationTap();
        Host.Advance(3);

        Assert.False(DialogBox.showingDialog);
        Assert.Equal(coins, PlayerProfile.totalCoins);
    }

    [Fact]
    public void WithADialogAlreadyShowingTheRewardWaitsForItAndIsPaidOnce()
    {
        var handler = AddHandler(new FakeNotificationService("collectnotificationreward"));
        DialogBox.Show("Busy", "another dialog", "OK");
        int coins = PlayerProfile.totalCoins;

        handler.CheckForNotificationTap();
        Host.Advance(3);
        // The reward is due after two seconds but must not replace the open dialog; it appears
        // once that one has been answered.
        Assert.Equal("another dialog", Overlay.body.Text);
        AnswerDialog();
        Host.Advance(1);
        Assert.Equal(Game.GetLocTxt(LKeys.AWESOME).ToUpperInvariant(), Overlay.title.Text);
        AnswerDialog();
        Host.Advance(3);

        Assert.Equal(coins + 5000, PlayerProfile.totalCoins);
        Assert.False(DialogBox.showingDialog);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 5000)]
    [InlineData(400, 5000)]
    public void AStartWithTheNotificationsDataPaysAtMostOncePerDay(int daysSinceTheLastReward, int paid)
    {
        // The day of the last reward is stored as text in the invariant culture and taken from the
        // host's clock, so the test does not depend on the machine's date or locale.
        Host.Store.SetString(LocalNotificationHandler.RewardDayKey,
            Host.Clock.Now.AddDays(-daysSinceTheLastReward).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        var handler = AddHandler(new FakeNotificationService("collectnotificationreward"));
        int coins = PlayerProfile.totalCoins;

        handler.CheckForNotificationTap();
        Host.Advance(3);
        // With a reward already paid today no dialog opens, so there is nothing to answer. After
        // 400 days the payment is still one 5000, since missed days do not add up.
        if (DialogBox.showingDialog) AnswerDialog();

        Assert.Equal(coins + paid, PlayerProfile.totalCoins);
    }
}
