using GinRummy.Engine.Graphics;

namespace GinRummy.Platform;

/// <summary>The symbols a notification service offers for a notification's small icon.</summary>
public enum NotificationSymbol
{
    Sync,
    Message,
}

/// <summary>One scheduled notification, as handed to the <see cref="INotificationService"/>.</summary>
public sealed record LocalNotification
{
    public required int Id { get; init; }
    public required TimeSpan Delay { get; init; }
    public required string Title { get; init; }
    public required string Message { get; init; }
    public string Ticker { get; init; } = "";
    public bool Sound { get; init; } = true;
    public bool Vibrate { get; init; }
    /// <summary>Milliseconds of each step of the vibration pattern.</summary>
    public IReadOnlyList<int> VibrationPattern { get; init; } = [];
    public bool Light { get; init; }
    public Color LightColor { get; init; } = Color.White;
    public int LightOnMs { get; init; }
    public int LightOffMs { get; init; }
    public NotificationSymbol SmallIcon { get; init; } = NotificationSymbol.Message;
    public Color SmallIconColor { get; init; } = Color.White;
    /// <summary>Name of the app resource shown as the large icon; empty for none.</summary>
    public string LargeIcon { get; init; } = "";
    /// <summary>The system may deliver it a little late, together with others.</summary>
    public bool Inexact { get; init; }
    public bool MaximumImportance { get; init; }
    /// <summary>Data handed back to the app when it is opened through this notification; null for none.</summary>
    public string? CallbackData { get; init; }
    public string ChannelId { get; init; } = "";
    public string ChannelName { get; init; } = "";
}
