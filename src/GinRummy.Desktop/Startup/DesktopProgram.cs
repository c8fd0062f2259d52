using System.Runtime.InteropServices;
using GinRummy.Desktop.Audio;
using GinRummy.Desktop.Platform;
using GinRummy.Desktop.Windowing;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Storage;
using GinRummy;

namespace GinRummy.Desktop.Startup;

/// <summary>The program from its arguments to its exit code: 0 done, 1 failed, 2 refused arguments.</summary>
public static class DesktopProgram
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Run(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"GinRummy: {parsed.Error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        if (options.Gallery != null)
        {
            Console.Error.WriteLine("GinRummy: --gallery is not available yet.");
            return ExitUsage;
        }

        var folders = DataFolders.For(options.Profile, environment ?? Environment.GetEnvironmentVariable);
        if (!folders.TryCreate(out var error))
        {
            Console.Error.WriteLine($"GinRummy: the data folder {folders.ProfileFolder} cannot be created: {error}");
            return ExitFailed;
        }
        using var logs = LogSinks.Install(folders.LogFile);
        Log.Info($"Starting with profile '{options.Profile}' in {folders.ProfileFolder}.");

        using var stop = new CancellationTokenSource();
        using var signals = StopSignals(stop);
        using var host = new GameHost(options.Seed, KeyValueStore.Open(folders.StoreFile));
        try
        {
            return options.Headless ? RunHeadless(host, options, stop.Token) : RunWindow(host, options, stop.Token);
        }
        catch (Exception ex)
        {
            Log.Error($"The game stopped: {ex}");
            return ExitFailed;
        }
        finally
        {
            ShutDown(host);
        }
    }

    private static int RunHeadless(GameHost host, DesktopOptions options, CancellationToken stop)
    {
        DesktopPlatform.Install(withWindow: false);
        GameSetup.Start(host);
        return HeadlessLoop.Run(host, options, stop);
    }

    private static int RunWindow(GameHost host, DesktopOptions options, CancellationToken stop)
    {
        using var window = GameWindow.TryOpen(options);
        if (window == null) return ExitFailed;
        using var audio = RaylibAudioOutput.TryOpen();
        if (audio != null) host.Audio = audio;
        host.SetWindowSize(window.Width, window.Height);
        DesktopPlatform.Install(withWindow: true);
        GameSetup.Start(host);
        return window.Run(host, options, stop);
    }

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
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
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

    private sealed class Registrations(List<IDisposable> items) : IDisposable
    {
        public void Dispose()
        {
            foreach (var item in items) item.Dispose();
        }
    }
}
