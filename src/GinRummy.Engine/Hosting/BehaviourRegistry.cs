using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Hosting;

/// <summary>All live behaviours of a host, stepped in the order they were attached.</summary>
public sealed class BehaviourRegistry
{
    private readonly List<Behaviour> _all = new();
    private Behaviour[] _snapshot = [];
    private bool _dirty;

    public int Count => _all.Count;

    internal void Register(Behaviour b)
    {
        _all.Add(b);
        _dirty = true;
    }

    internal void Unregister(Behaviour b)
    {
        _all.Remove(b);
        _dirty = true;
    }

    private Behaviour[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = _all.ToArray();
            _dirty = false;
        }
        return _snapshot;
    }

    private static bool Runs(Behaviour b) => !b.IsDestroyed && b.Enabled && b.Node.Scene != null && b.Node.ActiveInHierarchy;

    internal void StartAndUpdate()
    {
        foreach (var b in Snapshot())
        {
            if (!Runs(b)) continue;
            try
            {
                if (!b.Started)
                {
                    b.RunStart();
                    if (!Runs(b)) continue;
                }
                b.Update();
            }
            catch (Exception ex)
            {
                Log.Error($"Update of {b} failed: {ex}");
            }
        }
    }

    internal void LateUpdate()
    {
        foreach (var b in Snapshot())
        {
            if (!Runs(b) || !b.Started) continue;
            try
            {
                b.LateUpdate();
            }
            catch (Exception ex)
            {
                Log.Error($"Late update of {b} failed: {ex}");
            }
        }
    }

    internal void Broadcast(Action<Behaviour> message)
    {
        foreach (var b in Snapshot())
        {
            if (b.IsDestroyed || b.Node.Scene == null) continue;
            try
            {
                message(b);
            }
            catch (Exception ex)
            {
                Log.Error($"Application message to {b} failed: {ex}");
            }
        }
    }
}
