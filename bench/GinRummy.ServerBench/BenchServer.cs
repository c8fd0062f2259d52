/*
 * Gives a benchmark one object for the service under load, its address and its database.
 * StartAsync creates a fresh store, prepares it and starts the service here, while Attach builds
 * the same application without starting it, only so that its services can reach the other
 * process's database. ScalarAsync and SqlAsync work through that application in both cases.
 * DisposeAsync removes just what StartAsync created, going by which of the private fields are set.
 */
using GinRummy.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace GinRummy.ServerBench;

/// <summary>
/// The real service on a loopback port, in this process, with rate limits off and request logging
/// quiet, on a fresh SQLite file or a fresh PostgreSQL database (from GINRUMMY_BENCH_POSTGRES);
/// or a service in another process at a given address, whose database this process opens only to seed it.
/// </summary>
public sealed class BenchServer : IAsyncDisposable
{
    public const string PostgresVariable = "GINRUMMY_BENCH_POSTGRES";

    /// <summary>
    /// Set only for a SQLite store made by StartAsync; a value here makes DisposeAsync delete the
    /// folder with its contents.
    /// </summary>
    private readonly string? _folder;
    /// <summary>
    /// Set together with _admin, and only for a PostgreSQL database made by StartAsync; a value
    /// here makes DisposeAsync drop it.
    /// </summary>
    private readonly string? _database;
    private readonly string? _admin;

    private BenchServer(WebApplication app, Uri address, string? folder, string? database, string? admin)
    {
        App = app;
        Address = address;
        _folder = folder;
        _database = database;
        _admin = admin;
    }

    public WebApplication App { get; }

    public Uri Address { get; }

    public static async Task<BenchServer> StartAsync(string store)
    {
        // Port 0 lets the system pick a free port.
        var settings = new Dictionary<string, string?>
        {
            ["urls"] = "http://127.0.0.1:0",
            ["GinRummy:Limits:RequestsPerPlayer"] = "0",
            ["GinRummy:Limits:RequestsPerAddress"] = "0",
            ["GinRummy:Currency:RewardedVideoCooldown"] = "00:00:00",
        };
        string? folder = null, database = null, admin = null;
        if (store == "postgres")
        {
            admin = Environment.GetEnvironmentVariable(PostgresVariable)
                ?? throw new InvalidOperationException($"set {PostgresVariable} to a connection string whose role may create databases");
            // The name goes into SQL as plain text, since a database name cannot be a parameter;
            // the "N" format yields only hex digits, so it needs no quoting.
            database = "ginrummy_bench_" + Guid.NewGuid().ToString("N");
            await AdminAsync(admin, $"CREATE DATABASE {database}");
            // Keeps the admin string's host and credentials but points the service at the new
            // database, with at most 80 pooled connections.
            settings["ConnectionStrings:Postgres"] = new NpgsqlConnectionStringBuilder(admin) { Database = database, MaxPoolSize = 80 }.ConnectionString;
        }
        else
        {
            folder = Path.Combine(Path.GetTempPath(), "ginrummy-bench", Guid.NewGuid().ToString("N"));
            settings["GinRummy:DataFolder"] = folder;
        }

        var app = GinRummy.Server.BackendServer.Build([], b =>
        {
            b.Configuration.AddInMemoryCollection(settings);
            b.Logging.SetMinimumLevel(LogLevel.Warning);
        });
        await StorageSetup.PrepareAsync(app.Services);
        await app.StartAsync();
        // Read only after the start, when the address list holds the port really bound instead of
        // 0.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new BenchServer(app, new Uri(address), folder, database, admin) { IsPostgres = database is not null };
    }

    /// <summary>
    /// A service already running elsewhere. Its database, for seeding, is the SQLite file in
    /// <paramref name="dataFolder"/> or the PostgreSQL database GINRUMMY_BENCH_POSTGRES names.
    /// </summary>
    public static BenchServer Attach(Uri address, string store, string? dataFolder)
    {
        var settings = new Dictionary<string, string?>();
        if (store == "postgres")
        {
            settings["ConnectionStrings:Postgres"] = Environment.GetEnvironmentVariable(PostgresVariable);
        }
        else if (dataFolder is not null)
        {
            settings["GinRummy:DataFolder"] = dataFolder;
        }

        var app = GinRummy.Server.BackendServer.Build([], b =>
        {
            b.Configuration.AddInMemoryCollection(settings);
            b.Logging.SetMinimumLevel(LogLevel.Warning);
        });
        // The three nulls keep DisposeAsync from deleting or dropping a store that belongs to the
        // other process.
        return new BenchServer(app, address, null, null, null) { IsAttached = true, IsPostgres = store == "postgres" };
    }

    /// <summary>True for a service in another process: it is neither started nor stopped here.</summary>
    public bool IsAttached { get; private init; }

    public async Task<long> ScalarAsync(string sql)
    {
        await using var scope = App.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<BackendDb>();
        // A command made directly on the connection does not open it, unlike EF Core's own
        // queries; disposing the scope releases it.
        await db.Database.OpenConnectionAsync();
        await using var command = db.Database.GetDbConnection().CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(await command.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public async Task SqlAsync(string sql)
    {
        await using var scope = App.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<BackendDb>();
        // Seeding a million rows in one statement can outlast the default command timeout.
        db.Database.SetCommandTimeout(TimeSpan.FromMinutes(10));
        await db.Database.ExecuteSqlRawAsync(sql);
    }

    public bool IsPostgres { get; private init; }

    public async ValueTask DisposeAsync()
    {
        if (!IsAttached)
        {
            await App.StopAsync();
        }

        await App.DisposeAsync();
        if (_database is not null)
        {
            // Idle pooled connections would still be attached to the database; FORCE ends any
            // sessions that remain.
            NpgsqlConnection.ClearAllPools();
            await AdminAsync(_admin!, $"DROP DATABASE IF EXISTS {_database} WITH (FORCE)");
        }

        if (_folder is not null)
        {
            // Pooled connections keep the database file open, which can make the folder's deletion
            // fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Connects with the admin string, not the benchmark database's, because PostgreSQL cannot drop
    /// the database a session is connected to.
    /// </summary>
    private static async Task AdminAsync(string connection, string sql)
    {
        await using var c = new NpgsqlConnection(connection);
        await c.OpenAsync();
        await using var command = new NpgsqlCommand(sql, c);
        await command.ExecuteNonQueryAsync();
    }
}
