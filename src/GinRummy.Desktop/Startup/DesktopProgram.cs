/*
 * Takes the program from its arguments to an exit code. Run first answers whatever needs no data
 * folder, then creates the folders, opens the log and hands over to RunWithLogs. That either plays
 * a headless autoplay, which leaves the profile alone, or locks the profile, builds the host and
 * its services and runs the headless loop or the window. Stop signals reach both loops through one
 * cancellation token, and the host is shut down before its services are disposed.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using GinRummy.Desktop.Audio;
using GinRummy.Desktop.Platform;
using GinRummy.Desktop.Windowing;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Storage;
using GinRummy.Platform.Rooms;
using GinRummy.Table.Autoplay;
using GinRummy.UI.Gallery;
using TamUiFramework;

namespace GinRummy.Desktop.Startup;

/// <summary>The program from its arguments to its exit code: 0 done, 1 failed, 2 refused arguments.</summary>
public static class DesktopProgram
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    /// <summary>
    /// Also the code for a well-formed gallery name that no page has.
    /// </summary>
    public const int ExitUsage = 2;
    /// <summary>The <c>--gallery</c> value that lists the pages instead of opening one.</summary>
    public const string GalleryList = "list";

    /// <summary>
    /// The environment function replaces the process's own variables when the data folder is looked
    /// up; null means the real ones.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"GinRummy: {parsed.Error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitUsage;
        }
        // Help and the gallery checks come before any folder is made, so these runs leave nothing
        // on the disk.
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        // Must come before the existence check, which would look up 'list' as the name of a page.
        if (options.Gallery == GalleryList)
        {
            foreach (var page in GalleryPages.Names) Console.WriteLine(page);
            return ExitOk;
        }
        if (options.Gallery != null && !GalleryPages.Exists(options.Gallery))
        {
            Console.Error.WriteLine($"GinRummy: there is no gallery page '{options.Gallery}'. The pages: {string.Join(", ", GalleryPages.Names)}.");
            return ExitUsage;
        }

        // Each run starts at the default level: a game run earlier in this process may have turned it down.
        Log.MinimumLevel = LogLevel.Info;
        if (!DataFolders.TryFor(options.Profile, environment ?? Environment.GetEnvironmentVariable, out var folders, out var error))
        {
            Console.Error.WriteLine($"GinRummy: {error}");
            return ExitFailed;
        }
        // Creates the log's folder too, so it has to run before the log file is opened.
        if (!folders.TryCreate(out error))
        {
            Console.Error.WriteLine($"GinRummy: the data folder {folders.ProfileFolder} cannot be created: {error}");
            return ExitFailed;
        }
        var logs = LogSinks.Install(folders.LogFile);
        int code;
        try
        {
            Log.Info($"Starting with profile '{options.Profile}' in {folders.ProfileFolder}.");
            code = RunWithLogs(options, folders);
        }
        finally
        {
            // The log is closed on every path, and its Failure is read only afterwards.
            logs.Dispose();
        }
        // A log that lost lines to a full disk is a failed run, even when the game itself went well.
        return logs.Failure != null ? ExitFailed : code;
    }

    private static int RunWithLogs(DesktopOptions options, DataFolders folders)
    {
        // Branches off before the lock and the store, so an autoplay can run while a game has the
        // same profile open.
        if (options.Autoplay && options.Headless) return RunAutoplay(options);

        // Taken before the store is opened and, being declared first, released last, so no second
        // game can take the profile while this one still holds its host and services.
        using var profileLock = ProfileLock.TryTake(folders.ProfileFolder, out var lockProblem);
        if (profileLock == null)
        {
            Console.Error.WriteLine($"GinRummy: the profile '{options.Profile}' cannot be opened: {lockProblem}. Close the other game first, or start this one with --profile NAME to play as another player.");
            return ExitFailed;
        }

        using var stop = new CancellationTokenSource();
        // Declared after stop and so disposed before it: the handlers are unregistered before the
        // source they cancel is gone.
        using var signals = StopSignals(stop);
        using var host = new GameHost(options.Seed, KeyValueStore.Open(folders.StoreFile));
        // The gallery gets the composition without online services, just as --offline does.
        using var services = options.Offline || options.Gallery != null
            ? DesktopComposition.ComposeGame(host, options, withWindow: !options.Headless, folders.ProfileFolder)
            : DesktopComposition.ComposeOnlineGame(host, options, folders, withWindow: !options.Headless);
        try
        {
            // An exception from either loop is logged below and becomes the failed exit code.
            return options.Headless ? RunHeadless(host, options, stop.Token) : RunWindow(host, options, stop.Token);
        }
        catch (Exception ex)
        {
            Log.Error($"The game stopped: {ex}");
            return ExitFailed;
        }
        finally
        {
            // Runs before the using declarations unwind, so the services still exist while the
            // host shuts down.
            ShutDown(host);
        }
    }

    private static int RunHeadless(GameHost host, DesktopOptions options, CancellationToken stop)
    {
        Start(host, options);
        return HeadlessLoop.Run(host, options, stop);
    }

    /// <summary>
    /// The bot plays matches in virtual time on a profile in memory, checking the table's rules: offline
    /// on one device, or online on two devices that meet through one room service.
    /// </summary>
    private static int RunAutoplay(DesktopOptions options)
    {
        try
        {
            // --headless --autoplay is enough to get here, so without --matches a single match is
            // played.
            int matches = options.Matches ?? 1;
            if (options.Mode == AutoplayMode.Online && options.Transport == RoomTransport.SignalR)
            {
                // Blocks because the caller is synchronous. GetResult rethrows the original
                // exception without an AggregateException around it, which keeps the logged error
                // direct.
                return SignalRAutoplay.RunAsync(matches, options.Seed, Console.Out).GetAwaiter().GetResult() == 0 ? ExitOk : ExitFailed;
            }
            if (options.Mode == AutoplayMode.Online)
            {
                // Created once, outside the lambda: a hub made for each host would leave the two
                // devices in separate services, where they could not meet.
                var hub = new InProcessRoomHub();
                var online = new OnlineAutoplayRunner(matches, options.Seed, Console.Out,
                    (host, _) => DesktopComposition.ComposeInProcessDevice(host, hub));
                return online.run() == 0 ? ExitOk : ExitFailed;
            }
            // Only this runner takes the two levels; the command line refuses them with online
            // mode.
            var runner = new AutoplayRunner(matches, options.Seed, Console.Out,
                host => DesktopComposition.ComposePlatform(host, withWindow: false), options.Opponent, options.Bot);
            return runner.run() == 0 ? ExitOk : ExitFailed;
        }
        catch (Exception ex)
        {
            Log.Error($"The autoplay stopped: {ex}");
            return ExitFailed;
        }
    }

    private static int RunWindow(GameHost host, DesktopOptions options, CancellationToken stop)
    {
        using var window = GameWindow.TryOpen(options, host.Store);
        // No window ends the run as failed, whereas missing audio below only leaves the game
        // without sound.
        if (window == null) return ExitFailed;
        long started = Stopwatch.GetTimestamp();
        using var audio = RaylibAudioOutput.TryOpen();
        if (audio != null)
        {
            host.Audio = audio;
            SoundResources.Prepare();
        }
        window.MarkStartStep("audio", started);
        // Restarted for each step, so the second figure does not include the time spent on audio.
        started = Stopwatch.GetTimestamp();
        // Set before Start, so the game is set up with the window's real size.
        host.SetWindowSize(window.Width, window.Height);
        Start(host, options);
        window.MarkStartStep("game set up", started);
        return window.Run(host, options, stop);
    }

    /// <summary>Opens the game, or the gallery page the command line names.</summary>
    private static void Start(GameHost host, DesktopOptions options)
    {
        // Returns early, so a gallery page gets neither the game nor the bot, even with
        // --autoplay.
        if (options.Gallery != null)
        {
            GalleryPages.Open(host, options.Gallery);
            return;
        }
        GameSetup.Start(host);
        // Reached with Autoplay only in a window, since headless autoplays take the other path in
        // RunWithLogs.
        if (options.Autoplay) AutoplayBot.Attach(host, options.Matches, online: options.Mode == AutoplayMode.Online);
    }

    /// <summary>
    /// Called from a finally block, where an escaping exception would replace the exit code already
    /// chosen; it is logged instead.
    /// </summary>
    private static void ShutDown(GameHost host)
    {
        try
        {
            host.Shutdown();
        }
        catch (Exception ex)
        {
            Log.Error($"Shutting down failed: {ex}");
        }
    }

    /// <summary>Ctrl+C and SIGTERM end the loop the ordinary way, so the store is still saved.</summary>
    private static IDisposable StopSignals(CancellationTokenSource stop)
    {
        var registrations = new List<IDisposable>();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            // Inside the loop, so one unsupported signal does not keep the other from being
            // registered.
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // Stops the system's default reaction, which would end the process at once;
                    // the cancelled token then lets the loop finish and the cleanup run.
                    context.Cancel = true;
                    stop.Cancel();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Signals this system lacks cannot stop the program either.
            }
        }
        return new Registrations(registrations);
    }

    /// <summary>
    /// Disposing a registration removes its handler, so this object has to live as long as the loop
    /// does.
    /// </summary>
    private sealed class Registrations(List<IDisposable> items) : IDisposable
    {
        public void Dispose()
        {
            foreach (var item in items) item.Dispose();
        }
    }
}
