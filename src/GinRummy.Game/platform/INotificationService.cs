namespace GinRummy.Platform;

/// <summary>
/// The device's local notifications: delivered later by the system, even when the game is not
/// running where the system allows it.
/// </summary>
public interface INotificationService
{
    int NewNotificationId();

    void Schedule(LocalNotification notification);

    /// <summary>Cancels every notification of this app that has not been delivered.</summary>
    void CancelAll();

    /// <summary>The callback data of the notification through which the app was opened, or null.</summary>
    string? LaunchData { get; }
}
