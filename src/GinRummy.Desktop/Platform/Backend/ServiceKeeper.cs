using GinRummy.Desktop.Startup;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Threading;
using GinRummy.Platform;
using Microsoft.AspNetCore.Builder;

namespace GinRummy.Desktop.Platform.Backend;

/// <summary>
/// Whether the game's services answer: their health is probed every few seconds off the main
/// thread and the result is posted to it. With embedded services it also keeps them: the first
/// window of the user hosts them, a later one uses the running ones, and when the hosting window
/// closes another window takes the port over at its next probe, on the same database.
/// </summary>
internal sealed class ServiceKeeper : INetworkReachability, IDisposable
{
    public static readonly TimeSpan DefaultProbePeriod = TimeSpan.FromSeconds(3);
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(2);

    private readonly HttpClient _http = new() { Timeout = ProbeTimeout };
    private readonly CancellationTokenSource _stop = new();
    private readonly MainThreadDispatcher _dispatcher;
    private readonly string? _embeddedFolder;
    private readonly int _port;
    private readonly Action _returned;
    private readonly TimeSpan _period;
    private WebApplication? _hosted;
    private Task? _loop;
    private bool _reachable;

    private ServiceKeeper(Uri address, string? embeddedFolder, int port, MainThreadDispatcher dispatcher, Action returned, TimeSpan? period)
    {
        _period = period ?? DefaultProbePeriod;
        Address = address;
        _embeddedFolder = embeddedFolder;
        _port = port;
        _dispatcher = dispatcher;
        _returned = returned;
    }

    public Uri Address { get; }

    /// <summary>This window hosts the embedded services.</summary>
    public bool IsHosting => _hosted != null;

    /// <summary>The last probe's result, as the main thread knows it.</summary>
    public bool IsNetworkReachable => _reachable;

    /// <summary>Services at a remote address; nothing is hosted.</summary>
    public static ServiceKeeper Remote(Uri address, MainThreadDispatcher dispatcher, Action returned, TimeSpan? period = null) =>
        Begin(new ServiceKeeper(address, null, 0, dispatcher, returned, period));

    /// <summary>The embedded services on <paramref name="port"/>: used when running, started otherwise.</summary>
    public static ServiceKeeper Embedded(string dataFolder, int port, MainThreadDispatcher dispatcher, Action returned, TimeSpan? period = null) =>
        Begin(new ServiceKeeper(EmbeddedServices.AddressOf(port), dataFolder, port, dispatcher, returned, period));

    private static ServiceKeeper Begin(ServiceKeeper keeper)
    {
        // The first answer is waited for, so the splash already knows whether the services answer.
        keeper._reachable = keeper.ProbeAsync(keeper._stop.Token).GetAwaiter().GetResult();
        keeper._loop = Task.Run(() => keeper.RunAsync(keeper._stop.Token));
        return keeper;
    }

    private async Task RunAsync(CancellationToken stop)
    {
        bool last = _reachable;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(_period, stop);
                bool now = await ProbeAsync(stop);
                bool returned = now && !last;
                last = now;
                _dispatcher.Post(() =>
                {
                    _reachable = now;
                    if (returned) _returned();
                });
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
        }
    }

    private async Task<bool> ProbeAsync(CancellationToken stop)
    {
        if (await EmbeddedServices.IsOursAsync(_http, Address, stop)) return true;
        if (_embeddedFolder is null || _hosted != null) return false;
        _hosted = await EmbeddedServices.TryHostAsync(_embeddedFolder, _port, stop);
        return _hosted != null && await EmbeddedServices.IsOursAsync(_http, Address, stop);
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _loop?.Wait(ProbeTimeout + TimeSpan.FromSeconds(1));
        }
        catch (AggregateException e)
        {
            Log.Warn("The service probe ended badly: " + e.InnerException?.Message);
        }
        if (_hosted is { } app)
        {
            try
            {
                using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(5));
                app.StopAsync(patience.Token).GetAwaiter().GetResult();
                app.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or IOException)
            {
                Log.Warn("The embedded services did not stop cleanly: " + e.Message);
            }
        }
        _http.Dispose();
        _stop.Dispose();
    }
}
