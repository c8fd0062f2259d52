using GinRummy.Platform;

namespace GinRummy.Tests.Rewards;

/// <summary>Records what is scheduled and cancelled, in order, and reports a chosen launch.</summary>
internal sealed class FakeNotificationService(string? launchData = null) : INotificationService
{
    private int _lastId;

    public List<string> Calls { get; } = new();
    public List<LocalNotification> Scheduled { get; } = new();

    public string? LaunchData { get; } = launchData;

    public int NewNotificationId() => ++_lastId;

    public void Schedule(LocalNotification notification)
    {
        Calls.Add("schedule");
        Scheduled.Add(notification);
    }

    public void CancelAll() => Calls.Add("cancel");
}
