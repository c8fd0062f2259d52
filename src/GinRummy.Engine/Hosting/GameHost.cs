using System.Numerics;
using GinRummy.Engine.Audio;
using GinRummy.Engine.Input;
using GinRummy.Engine.Randomness;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Scheduling;
using GinRummy.Engine.Storage;
using GinRummy.Engine.Threading;
using GinRummy.Engine.Timing;
using GinRummy.Engine.Tweens;

namespace GinRummy.Engine.Hosting;

/// <summary>
/// One running game: its clocks, scenes, behaviours, delayed calls, routines, tweens, input and store,
/// stepped one frame at a time. The window and the headless host both drive it through <see cref="RunFrame"/>.
/// </summary>
public class GameHost : IDisposable
{
    /// <summary>The size the layout is designed for.</summary>
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    [ThreadStatic] private static GameHost? _current;

    /// <summary>
    /// The host whose frame is running on this thread (or that was made or entered last on it). Static
    /// facades reach their game's state through it; several hosts may live in one process.
    /// </summary>
    public static GameHost? Current
    {
        get => _current;
        private set => _current = value;
    }

    public GameHost(int? seed = null, KeyValueStore? store = null)
    {
        Current = this;
        Clock = new Clock();
        Dispatcher = new MainThreadDispatcher();
        Scheduler = new Scheduler(Clock);
        Routines = new RoutineRunner(Clock);
        Tweens = new TweenManager(Clock);
        Behaviours = new BehaviourRegistry();
        Random = new RandomSource(seed);
        Store = store ?? KeyValueStore.InMemory();
        Scenes = new SceneManager(this);
        Input = new InputSystem(this);
    }

    public Clock Clock { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public TweenManager Tweens { get; }
    public BehaviourRegistry Behaviours { get; }
    public RandomSource Random { get; }
    public KeyValueStore Store { get; set; }
    public SceneManager Scenes { get; }
    public InputSystem Input { get; }
    public IAudioOutput Audio { get; set; } = new SilentAudioOutput();
    /// <summary>The game's own state for this host: records, services, UI state.</summary>
    public HostFeatures Features { get; } = new();

    /// <summary>Layout units of the whole canvas: the reference size widened or heightened to the window's shape.</summary>
    public Vector2 CanvasSize { get; private set; } = ReferenceSize;

    /// <summary>Set when the game asks to quit; the program ends its loop.</summary>
    public bool QuitRequested { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Errors logged while this game ran on its thread.</summary>
    public int ErrorsLogged => _errorsLogged;

    private int _errorsLogged;

    internal void CountError() => Interlocked.Increment(ref _errorsLogged);

    /// <summary>Fits the canvas to a window of the given pixel size, keeping the reference size visible.</summary>
    public void SetWindowSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        float aspect = (float)width / height;
        float refAspect = ReferenceSize.X / ReferenceSize.Y;
        CanvasSize = aspect >= refAspect
            ? new Vector2(ReferenceSize.Y * aspect, ReferenceSize.Y)
            : new Vector2(ReferenceSize.X, ReferenceSize.X / aspect);
        Scenes.ResizeRoots(CanvasSize);
    }

    /// <summary>One frame: posted work, scene loads, input, updates, delayed calls, routines, tweens, late updates.</summary>
    public void RunFrame(double realDelta)
    {
        Current = this;
        Clock.Tick(realDelta);
        Dispatcher.Drain();
        Scenes.ProcessPending();
        Input.ProcessQueued();
        Behaviours.StartAndUpdate();
        Scheduler.RunDue();
        Routines.Step(endOfFrame: false);
        Tweens.Update();
        Behaviours.LateUpdate();
        Routines.Step(endOfFrame: true);
    }

    /// <summary>
    /// Asks the runtime for a young-generation pass it may skip, so that garbage is collected in small
    /// steps between frames; a forced full collection would stall the frame instead.
    /// </summary>
    public virtual void RequestCollection() => GC.Collect(0, GCCollectionMode.Optimized, blocking: false);

    /// <summary>The application goes to the background (true) or comes back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Behaviours.Broadcast(b => b.OnApplicationPause(paused));
    }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Makes this host the current one on this thread until the scope ends, for work done between
    /// frames (a test that drives two games, a composition root setting a game up).
    /// </summary>
    public HostScope Enter()
    {
        var previous = Current;
        Current = this;
        return new HostScope(previous);
    }

    /// <summary>Puts back the host that was current before <see cref="Enter"/>.</summary>
    public readonly struct HostScope(GameHost? previous) : IDisposable
    {
        public void Dispose() => Current = previous;
    }

    /// <summary>Tells the behaviours the application ends and saves the store.</summary>
    public void Shutdown()
    {
        Behaviours.Broadcast(b => b.OnApplicationQuit());
        Store.Save();
    }

    /// <summary>
    /// Destroys the scenes, so behaviours disable and let go of the process-wide events they joined,
    /// then stops being the current host.
    /// </summary>
    public virtual void Dispose()
    {
        var previous = Current;
        Current = this;
        Scenes.UnloadAll();
        Current = previous == this ? null : previous;
        GC.SuppressFinalize(this);
    }
}
