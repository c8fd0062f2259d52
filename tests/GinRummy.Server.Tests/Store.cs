using Npgsql;
using Xunit.Sdk;
using System.Reflection;

namespace GinRummy.Server.Tests;

/// <summary>The database a test server runs on.</summary>
public enum Store
{
    Sqlite,
    Postgres,
}

/// <summary>
/// Where the PostgreSQL runs come from: a connection string in GINRUMMY_TEST_POSTGRES, whose role
/// may create databases. Each test server gets a database of its own.
/// </summary>
public static class PostgresSource
{
    public const string Variable = "GINRUMMY_TEST_POSTGRES";

    private static readonly Lazy<string?> Unavailable = new(Probe);

    /// <summary>Why the PostgreSQL cases are skipped, or null when they run.</summary>
    public static string? WhyUnavailable => Unavailable.Value;

    public static string ConnectionString => Environment.GetEnvironmentVariable(Variable)!;

    private static string? Probe()
    {
        var text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(text))
        {
            return $"PostgreSQL cases skipped: {Variable} is not set (.ci/run starts PostgreSQL and sets it).";
        }

        try
        {
            var builder = new NpgsqlConnectionStringBuilder(text) { Timeout = 3 };
            using var connection = new NpgsqlConnection(builder.ConnectionString);
            connection.Open();
            return null;
        }
        catch (Exception e) when (e is NpgsqlException or ArgumentException or TimeoutException)
        {
            return $"PostgreSQL cases skipped: the server named by {Variable} does not answer ({e.Message}).";
        }
    }
}

/// <summary>A row of a theory run on SQLite; put beside <see cref="OnPostgresAttribute"/>, whose row says why when it is skipped.</summary>
public sealed class OnSqliteAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Store.Sqlite]];
}

public sealed class OnPostgresAttribute : DataAttribute
{
    public OnPostgresAttribute() => Skip = PostgresSource.WhyUnavailable!;

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Store.Postgres]];
}

/// <summary>A PostgreSQL row with further arguments after the store, skipped with the reason like <see cref="OnPostgresAttribute"/>.</summary>
public sealed class OnPostgresWithAttribute : DataAttribute
{
    private readonly object[] _arguments;

    public OnPostgresWithAttribute(params object[] arguments)
    {
        _arguments = arguments;
        Skip = PostgresSource.WhyUnavailable!;
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Store.Postgres, .. _arguments]];
}
