using System.Reflection;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Hosting;

/// <summary>
/// All live behaviours of a host, stepped in the order they were attached. Each frame visits only the
/// behaviours that can do something in it: the enabled ones on active nodes that have not started yet
/// or that have an update (or late update) hook. The rest cost nothing per frame.
/// </summary>
public sealed class BehaviourRegistry
{
    private readonly Dictionary<Type, FrameHooks> _hooksByType = new();
    private readonly FrameList _all = new(b => !b.IsDestroyed);
    private readonly FrameList _updates = new(b => b.InUpdates);
    private readonly FrameList _lateUpdates = new(b => b.InLateUpdates);
    private long _nextOrder;
    private int _count;

    public int Count => _count;

    /// <summary>Behaviours an update pass would visit now (live, and not started or with an update hook).</summary>
    public int UpdatingCount => _updates.CountMembers();

    internal void Register(Behaviour b)
    {
        b.Order = _nextOrder++;
        b.Hooks = HooksOf(b.GetType());
        _all.Append(b);
        _count++;
    }

    internal void Unregister(Behaviour b)
    {
        LiveChanged(b);
        _count--;
    }

    /// <summary>Keeps the per-frame lists in step with whether the behaviour is enabled on an active node.</summary>
    internal void LiveChanged(Behaviour b)
    {
        bool live = b.IsLive && !b.IsDestroyed;
        bool updates = live && (!b.Started || b.Hooks.Update);
        if (updates != b.InUpdates)
        {
            b.InUpdates = updates;
            if (updates) _updates.Insert(b);
        }
        bool late = live && b.Hooks.LateUpdate;
        if (late != b.InLateUpdates)
        {
            b.InLateUpdates = late;
            if (late) _lateUpdates.Insert(b);
        }
    }

    private FrameHooks HooksOf(Type type)
    {
        if (!_hooksByType.TryGetValue(type, out var hooks))
        {
            hooks = new FrameHooks(Overrides(type, nameof(Behaviour.Update)), Overrides(type, nameof(Behaviour.LateUpdate)));
            _hooksByType[type] = hooks;
        }
        return hooks;
    }

    private static bool Overrides(Type type, string hook)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(hook, Declared, Type.EmptyTypes);
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }

    private static bool Runs(Behaviour b) => !b.IsDestroyed && b.Enabled && b.Node.Scene != null && b.Node.ActiveInHierarchy;

    internal void StartAndUpdate()
    {
        var pass = _updates.Begin(_nextOrder);
        while (pass.Next() is { } b)
        {
            if (!b.InUpdates || !Runs(b)) continue;
            try
            {
                if (!b.Started)
                {
                    b.RunStart();
                    if (!b.Hooks.Update) LiveChanged(b);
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
        var pass = _lateUpdates.Begin(_nextOrder);
        while (pass.Next() is { } b)
        {
            if (!b.InLateUpdates || !Runs(b) || !b.Started) continue;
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
        var pass = _all.Begin(_nextOrder);
        while (pass.Next() is { } b)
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

    internal readonly record struct FrameHooks(bool Update, bool LateUpdate);

    /// <summary>
    /// Behaviours sorted by the order they were attached. Leaving is O(1): the member test turns false
    /// and the entry is dropped at the start of the next pass. A pass visits the behaviours attached
    /// before it began, including those that join during it after the one being visited.
    /// </summary>
    private sealed class FrameList(Func<Behaviour, bool> isMember)
    {
        private readonly List<Behaviour> _items = new();
        private int _version;

        public void Append(Behaviour b)
        {
            _items.Add(b);
            _version++;
        }

        public void Insert(Behaviour b)
        {
            int at = IndexAfter(b.Order - 1);
            if (at < _items.Count && _items[at] == b) return;
            _items.Insert(at, b);
            _version++;
        }

        public int CountMembers()
        {
            int n = 0;
            foreach (var b in _items)
                if (isMember(b)) n++;
            return n;
        }

        /// <summary>Drops the leavers, then walks the list; a pass already walking it finds its place again by order.</summary>
        public Pass Begin(long orderLimit)
        {
            if (_items.RemoveAll(b => !isMember(b)) > 0) _version++;
            return new Pass(this, orderLimit);
        }

        /// <summary>The index of the first behaviour attached after <paramref name="order"/>.</summary>
        private int IndexAfter(long order)
        {
            int lo = 0, hi = _items.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (_items[mid].Order <= order) lo = mid + 1;
                else hi = mid;
            }
            return lo;
        }

        public struct Pass(FrameList list, long orderLimit)
        {
            private long _last = -1;
            private int _index;
            private int _version = list._version;

            public Behaviour? Next()
            {
                if (_version != list._version)
                {
                    _index = list.IndexAfter(_last);
                    _version = list._version;
                }
                if (_index >= list._items.Count) return null;
                var b = list._items[_index];
                if (b.Order >= orderLimit) return null;
                _index++;
                _last = b.Order;
                return b;
            }
        }
    }
}
