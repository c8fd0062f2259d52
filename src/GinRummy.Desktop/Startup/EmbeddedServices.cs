using System.Net.Http.Json;
using GinRummy.Contracts.Backend;
using GinRummy.Engine.Logging;
using GinRummy.Server;
using GinRummy.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace GinRummy.Desktop.Startup;

/// <summary>
/// The backend service inside the game's own process, on a loopback port, with its SQLite file in
/// the user's machine-wide server folder, so every window of the user meets the same service.
/// </summary>
internal static class EmbeddedServices
{
    /// <summary>The loopback port the embedded services use.</summary>
    public static int DefaultPort => new ServerOptions().Port;

    public static Uri AddressOf(int port) => new($"http://127.0.0.1:{port}/");

    /// <summary>True when a service of this game and of this version answers healthy at <paramref name="address"/>.</summary>
    public static async Task<bool> IsOursAsync(HttpClient http, Uri address, CancellationToken cancel)
    {
        try
        {
            using var response = await http.GetAsync(new Uri(address, "/api/v1/health"), cancel);
            if (!response.IsSuccessStatusCode) return false;
            var health = await response.Content.ReadFromJsonAsync<HealthAnswer>(cancel);
            return health is { Service: ServerInfo.Name, Status: "ok" } && health.Version == ServerInfo.Version;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// Starts the service on <paramref name="port"/>; null (with the reason logged) when the port is
    /// taken or the storage cannot be opened.
    /// </summary>
    public static async Task<WebApplication?> TryHostAsync(string dataFolder, int port, CancellationToken cancel)
    {
        WebApplication? app = null;
        try
        {
            Directory.CreateDirectory(dataFolder);
            app = BackendServer.Build([], builder =>
            {
                builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
                {
                    ["urls"] = AddressOf(port).ToString().TrimEnd('/'),
                    [$"{ServerOptions.Section}:{nameof(ServerOptions.DataFolder)}"] = dataFolder,
                });
                builder.Logging.ClearProviders();
                builder.Logging.AddProvider(new GameLogProvider());
                // The silo's advice on server settings (garbage collector, clustering) is for operators of a dedicated server.
                builder.Logging.AddFilter("Orleans", Microsoft.Extensions.Logging.LogLevel.Error);
            });
            await StorageSetup.PrepareAsync(app.Services, cancel);
            await app.StartAsync(cancel);
            Log.Info($"The embedded services answer at {AddressOf(port)} with their data in {dataFolder}.");
            return app;
        }
        catch (Exception e) when (e is not OperationCanceledException || !cancel.IsCancellationRequested)
        {
            Log.Warn($"The embedded services could not start on port {port}: {e.Message}");
            if (app != null) await app.DisposeAsync();
            return null;
        }
    }

    /// <summary>The service's warnings and errors go to the game's log; its lines per request do not.</summary>
    private sealed class GameLogProvider : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new GameLogger(categoryName);

        public void Dispose()
        {
        }
    }

    private sealed class GameLogger(string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) => logLevel >= Microsoft.Extensions.Logging.LogLevel.Warning;

        public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var line = $"Service {category}: {formatter(state, exception)}";
            if (logLevel >= Microsoft.Extensions.Logging.LogLevel.Error) Engine.Logging.Log.Error(line);
            else Engine.Logging.Log.Warn(line);
        }
    }
}
