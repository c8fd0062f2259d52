using GinRummy.Engine.Logging;

namespace GinRummy.Rewards;

/// <summary>
/// Where the rewards code sends its analytics events: the backend's event log once the backend code sets
/// <see cref="Sink"/> (which drops events before a login), else only the log.
/// </summary>
public static class RewardsAnalytics
{
    /// <summary>Receives an event's name and its body of key-value pairs.</summary>
    public static Action<string, IReadOnlyDictionary<string, string>>? Sink
    {
        get => Platform.GameServices.Current.RewardsAnalytics;
        set => Platform.GameServices.Current.RewardsAnalytics = value;
    }

    public static void LogEvent(string name, string key, string value)
    {
        var body = new Dictionary<string, string> { [key] = value };
        if (Sink is { } sink) sink(name, body);
        else Log.Info($"Event {name} ({key}={value}) has no analytics service.");
    }
}
