using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Account;
using GinRummy.Platform;

namespace GinRummy.Tests.Account;

using TamUiFramework;

/// <summary>A fresh host, an empty store, no backend and an offline build for every test.</summary>
public abstract class AccountTestBase : IDisposable
{
    private readonly Action<LogLevel, string> _sink;

    protected AccountTestBase()
    {
        Host = new HeadlessHost(seed: 1);
        PlayerProfile.Reset();
        Backend.Service = null;
        Game.prevLevel = 0;
        _sink = (level, line) => { if (level >= LogLevel.Warn) Warnings.Add(line); };
        Log.AddThreadSink(_sink);
    }

    protected HeadlessHost Host { get; }

    protected List<string> Warnings { get; } = new();

    /// <summary>Connects the device to a logged-in backend in an online build.</summary>
    internal FakeBackend GoOnline()
    {
        var backend = new FakeBackend();
        Backend.Service = backend;
        PlayerProfile.CurrentGameMode = () => GameMode.Online;
        PlayerProfile.IsInternetAvailable = () => true;
        return backend;
    }

    public void Dispose()
    {
        Log.RemoveThreadSink(_sink);
        PlayerProfile.Reset();
        Backend.Service = null;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
