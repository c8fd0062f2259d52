namespace GinRummy.Menus;

/// <summary>The body of an analytics event: one key with its value.</summary>
public readonly record struct EventBody(string key, object value);

/// <summary>Where the menus send analytics events; the backend code sets the sink, and without one events are dropped.</summary>
public static class MenuAnalytics
{
    public static Action<string, EventBody>? Sink { get => Platform.GameServices.Current.MenuAnalytics; set => Platform.GameServices.Current.MenuAnalytics = value; }

    public static void LogEvent(string eventName, EventBody body) => Sink?.Invoke(eventName, body);
}
