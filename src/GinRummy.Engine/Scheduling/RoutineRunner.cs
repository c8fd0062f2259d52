/*
 * Runs iterator bodies as routines owned by behaviours. Start runs a body up to its first wait,
 * and Step resumes those whose wait has ended, in an ordinary or an end-of-frame pass. Advance
 * moves the innermost enumerator and records the yielded wait on the Routine for IsWaitOver to
 * test later. Finishing, stopping or throwing sets IsDone, and Step drops such routines from the
 * list after its loop.
 */
using System.Collections;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;

namespace GinRummy.Engine.Scheduling;

/// <summary>Steps the routines of all behaviours once per frame.</summary>
public sealed class RoutineRunner
{
    private readonly Clock _clock;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(Clock clock) => _clock = clock;

    public int RunningCount => _routines.Count(r => !r.IsDone);

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // A refused routine comes back already done, so a routine that yields it carries on at
        // once.
        if (owner.IsDestroyed || !owner.Node.ActiveInHierarchy)
        {
            Log.Warn($"Routine not started: {owner} is not active.");
            r.IsDone = true;
            return r;
        }
        r.StartedFrame = _clock.FrameCount;
        // Listed before its first run, so a StopAll made by the body itself finds it.
        _routines.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        // Only flagged: the call may come from a body running inside Step's loop, where removal
        // would shift the indexes.
        r.IsDone = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsDone = true;
    }

    /// <summary>Resumes every routine whose wait is over. Routines started this frame wait for the next.</summary>
    internal void Step(bool endOfFrame)
    {
        if (_routines.Count == 0) return;
        // Routines started during the pass are appended and wait for the next one; none leave the list before its end.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            if (r.Owner.IsDestroyed) { r.IsDone = true; continue; }
            if (endOfFrame != r.Waiting is WaitEndOfFrame) continue;
            // Advance rewrites StartedFrame at every resume, so this also skips a routine already
            // resumed this frame as a waiter. The end-of-frame pass is exempt, so a routine can
            // yield WaitEndOfFrame and go on within the same frame.
            if (!endOfFrame && r.StartedFrame == _clock.FrameCount) continue;
            if (IsWaitOver(r)) AdvanceAndResumeWaiters(r);
        }
        _routines.RemoveAll(r => r.IsDone);
    }

    /// <summary>Routines waiting on one that ends go on in the same frame, wherever they are in the list.</summary>
    private void AdvanceAndResumeWaiters(Routine r)
    {
        Advance(r);
        if (!r.IsDone) return;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var w = _routines[i];
            // If A waits on B and B on C, the end of C resumes B, and if B then ends, the nested
            // call resumes A.
            if (!w.IsDone && w.Waiting == r && !w.Owner.IsDestroyed) AdvanceAndResumeWaiters(w);
        }
    }

    private bool IsWaitOver(Routine r)
    {
        try
        {
            return r.Waiting switch
            {
                null => true,
                WaitSeconds ws => (ws.Realtime ? _clock.RealTime : _clock.Time) + Clock.Epsilon >= r.WaitUntilTime,
                WaitCondition wc => wc.IsSatisfied(),
                WaitEndOfFrame => true,
                Routine other => other.IsDone,
                _ => true,
            };
        }
        catch (Exception ex)
        {
            Log.Error($"Wait condition of a routine of {r.Owner} failed: {ex}");
            r.IsDone = true;
            return false;
        }
    }

    private void Advance(Routine r)
    {
        r.StartedFrame = _clock.FrameCount;
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"Routine of {r.Owner} failed: {ex}");
                r.IsDone = true;
                return;
            }
            // The body may have stopped its own routine during MoveNext; whatever it yielded is
            // then ignored.
            if (r.IsDone) return;
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsDone = true; return; }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitSeconds ws:
                    r.Waiting = ws;
                    // The deadline is fixed here, so a later pace change does not move it.
                    // Realtime waits ignore pace: 2 seconds yielded at RealTime 10 end once
                    // RealTime plus Epsilon reaches 12.
                    r.WaitUntilTime = ws.Realtime ? _clock.RealTime + ws.Duration : _clock.Time + r.Owner.Paced(ws.Duration);
                    return;
                case WaitCondition wc:
                    r.Waiting = wc;
                    // A condition already met costs no frame; one that throws ends the routine and
                    // returns here.
                    if (IsWaitOver(r)) continue;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    r.Waiting = other;
                    return;
                case WaitEndOfFrame eof:
                    r.Waiting = eof;
                    return;
                default:
                    r.Waiting = null;
                    return;
            }
        }
    }
}
