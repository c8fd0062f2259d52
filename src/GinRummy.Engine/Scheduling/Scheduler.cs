/*
 * Keeps a list of delayed calls, each due on either the game clock or the real clock, and runs
 * them when RunDue finds their time has come. Add stores a call and lowers the earliest due time
 * of its clock; RunDue compares those two times with the clocks, gathers the due calls into a list
 * of its own, sorts and runs them, then recomputes both times. Cancelling marks entries as well as
 * removing them, because a running pass may still hold them in its own list.
 */
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;

namespace GinRummy.Engine.Scheduling;

/// <summary>Delayed calls, named per behaviour, cancellable by name.</summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Action;
        public double Due;
        public double Rate;
        public bool Realtime;
        public long Order;
        public bool Cancelled;
    }

    private readonly Clock _clock;
    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Goes up by one per call added; it breaks ties on Due, since List.Sort does not keep equal
    /// items in order.
    /// </summary>
    private long _order;
    // No call is due before these (game and real time), so most frames end the pass without a look at the calls.
    private double _earliest = double.PositiveInfinity;
    private double _earliestRealtime = double.PositiveInfinity;

    internal Scheduler(Clock clock) => _clock = clock;

    public int PendingCount => _entries.Count(e => !e.Cancelled);

    internal void Add(Behaviour owner, string name, Action action, float delay, float rate, bool realtime)
    {
        // A destroyed owner's request is dropped silently.
        if (owner.IsDestroyed) return;
        double now = realtime ? _clock.RealTime : _clock.Time;
        if (!realtime)
        {
            // Only game-time calls are paced by the owner. A rate of 0 or less skips it and marks
            // a call that runs once.
            delay = owner.Paced(delay);
            if (rate > 0) rate = owner.Paced(rate);
        }
        double due = now + Math.Max(0, delay);
        if (realtime) _earliestRealtime = Math.Min(_earliestRealtime, due);
        else _earliest = Math.Min(_earliest, due);
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Action = action,
            Due = due,
            Rate = rate,
            Realtime = realtime,
            Order = _order++,
        });
    }

    internal void Cancel(Behaviour owner, string name)
    {
        // The mark reaches entries that RunDue has already gathered, so an action can stop a later
        // call of the same pass; removal alone would not.
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name) e.Cancelled = true;
        _entries.RemoveAll(e => e.Cancelled);
    }

    internal void CancelAll(Behaviour owner)
    {
        foreach (var e in _entries)
            if (e.Owner == owner) e.Cancelled = true;
        _entries.RemoveAll(e => e.Cancelled);
    }

    internal bool IsPending(Behaviour owner, string name) =>
        _entries.Exists(e => !e.Cancelled && e.Owner == owner && e.Name == name);

    internal bool HasAny(Behaviour owner) => _entries.Exists(e => !e.Cancelled && e.Owner == owner);

    /// <summary>Runs the calls that are due, earliest first (ties in the order they were made).</summary>
    internal void RunDue()
    {
        if (_entries.Count == 0) return;
        if (_earliest > _clock.Time + Clock.Epsilon && _earliestRealtime > _clock.RealTime + Clock.Epsilon) return;
        List<Entry>? due = null;
        foreach (var e in _entries)
        {
            if (e.Cancelled) continue;
            double now = e.Realtime ? _clock.RealTime : _clock.Time;
            if (e.Due <= now + Clock.Epsilon) (due ??= new()).Add(e);
        }
        if (due == null)
        {
            FindEarliest();
            return;
        }
        due.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var e in due)
        {
            if (e.Cancelled || e.Owner.IsDestroyed) continue;
            // The next time counts from the old Due, not from now, so lateness does not add up:
            // due 1.0, rate 0.5, clock 2.2 runs once and moves Due to 1.5, and later passes catch
            // up. This comes before the action so that the action can cancel its own repeat, and a
            // single call no longer counts as pending while it runs.
            if (e.Rate > 0) e.Due += e.Rate;
            else e.Cancelled = true;
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                Log.Error($"Delayed call '{e.Name}' of {e.Owner} failed: {ex}");
            }
        }
        _entries.RemoveAll(e => e.Cancelled || e.Owner.IsDestroyed);
        FindEarliest();
    }

    private void FindEarliest()
    {
        _earliest = _earliestRealtime = double.PositiveInfinity;
        foreach (var e in _entries)
        {
            if (e.Cancelled) continue;
            if (e.Realtime) _earliestRealtime = Math.Min(_earliestRealtime, e.Due);
            else _earliest = Math.Min(_earliest, e.Due);
        }
    }
}
