namespace GinRummy.Platform.Rooms;

/// <summary>The events one connection raised within the last window, so a flood is refused rather than relayed.</summary>
internal sealed class RateWindow
{
    private readonly Queue<double> _sent = new();

    /// <summary>Counts an event at <paramref name="now"/> seconds; false, and not counted, when the window is full.</summary>
    public bool TryTake(double now, RoomLimits limits)
    {
        while (_sent.Count > 0 && _sent.Peek() <= now - limits.RateWindowSeconds) _sent.Dequeue();
        if (_sent.Count >= limits.MaxEventsPerWindow) return false;
        _sent.Enqueue(now);
        return true;
    }
}
