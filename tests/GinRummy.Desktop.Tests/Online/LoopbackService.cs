using GinRummy.Server;
using GinRummy.Server.Commands;
using GinRummy.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace GinRummy.Desktop.Tests.Online;

/// <summary>The real backend service on a loopback port with an SQLite file of its own; it can be stopped and started again on the same port and file.</summary>
internal sealed class LoopbackService : IAsyncDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ginrummy-account-tests", Guid.NewGuid().ToString("N"));
    private WebApplication? _app;

    public Uri Address { get; private set; } = null!;

    public static async Task<LoopbackService> StartAsync()
    {
        var service = new LoopbackService();
        await service.RunAsync(0);
        return service;
    }

    /// <summary>Starts the service again where it ran before.</summary>
    public Task RestartAsync() => RunAsync(Address.Port);

    /// <summary>Runs an operator command of the server on this service's database.</summary>
    public Task<int> OperateAsync(params string[] args) => OperatorCommands.RunAsync(_app!.Services, args, TextWriter.Null, TextWriter.Null);

    public async Task StopAsync()
    {
        if (_app is not { } app) return;
        _app = null;
        await app.StopAsync();
        await app.DisposeAsync();
    }

    private async Task RunAsync(int port)
    {
        var app = BackendServer.Build([], builder =>
        {
            builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["urls"] = $"http://127.0.0.1:{port}",
                ["GinRummy:DataFolder"] = _folder,
                ["GinRummy:Limits:RequestsPerPlayer"] = "0",
                ["GinRummy:Limits:RequestsPerAddress"] = "0",
                // The games play in virtual time, so a match takes far less real time than on screen.
                ["GinRummy:Currency:MinMatchDuration"] = "00:00:00",
            });
            builder.Logging.SetMinimumLevel(LogLevel.Warning);
        });
        await StorageSetup.PrepareAsync(app.Services);
        await app.StartAsync();
        Address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
        _app = app;
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
