/*
 * Drives a tween through its states, Waiting to Playing to Ended. Each frame Step calls Advance,
 * which works out the elapsed time, calls Begin once the delay is over, then either writes a
 * sampled value or calls Finish. CompleteNow takes the same Begin and Finish path without waiting
 * for the clock. Callbacks can end the tween midway, so the state is checked again after those
 * that more work follows.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;

namespace GinRummy.Engine.Tweens;

public sealed partial class Tween
{
    /// <summary>Writes the value for the current clock time; called once a frame in the tween phase.</summary>
    internal void Step()
    {
        try
        {
            Advance();
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    internal void EndSilently() => _state = State.Ended;

    private bool IsTargetGone => Target is Node { IsDestroyed: true } or Behaviour { IsDestroyed: true };

    private double Elapsed()
    {
        var clock = _manager.Clock;
        // Negative until the delay is over. Both creation times are stored, so SetRealtime can
        // switch clocks after the tween is made.
        return _realtime
            ? clock.RealTime - _createdRealTime - _delay
            : clock.Time - _createdTime - _delay;
    }

    /// <summary>
    /// Ending the tween keeps a throwing callback from throwing again every frame; onComplete is
    /// not run by this path.
    /// </summary>
    private void Fail(Exception ex)
    {
        _state = State.Ended;
        Log.Error($"{this} failed and was stopped: {ex}");
    }

    private void Advance()
    {
        if (IsTargetGone)
        {
            _state = State.Ended;
            return;
        }
        double elapsed = Elapsed();
        if (_state == State.Waiting)
        {
            if (elapsed + Clock.Epsilon < 0) return;
            Begin();
            if (_state != State.Playing) return;
        }
        if (!TrySample(elapsed, out var value))
        {
            Finish();
            return;
        }
        Write(value);
        _onUpdate?.Invoke();
    }

    private void CompleteNow()
    {
        if (_state == State.Waiting)
        {
            // Even when skipping ahead, the start value must be read: a ping-pong with two loops
            // ends on it.
            Begin();
            if (_state != State.Playing) return;
        }
        Finish();
    }

    private void Begin()
    {
        _state = State.Playing;
        // Must come before the read below, so the start value is where the replaced tween left the
        // property.
        if (_property != TweenProperty.Value) _manager.ReplacePlaying(this);
        if (!_hasFrom) _from = TweenProperties.Read(_property, (Node)Target);
        _onStart?.Invoke();
    }

    private void Finish()
    {
        Write(FinalValue());
        _onUpdate?.Invoke();
        if (_state != State.Playing) return;
        // Set before onComplete, so a Kill from inside that callback does nothing.
        _state = State.Ended;
        _onComplete?.Invoke();
    }

    /// <summary>The value at <paramref name="elapsed"/> seconds after the start; false once the last loop is over.</summary>
    private bool TrySample(double elapsed, out Vector4 value)
    {
        value = default;
        // Avoids dividing by zero; such a tween finishes on its first step, even with endless
        // loops.
        if (_duration <= 0) return false;
        // With duration 0.5 and elapsed 1.2, loop is 2 and t is 0.4; on an odd ping-pong loop t
        // would become 0.6.
        long loop = (long)Math.Floor((elapsed + Clock.Epsilon) / _duration);
        if (loop < 0) loop = 0;
        if (_loops > 0 && loop >= _loops) return false;
        float t = (float)Math.Clamp((elapsed - loop * (double)_duration) / _duration, 0, 1);
        if (_loopType == LoopType.PingPong && (loop & 1) == 1) t = 1f - t;
        value = Lerp(_from, _to, Easing.Evaluate(_ease, t));
        return true;
    }

    // A ping-pong with an even number of plays ends back where it started.
    private Vector4 FinalValue() =>
        _loopType == LoopType.PingPong && _loops > 0 && _loops % 2 == 0 ? _from : _to;

    // Weighted rather than a + (b - a) * t, so t = 0 and t = 1 give the end values exactly.
    private static Vector4 Lerp(Vector4 a, Vector4 b, float t) => a * (1f - t) + b * t;

    private void Write(Vector4 v)
    {
        if (_property != TweenProperty.Value)
        {
            TweenProperties.Write(_property, (Node)Target, v);
            return;
        }
        // The casts hold because each Value overload pairs its kind with the matching callback
        // type.
        switch (_kind)
        {
            case TweenValueKind.Float: ((Action<float>)_valueCallback!)(v.X); break;
            case TweenValueKind.Vector2: ((Action<Vector2>)_valueCallback!)(new Vector2(v.X, v.Y)); break;
            case TweenValueKind.Vector3: ((Action<Vector3>)_valueCallback!)(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenValueKind.Color: ((Action<Color>)_valueCallback!)(TweenProperties.UnpackColor(v)); break;
        }
    }
}
