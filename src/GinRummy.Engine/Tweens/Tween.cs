using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Tweens;

/// <summary>
/// One property of one target moving from a start value to an end value over a duration. Its value is
/// a function of clock time alone (game time, or real time when realtime), so frames of any length
/// land on the same values. Made by the node extensions (<see cref="NodeTweens"/>) or
/// <see cref="Value(object, float, float, float, Action{float})"/>; the settings chain.
/// </summary>
public sealed partial class Tween
{
    private enum State { Waiting, Playing, Ended }

    private readonly TweenManager _manager;
    private readonly TweenProperty _property;
    private readonly TweenValueKind _kind;
    private readonly Delegate? _valueCallback;
    private readonly double _createdTime;
    private readonly double _createdRealTime;
    private readonly Vector4 _to;
    private readonly float _duration;
    /// <summary>The pace of the target's node when the tween was made; its duration and delay are divided by it.</summary>
    private readonly float _pace;
    private Vector4 _from;
    private bool _hasFrom;
    private float _delay;
    private Ease _ease;
    private int _loops = 1;
    private LoopType _loopType;
    private bool _realtime;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private State _state;

    internal Tween(object target, TweenProperty property, TweenValueKind kind, Vector4 to, float duration,
        Vector4? from = null, Delegate? valueCallback = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var host = GameHost.Current ?? throw new InvalidOperationException("Tweens need a running game host.");
        _manager = host.Tweens;
        Target = target;
        _property = property;
        _kind = kind;
        _to = to;
        _pace = target switch { Node n => n.EffectivePace, Behaviour b => b.Node.EffectivePace, _ => 1 };
        _duration = Paced(NonNegative(duration));
        _valueCallback = valueCallback;
        _from = from.GetValueOrDefault();
        _hasFrom = from.HasValue;
        _createdTime = host.Clock.Time;
        _createdRealTime = host.Clock.RealTime;
        _manager.Add(this);
    }

    /// <summary>The node or owner object the tween belongs to; killed with it.</summary>
    public object Target { get; }

    /// <summary>Waiting out its delay or playing; false once completed or killed.</summary>
    public bool IsActive => _state != State.Ended;

    /// <summary>Past its delay and not yet ended.</summary>
    public bool IsPlaying => _state == State.Playing;

    internal TweenProperty Channel => TweenProperties.Channel(_property);

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Seconds to wait, counted from when the tween was made, before it starts.</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = Paced(NonNegative(seconds));
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times in all; -1 (or any negative count) loops until killed.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        _loops = count < 0 ? -1 : Math.Max(1, count);
        _loopType = type;
        return this;
    }

    /// <summary>Runs on real time, so it plays on while the game's time scale is 0.</summary>
    public Tween SetRealtime(bool realtime = true)
    {
        _realtime = realtime;
        return this;
    }

    /// <summary>Starts from this value instead of the one the property holds when the tween starts.</summary>
    public Tween From(float value) => SetFrom(TweenValueKind.Float, new Vector4(value, 0, 0, 0));
    public Tween From(Vector2 value) => SetFrom(TweenValueKind.Vector2, new Vector4(value, 0, 0));
    public Tween From(Vector3 value) => SetFrom(TweenValueKind.Vector3, new Vector4(value, 0));
    public Tween From(Color value) => SetFrom(TweenValueKind.Color, TweenProperties.Pack(value));

    /// <summary>Runs when the delay is over, after the start value is read and before the first update.</summary>
    public Tween OnStart(Action action)
    {
        _onStart += action;
        return this;
    }

    /// <summary>Runs every frame the tween writes its value, the last one included.</summary>
    public Tween OnUpdate(Action action)
    {
        _onUpdate += action;
        return this;
    }

    /// <summary>Runs once, after the last loop wrote the end value; never when the tween is killed.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Ends the tween where it is, or with <paramref name="complete"/> jumps to the end and completes it.</summary>
    public void Kill(bool complete = false)
    {
        if (_state == State.Ended) return;
        if (!complete)
        {
            _state = State.Ended;
            return;
        }
        try
        {
            CompleteNow();
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    private Tween SetFrom(TweenValueKind kind, Vector4 value)
    {
        if (kind != _kind) throw new ArgumentException($"This tween moves a {_kind}, not a {kind}.");
        _from = value;
        _hasFrom = true;
        return this;
    }

    private float Paced(float seconds) => _pace == 1 ? seconds : seconds / _pace;

    private static float NonNegative(float seconds) => float.IsFinite(seconds) && seconds > 0 ? seconds : 0;

    public override string ToString() => $"Tween({_property} of {Target})";
}
