namespace GinRummy.Engine.Hosting;

/// <summary>
/// The state a game keeps beside its engine parts: one object of each type per host, made on first
/// use. Game code keeps its per-game records, services and UI state here instead of in static fields,
/// so two hosts in one process never share them.
/// </summary>
public sealed class HostFeatures
{
    private object?[] _slots = new object?[16];

    /// <summary>This host's object of the type, made with its parameterless constructor on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        int slot = FeatureSlot<T>.Index;
        if (slot >= _slots.Length) Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        return (T)(_slots[slot] ??= new T());
    }

    /// <summary>Replaces this host's object of the type (a composition root installing its own).</summary>
    public void Set<T>(T value) where T : class
    {
        int slot = FeatureSlot<T>.Index;
        if (slot >= _slots.Length) Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        _slots[slot] = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>This host's object of the type when one was made or set, else null.</summary>
    public T? Find<T>() where T : class
    {
        int slot = FeatureSlot<T>.Index;
        return slot < _slots.Length ? (T?)_slots[slot] : null;
    }

    private static int _nextSlot = -1;

    // One index per type for the whole process: a fixed numbering, not state of any game.
    private static class FeatureSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _nextSlot);
    }
}
