using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Npgsql;

namespace GinRummy.Server.Storage;

/// <summary>Chooses the database: PostgreSQL when a connection string names one, else an SQLite file in the data folder.</summary>
public static class StorageSetup
{
    public const string PostgresConnectionName = "Postgres";

    public static string Describe(IConfiguration configuration, ServerOptions options) =>
        UsesPostgres(configuration) ? "PostgreSQL" : $"SQLite at {SqlitePath(options)}";

    public static bool UsesPostgres(IConfiguration configuration) =>
        !string.IsNullOrWhiteSpace(configuration.GetConnectionString(PostgresConnectionName));

    public static void AddBackendStorage(this IServiceCollection services, IConfiguration configuration, ServerOptions options)
    {
        var postgres = configuration.GetConnectionString(PostgresConnectionName);
        if (!string.IsNullOrWhiteSpace(postgres))
        {
            // One pool for the contexts and the plain reads, so that together they stay within its size.
            var dataSource = new NpgsqlDataSourceBuilder(Prepared(postgres)).Build();
            services.AddSingleton(_ => ReadConnections.Postgres(dataSource));
            services.AddDbContextPool<PostgresBackendDb>(o => o.UseNpgsql(dataSource));
            services.AddScoped<BackendDb>(sp => sp.GetRequiredService<PostgresBackendDb>());
            return;
        }

        var path = SqlitePath(options);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var connection = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        services.AddSingleton(_ => ReadConnections.Sqlite(connection));
        services.AddHostedService<SqliteCheckpoints>();
        services.AddDbContextPool<SqliteBackendDb>(o => o.UseSqlite(connection).AddInterceptors(new SqliteConnections()));
        services.AddScoped<BackendDb>(sp => sp.GetRequiredService<SqliteBackendDb>());
    }

    /// <summary>Creates or migrates the schema, then seeds the title data the game expects on a fresh database.</summary>
    public static async Task PrepareAsync(IServiceProvider services, CancellationToken cancel = default)
    {
        await using var scope = services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<BackendDb>();
        if (db.Database.IsSqlite())
        {
            await db.Database.OpenConnectionAsync(cancel);
            await db.Database.ExecuteSqlRawAsync("PRAGMA journal_mode=WAL;", cancel);
            await db.Database.CloseConnectionAsync();
        }

        await db.Database.MigrateAsync(cancel);
        await TitleDefaults.SeedAsync(db, scope.ServiceProvider.GetRequiredService<TimeProvider>(), cancel);
    }

    /// <summary>
    /// Statements a connection has run twice stay prepared on it, unless the connection string says
    /// otherwise: every request runs the same few texts.
    /// </summary>
    private static string Prepared(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (builder.MaxAutoPrepare == 0)
        {
            builder.MaxAutoPrepare = 64;
            builder.AutoPrepareMinUsages = 2;
        }

        return builder.ConnectionString;
    }

    private static string SqlitePath(ServerOptions options) =>
        Path.Combine(string.IsNullOrWhiteSpace(options.DataFolder) ? ServerOptions.DefaultDataFolder() : options.DataFolder, "backend.db");
}
