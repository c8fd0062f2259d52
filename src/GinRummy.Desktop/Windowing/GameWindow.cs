using System.Diagnostics;
using GinRummy.Account;
using GinRummy.Desktop.Rendering;
using GinRummy.Desktop.Startup;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Storage;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace GinRummy.Desktop.Windowing;

/// <summary>
/// The Raylib window and its frame loop: input into the host, one host frame, then the drawing.
/// Minimising is the application going to the background; closing ends the loop.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Gin Rummy";
    /// <summary>The longest frame the game is told about, so a stall does not jump animations to their end.</summary>
    public const double MaxFrameSeconds = 0.25;

    private readonly BuildMarks _marks;
    private readonly FontCache _fonts;
    private readonly SpriteCache _sprites;
    private readonly NodeRenderer _renderer;
    private readonly InputPump _input = new();
    private readonly FullscreenSwitch _fullscreen = new();
    private const int RememberFrames = 30;
    private static readonly long AheadPaintingTicks = Stopwatch.Frequency * 6 / 1000;

    private readonly FrameTimes _times = new();
    private readonly FrameOverlay _overlay = new();
    private FrameLog? _frameLog;
    private JitWatch? _jit;
    private (long Methods, double Milliseconds) _jitBefore;
    private readonly long _opened;
    /// <summary>The process's start on the stopwatch's scale, so the log's times include the start-up.</summary>
    private readonly long _processStarted = Stopwatch.GetTimestamp()
        - (long)((DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds * Stopwatch.Frequency);
    private long _frames;
    private (int Width, int Height) _size;
    /// <summary>Whether the window's size and place are kept for the next start; a screenshot's window never is.</summary>
    private readonly bool _remembers;
    private ScreenRect _placement;
    private bool _maximised;

    private GameWindow(bool remembers, bool maximised, Task<FontFiles> fontFiles, bool logsFrames)
    {
        _remembers = remembers;
        _maximised = maximised;
        _placement = Placement();
        _opened = Stopwatch.GetTimestamp();
        _marks = new BuildMarks(kept: logsFrames);
        _fonts = new FontCache(fontFiles.Result, _marks);
        _marks.Add("start", "font files", _opened);
        _sprites = new SpriteCache(_fonts, _marks);
        _renderer = new NodeRenderer(_fonts, _sprites);
    }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>Opens the window; null (logged) when no display can take it.</summary>
    public static GameWindow? TryOpen(DesktopOptions options, KeyValueStore store)
    {
        if (DisplayProbe.Problem(Environment.GetEnvironmentVariable("DISPLAY")) is { } problem)
        {
            Log.Error($"The window cannot be opened: {problem}");
            return null;
        }
        NativeLogs.Install();
        var flags = ConfigFlags.ResizableWindow;
        // Multisampling can only be asked for before the window exists, so a change waits for the next start.
        if (RendererKind.WantsAntiAliasing(store)) flags |= ConfigFlags.Msaa4xHint;
        if (options.Screenshot == null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        bool remembers = options.Screenshot == null;
        var saved = remembers && !options.SizeGiven ? WindowPlacement.Read(store) : null;
        // Asking fontconfig starts two processes: they run while the display sets up the window.
        var fontFiles = Task.Run(FontFiles.Find);
        Raylib.InitWindow(saved?.Width ?? options.Width, saved?.Height ?? options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is a display server running?).");
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(CommandLine.MinWindowSide, CommandLine.MinWindowSide);
        // Mirrored transforms (a card turned past its edge) reverse the winding of what they draw.
        Rlgl.DisableBackfaceCulling();
        Raylib.SetTargetFPS(options.Screenshot == null ? 60 : 0);
        if (saved is { } rect) Restore(rect);
        bool maximised = saved != null && WindowPlacement.ReadMaximised(store);
        // The rectangle is taken before maximising: it is the size the window goes back to.
        var window = new GameWindow(remembers, maximised, fontFiles, logsFrames: options.FrameLog != null);
        if (maximised) Raylib.MaximizeWindow();
        return window;
    }

    /// <summary>Puts the window where it was, fitted to a monitor that is there now.</summary>
    private static void Restore(ScreenRect saved)
    {
        var monitors = new List<ScreenRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        var fitted = WindowPlacement.Fit(saved, monitors, Raylib.GetCurrentMonitor(), CommandLine.MinWindowSide);
        if ((fitted.Width, fitted.Height) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition(fitted.X, fitted.Y);
    }

    private static ScreenRect Placement()
    {
        var at = Raylib.GetWindowPosition();
        return new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// On the first start the renderer decides whether edges are smoothed: on for a GPU, off for a software
    /// renderer. The store is read here, after the game has set up a new profile's store.
    /// </summary>
    private static void DecideAntiAliasing(KeyValueStore store)
    {
        if (store.HasKey(LocalKeys.ANTI_ALIASING)) return;
        var renderer = RendererKind.Current();
        if (renderer == null) return;
        bool software = RendererKind.IsSoftware(renderer);
        Log.Info($"The renderer is {renderer}; edges are {(software ? "not smoothed" : "smoothed")} from the next start.");
        store.SetInt(LocalKeys.ANTI_ALIASING, software ? 0 : 1);
        store.Save();
    }

    /// <summary>
    /// Keeps a moved or resized window's rectangle and whether it is maximised in the store; a minimised
    /// window's rectangle is not its own, nor a maximised or full-screen one's, which is the monitor's.
    /// </summary>
    private void Remember(KeyValueStore store)
    {
        if (!_remembers || Raylib.IsWindowMinimized() || _fullscreen.IsFilling) return;
        bool maximised = Raylib.IsWindowMaximized();
        if (maximised != _maximised)
        {
            _maximised = maximised;
            WindowPlacement.WriteMaximised(store, maximised);
        }
        if (maximised) return;
        var now = Placement();
        if (now == _placement) return;
        _placement = now;
        WindowPlacement.Write(store, now);
    }

    /// <summary>Notes a step of the start-up that ran since <paramref name="started"/> (a stopwatch reading), for the frame log.</summary>
    public void MarkStartStep(string step, long started) => _marks.Add("start", step, started);

    /// <summary>Runs frames until the window closes, the game quits, <paramref name="stop"/> fires or <c>--at</c> is reached.</summary>
    public int Run(GameHost host, DesktopOptions options, CancellationToken stop)
    {
        // A screenshot runs fixed frames, so the same command always shows the same picture.
        bool fixedStep = options.Screenshot != null;
        long fixedFrames = options.At is { } at ? Math.Max(1, (long)Math.Round(at / HeadlessHost.FrameSeconds)) : long.MaxValue;
        if (options.FrameLog != null) _frameLog = FrameLog.TryOpen(options.FrameLog);
        _jitBefore = JitWatch.SoFar();
        _frameLog?.Write(0, SinceStart(_opened), FrameLog.WindowOpened, 0, 0, 0, GC.CollectionCount(0), 0, _fonts.AtlasesBuilt, _jitBefore.Methods,
            _jitBefore.Milliseconds, ThreadClock.Milliseconds());
        WriteMarks(0);
        var background = new System.Diagnostics.Stopwatch();
        DecideAntiAliasing(host.Store);
        if (_remembers) WindowPlacement.Write(host.Store, _placement);
        for (long frame = 1; !stop.IsCancellationRequested && !host.QuitRequested && !Raylib.WindowShouldClose(); frame++)
        {
            bool minimised = Raylib.IsWindowMinimized();
            host.SetPaused(minimised);
            if (minimised && !fixedStep)
            {
                background.Start();
                Raylib.WaitTime(0.05);
                Raylib.PollInputEvents();
                continue;
            }
            if (background.IsRunning)
            {
                host.Clock.SkipRealTime(background.Elapsed.TotalSeconds);
                background.Reset();
            }
            double dt = fixedStep ? HeadlessHost.FrameSeconds : Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
            bool last = fixedStep ? frame >= fixedFrames : options.At is { } end && host.Clock.RealTime + dt >= end;
            // A screenshot keeps the size it was asked for.
            if (!fixedStep) _fullscreen.Follow(host.Store);
            var shot = Frame(host, dt, last && fixedStep);
            if (shot is { } image) return Save(image, options.Screenshot!);
            // Asking where the window is costs a trip to the display server, so it is asked twice a second.
            if (frame % RememberFrames == 0 || Raylib.IsWindowResized()) Remember(host.Store);
            if (last) break;
        }
        Remember(host.Store);
        if (_remembers) host.Store.Save();
        return 0;
    }

    private Image? Frame(GameHost host, double dt, bool capture)
    {
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        double cpuBefore = _frameLog != null ? ThreadClock.Milliseconds() : 0;
        long start = Stopwatch.GetTimestamp();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if ((width, height) != _size)
        {
            host.SetWindowSize(width, height);
            _size = (width, height);
        }
        var mapping = new ScreenMapping(host.CanvasSize, width, height);
        _input.Pump(host.Input, mapping);
        host.RunFrame(dt);
        host.Audio.Update();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) _overlay.Toggle();
        long updated = Stopwatch.GetTimestamp();

        var scenes = host.Scenes.Loaded;
        _renderer.Prepare(scenes);
        // The first frame shows as soon as it can; later ones paint what is not shown yet while the frame is young.
        if (_frames > 0) _renderer.PrepareAhead(scenes, host.Features.Get<SpritesAhead>().Wanted, mapping, start + AheadPaintingTicks);
        // A screenshot shows every sprite as it looks once settled, whatever the machine's speed left for later.
        if (capture) _sprites.CompleteAhead(long.MaxValue);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RColor.Black);
        _renderer.Draw(scenes, mapping);
        _overlay.Draw(_times, updated);
        Image? shot = null;
        if (capture)
        {
            // Read the back buffer before it is swapped away.
            Rlgl.DrawRenderBatchActive();
            shot = Raylib.LoadImageFromScreen();
        }
        long drawn = Stopwatch.GetTimestamp();
        double workCpuMs = _frameLog != null ? ThreadClock.Milliseconds() - cpuBefore : 0;
        Raylib.EndDrawing();
        _fonts.EndFrame();
        _sprites.EndFrame();
        long presented = Stopwatch.GetTimestamp();
        double updateMs = Milliseconds(start, updated), drawMs = Milliseconds(updated, drawn), presentMs = Milliseconds(drawn, presented);
        _times.Record(presented, updateMs, drawMs, presentMs);
        if (++_frames == 1) Log.Info($"The first frame was shown {Milliseconds(_opened, presented):F0} ms after the window opened.");
        if (_frameLog != null)
        {
            var jit = JitWatch.SoFar();
            _frameLog.Write(_frames, SinceStart(presented), host.Scenes.Active?.Name ?? "-", updateMs, drawMs, presentMs, GC.CollectionCount(0),
                GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, _fonts.AtlasesBuilt, jit.Methods - _jitBefore.Methods,
                jit.Milliseconds - _jitBefore.Milliseconds, workCpuMs);
            _jitBefore = jit;
            // Names come from the runtime's events, whose session is started once the first frame is out.
            _jit ??= new JitWatch();
            _jit.DrainInto(_marks);
        }
        WriteMarks(_frames);
        return shot;
    }

    private void WriteMarks(long frame)
    {
        var marks = _marks.Pending;
        for (int i = 0; i < marks.Count; i++)
            _frameLog?.WriteMark(frame, SinceStart(marks[i].Ended), marks[i].Kind, marks[i].Name, marks[i].Milliseconds);
        _marks.Clear();
    }

    private static unsafe int Save(Image image, string file)
    {
        byte* png = null;
        try
        {
            var full = Path.GetFullPath(file);
            int size = 0;
            fixed (byte* type = ".png"u8)
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0)
            {
                Log.Error($"The screenshot could not be encoded for {full}.");
                return 1;
            }
            if (!ScreenshotFile.TryWrite(full, new ReadOnlySpan<byte>(png, size), out var problem))
            {
                Log.Error($"The screenshot could not be written to {full}: {problem}");
                return 1;
            }
            Log.Info($"Screenshot written to {full} ({image.Width}x{image.Height}).");
            return 0;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"The screenshot could not be written: {ex.Message}");
            return 1;
        }
        finally
        {
            if (png != null) Raylib.MemFree(png);
            Raylib.UnloadImage(image);
        }
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private double SinceStart(long timestamp) => (timestamp - _processStarted) / (double)Stopwatch.Frequency;

    public void Dispose()
    {
        _jit?.Dispose();
        _frameLog?.Dispose();
        _sprites.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
