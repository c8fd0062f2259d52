using GinRummy.Account;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Platform;
using TamUiFramework;

namespace GinRummy.Rewards;

/// <summary>
/// The daily notification that brings a lapsed player back: each start cancels the pending one and
/// schedules a new one a day ahead, so it only fires after a full day without a start. Opening the game
/// through it gives 5000 coins, at most once per local day: a start that repeats the notification's data
/// the same day pays nothing. The reward waits for a dialog already showing to close.
/// </summary>
public sealed class LocalNotificationHandler : Behaviour
{
    public const string RewardCallbackData = "collectnotificationreward";
    public const int NotificationRewardCoins = 5000;
    public const string ChannelName = "Free Coins Notifications";
    /// <summary>The local day ("yyyy-MM-dd") on which the notification's reward was last paid.</summary>
    public const string RewardDayKey = "NotificationRewardDay";
    private const float TapCheckDelay = 2f;
    private const float BusyRetrySeconds = 0.5f;
    private const int VibrationSteps = 6;
    private const int VibrationStepMs = 500;
    private const int LightMs = 1000;

    private static readonly Color SyncIconTint = new(0f, 0.5f, 0f);

    /// <summary>Hours from scheduling to delivery.</summary>
    public double hoursDelay { get; set; } = 24.0;

    /// <summary>The notification service; the build's one unless a test sets another.</summary>
    public INotificationService? notificationService { get; set; } = Notifications.Service;

    private static GameData Data => GameSkinData.gameSkin.currentGameData;

    protected override void Start()
    {
        if (Game.didInitializeNotification) return;
        Game.didInitializeNotification = true;
        ResetAndroidNotifications();
        SetAndroidLocalNotificationWithReward();
    }

    /// <summary>Schedules the notification that promises free coins, with the reward's callback data.</summary>
    public void SetAndroidLocalNotificationWithReward()
    {
        RewardsAnalytics.LogEvent("LocalNotificationFired", "LocalNotificationFired", "true");
        var service = notificationService;
        if (service == null) return;
        // Texts are taken now: the notification reads in the game data and language of the scheduling.
        service.Schedule(new LocalNotification
        {
            Id = service.NewNotificationId(),
            Delay = TimeSpan.FromHours(hoursDelay),
            Title = Data.gameTitle,
            Message = Game.GetLocTxt(LKeys.LOCALNOTIFICATIONMESSAGE),
            Ticker = Data.gameTitle,
            Sound = true,
            Vibrate = true,
            VibrationPattern = Enumerable.Repeat(VibrationStepMs, VibrationSteps).ToArray(),
            Light = true,
            LightColor = Color.Red,
            LightOnMs = LightMs,
            LightOffMs = LightMs,
            SmallIcon = NotificationSymbol.Sync,
            SmallIconColor = SyncIconTint,
            LargeIcon = "app_icon",
            Inexact = true,
            MaximumImportance = true,
            CallbackData = RewardCallbackData,
            ChannelId = Data.bundleIdentifier + ".notification",
            ChannelName = ChannelName,
        });
    }

    /// <summary>A plain notification without callback data; the game itself schedules only the rewarded one.</summary>
    public void SetAndroidLocalNotification()
    {
        var service = notificationService;
        if (service == null) return;
        service.Schedule(new LocalNotification
        {
            Id = service.NewNotificationId(),
            Delay = TimeSpan.FromHours(hoursDelay),
            Title = Data.gameTitle,
            Message = Game.GetLocTxt(LKeys.LOCALNOTIFICATIONMESSAGE),
            LightColor = Color.Red,
            SmallIcon = NotificationSymbol.Message,
        });
    }

    /// <summary>Run by the main menu once it has opened: checks, once per process, whether a notification opened the game.</summary>
    public void CheckForNotificationTap()
    {
        if (Game.didCheckForNotification) return;
        Game.didCheckForNotification = true;
        Invoke(nameof(CheckForNotificationTapNow), CheckForNotificationTapNow, TapCheckDelay);
    }

    public void CheckForNotificationTapNow()
    {
        if (notificationService?.LaunchData is { } data) HandleNotification(data);
    }

    /// <summary>Only the reward notification's own data credits anything: 5000 coins when the dialog closes.</summary>
    public void HandleNotification(string callback)
    {
        if (!string.Equals(callback, RewardCallbackData, StringComparison.Ordinal)) return;
        RewardsAnalytics.LogEvent("LocalNotificationTapped", "LocalNotificationTapped", "true");
        ResetAndroidNotifications();
        if (Host.Store.GetString(RewardDayKey) == Today)
        {
            Log.Info("The notification's reward was already paid today.");
            return;
        }
        ShowRewardWhenFree();
    }

    private string Today => Host.Clock.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    private void ShowRewardWhenFree()
    {
        if (DialogBox.showingDialog || DialogBox.showingLoadingScreen)
        {
            Invoke(nameof(ShowRewardWhenFree), ShowRewardWhenFree, BusyRetrySeconds);
            return;
        }
        DialogBox.Show(Game.GetLocTxt(LKeys.AWESOME), Game.GetLocTxt(LKeys.RECEIVEDFREECOINS), Game.GetLocTxt(LKeys.OK),
            (_, _) =>
            {
                Host.Store.SetString(RewardDayKey, Today);
                PlayerProfile.AddCoins(NotificationRewardCoins, CoinReason.NotificationReward);
            });
    }

    public void ResetAndroidNotifications() => notificationService?.CancelAll();
}
