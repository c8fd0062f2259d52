namespace GinRummy.Platform;

/// <summary>The local notification service of this build, chosen by the program at start; null where there is none.</summary>
public static class Notifications
{
    public static INotificationService? Service { get => GameServices.Current.Notifications; set => GameServices.Current.Notifications = value; }
}
