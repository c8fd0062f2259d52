using System.Diagnostics;
using GinRummy.Account;
using GinRummy.Desktop.Startup;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Storage;
using GinRummy.Table.Autoplay;
using TamUiFramework;

namespace GinRummy.Desktop.Tests.Online;

/// <summary>
/// One game of the online build against a service, in virtual time: played by the autoplay bot from
/// its first launch, or (without matches) left to the test, with its record prepared before the launch.
/// </summary>
internal sealed class OnlineDevice : IDisposable
{
    public static readonly TimeSpan ProbePeriod = TimeSpan.FromMilliseconds(100);

    // The game turns the process's log level down at its launch; the tests after this one keep theirs.
    private readonly GinRummy.Engine.Logging.LogLevel _logLevel = GinRummy.Engine.Logging.Log.MinimumLevel;
    private readonly IDisposable _services;
    private readonly string _home = Path.Combine(Path.GetTempPath(), "ginrummy-account-devices", Guid.NewGuid().ToString("N"));

    public OnlineDevice(Uri server, string profile, int seed, int? matches, Action? prepare = null)
    {
        Host = new HeadlessHost(seed, KeyValueStore.InMemory());
        Assert.True(DataFolders.TryFor(profile, key => key == "XDG_DATA_HOME" ? _home : null, out var folders, out _));
        Assert.True(folders.TryCreate(out _));
        _services = DesktopComposition.ComposeOnlineGame(Host, new DesktopOptions { Server = server, Profile = profile, Headless = true },
            folders, withWindow: false, ProbePeriod);
        using var current = Host.Enter();
        PlayerPreference.Open();
        prepare?.Invoke();
        GameSetup.Start(Host);
        if (matches is { } count) Bot = AutoplayBot.Attach(Host, count);
    }

    public HeadlessHost Host { get; }

    public AutoplayBot? Bot { get; }

    public T Read<T>(Func<T> read)
    {
        using var current = Host.Enter();
        return read();
    }

    public void Act(Action act)
    {
        using var current = Host.Enter();
        act();
    }

    public string PlayerId => Read(() => PlayerProfile.playFabID ?? "");

    public bool LoggedIn => Read(() => PlayFabManager.instance.loggedInToCurrentSession);

    public bool ServiceAnswers => Read(() => Game.isConnectedToInternet);

    /// <summary>
    /// Runs the games' frames until the condition holds. The service answers in real time, so the
    /// bound is in real seconds; the games themselves move in virtual time, a frame at a time.
    /// </summary>
    public static bool RunUntil(OnlineDevice[] devices, Func<bool> condition, double realSeconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < realSeconds)
        {
            if (condition()) return true;
            foreach (var device in devices) device.Host.Frame();
        }
        return condition();
    }

    public void Dispose()
    {
        GinRummy.Engine.Logging.Log.MinimumLevel = _logLevel;
        _services.Dispose();
        Host.Dispose();
        try
        {
            Directory.Delete(_home, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
