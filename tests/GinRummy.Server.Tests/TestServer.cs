using GinRummy.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace GinRummy.Server.Tests;

/// <summary>The real service on a loopback port with a database of its own, which it removes when disposed.</summary>
public sealed class TestServer : IAsyncDisposable
{
    /// <summary>A Wednesday, so a test can reach the next week's Monday on purpose.</summary>
    public static readonly DateTimeOffset Start = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    private readonly string? _folder;
    private readonly string? _database;
    private readonly bool _owner;

    private TestServer(WebApplication app, ManualClock clock, Uri address, string? folder, string? database, bool owner)
    {
        App = app;
        Clock = clock;
        Address = address;
        _folder = folder;
        _database = database;
        _owner = owner;
    }

    public WebApplication App { get; }

    public ManualClock Clock { get; }

    public Uri Address { get; }

    public Store Store => _database is null ? Store.Sqlite : Store.Postgres;

    /// <summary>
    /// A server on a fresh database, or with <paramref name="sharing"/> a second server on that one's
    /// database (as cluster nodes are), which leaves the database to its first server to remove.
    /// </summary>
    public static async Task<TestServer> StartAsync(Store store, IDictionary<string, string?>? settings = null, int postgresPoolSize = 100, TestServer? sharing = null)
    {
        var clock = new ManualClock(Start);
        var all = new Dictionary<string, string?>
        {
            ["urls"] = "http://127.0.0.1:0",
            ["GinRummy:Limits:RequestsPerPlayer"] = "0",
            ["GinRummy:Limits:RequestsPerAddress"] = "0",
        };
        string? folder = null;
        string? database = null;
        if (store == Store.Sqlite)
        {
            folder = sharing?._folder ?? Path.Combine(Path.GetTempPath(), "ginrummy-server-tests", Guid.NewGuid().ToString("N"));
            all["GinRummy:DataFolder"] = folder;
        }
        else
        {
            database = sharing?._database;
            if (database is null)
            {
                database = "ginrummy_test_" + Guid.NewGuid().ToString("N");
                await AdminAsync($"CREATE DATABASE {database}");
            }

            // The driver's own connect timeout: on a loaded machine, tens of connections opened at once
            // (a second server's cold pool) took longer than a shorter one allowed.
            all["ConnectionStrings:Postgres"] = new NpgsqlConnectionStringBuilder(PostgresSource.ConnectionString) { Database = database, MaxPoolSize = postgresPoolSize, Timeout = 15 }.ConnectionString;
        }

        foreach (var (key, value) in settings ?? new Dictionary<string, string?>())
        {
            all[key] = value;
        }

        var app = BackendServer.Build([], builder =>
        {
            builder.Configuration.AddInMemoryCollection(all);
            builder.Logging.SetMinimumLevel(LogLevel.Warning);
            builder.Services.AddSingleton<TimeProvider>(clock);
        });
        await StorageSetup.PrepareAsync(app.Services);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new TestServer(app, clock, new Uri(address), folder, database, owner: sharing is null);
    }

    public HttpClient NewHttpClient() => new() { BaseAddress = Address };

    public ApiClient NewClient() => new(NewHttpClient());

    /// <summary>A direct look at the stored rows, for what the API deliberately never shows (hashes, events).</summary>
    public async Task<T> ReadStoreAsync<T>(Func<BackendDb, Task<T>> read)
    {
        await using var scope = App.Services.CreateAsyncScope();
        return await read(scope.ServiceProvider.GetRequiredService<BackendDb>());
    }

    public async Task DropDatabaseAsync()
    {
        NpgsqlConnection.ClearAllPools();
        await AdminAsync($"DROP DATABASE IF EXISTS {_database} WITH (FORCE)");
    }

    public async ValueTask DisposeAsync()
    {
        await App.StopAsync();
        await App.DisposeAsync();
        if (!_owner)
        {
            return;
        }

        if (_database is not null)
        {
            await DropDatabaseAsync();
        }

        if (_folder is not null)
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static async Task AdminAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(PostgresSource.ConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
