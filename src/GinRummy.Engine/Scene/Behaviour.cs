using System.Collections;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scheduling;

namespace GinRummy.Engine.Scene;

/// <summary>
/// Game logic attached to a node. Hooks: awake (on attach), enable, start (before the first update),
/// update, late update, disable and destroy. Delayed calls and routines belong to the behaviour and
/// end when it is destroyed.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    private bool _isLive;

    public Node Node { get; internal set; } = null!;
    public GameHost Host { get; private set; } = null!;
    public bool IsDestroyed { get; private set; }
    internal bool Started { get; set; }
    /// <summary>Enabled on an active node, as the enable and disable hooks last saw it.</summary>
    internal bool IsLive => _isLive;
    /// <summary>Place in the order of attachment, which is the order of every per-frame pass.</summary>
    internal long Order { get; set; }
    internal BehaviourRegistry.FrameHooks Hooks { get; set; }
    internal bool InUpdates { get; set; }
    internal bool InLateUpdates { get; set; }

    /// <summary>
    /// Its delayed calls and waits last their whole seconds whatever the <see cref="Node.Pace"/> of its
    /// node: a countdown shown to the player, or a time agreed with another device.
    /// </summary>
    public bool KeepsWholeSeconds { get; set; }

    /// <summary>Game seconds of a delayed call or wait of this behaviour, at its node's pace unless it keeps whole seconds.</summary>
    internal float Paced(float seconds) => KeepsWholeSeconds ? seconds : Node.Paced(seconds);

    /// <summary>True while enabled on an active node: the state in which it updates.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Node.ActiveInHierarchy;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            if (Node.ActiveInHierarchy) HandleActiveChange(value);
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Runs once when the application goes to the background (true) or comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal void HandleAttached()
    {
        Host = GameHost.Current ?? throw new InvalidOperationException("Behaviours need a running game host.");
        Host.Behaviours.Register(this);
        RunHook(Awake, "Awake");
        if (_enabled && Node.ActiveInHierarchy && !IsDestroyed) HandleActiveChange(true);
    }

    internal void HandleActiveChange(bool live)
    {
        if (live == _isLive || IsDestroyed) return;
        _isLive = live;
        Host.Behaviours.LiveChanged(this);
        if (live) RunHook(OnEnable, "OnEnable");
        else
        {
            Host.Routines.StopAll(this);
            RunHook(OnDisable, "OnDisable");
        }
    }

    internal void RunStart()
    {
        Started = true;
        Start();
    }

    internal void HandleDestroy()
    {
        if (IsDestroyed) return;
        RunHook(OnDestroy, "OnDestroy");
        IsDestroyed = true;
        Host.Scheduler.CancelAll(this);
        Host.Routines.StopAll(this);
        Host.Behaviours.Unregister(this);
    }

    /// <summary>A failing hook is logged; it must not leave a node half enabled or a scene half unloaded.</summary>
    private void RunHook(Action hook, string name)
    {
        try
        {
            hook();
        }
        catch (Exception ex)
        {
            Log.Error($"{name} of {this} failed: {ex}");
        }
    }

    /// <summary>Removes this behaviour from its node (the node stays).</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (IsActiveAndEnabled) HandleActiveChange(false);
        HandleDestroy();
        Node.RemoveBehaviour(this);
    }

    // ---- delayed calls by name ---------------------------------------------------------------------

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time, named by its method.</summary>
    public void Invoke(Action action, float delay) => Host.Scheduler.Add(this, action.Method.Name, action, delay, -1, false);

    public void Invoke(string name, Action action, float delay) => Host.Scheduler.Add(this, name, action, delay, -1, false);

    /// <summary>Runs after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) =>
        Host.Scheduler.Add(this, action.Method.Name, action, delay, rate, false);

    public void InvokeRepeating(string name, Action action, float delay, float rate) =>
        Host.Scheduler.Add(this, name, action, delay, rate, false);

    /// <summary>Like <see cref="Invoke(Action, float)"/> but in real seconds, unaffected by the time scale.</summary>
    public void InvokeRealtime(string name, Action action, float delay) => Host.Scheduler.Add(this, name, action, delay, -1, true);

    public void CancelInvoke(string name) => Host.Scheduler.Cancel(this, name);
    public void CancelInvoke(Action action) => Host.Scheduler.Cancel(this, action.Method.Name);
    public void CancelInvoke() => Host.Scheduler.CancelAll(this);
    public bool IsInvoking(string name) => Host.Scheduler.IsPending(this, name);
    public bool IsInvoking(Action action) => Host.Scheduler.IsPending(this, action.Method.Name);
    public bool IsInvoking() => Host.Scheduler.HasAny(this);

    // ---- routines ----------------------------------------------------------------------------------

    /// <summary>
    /// Starts a routine: it runs at once up to its first wait, then resumes in the routine phase of later
    /// frames. Yield null (one frame), <see cref="Wait"/> values, another routine, or a <see cref="Routine"/>.
    /// Routines stop when the node is switched off or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Host.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {Node?.Name}";
}
