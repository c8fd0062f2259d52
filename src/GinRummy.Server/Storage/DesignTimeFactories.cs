/*
 * Lets the EF Core tools build either context without starting the server. The connection strings
 * serve to pick the provider, which decides the column types and SQL a new migration is written
 * with.
 */
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Design;

namespace GinRummy.Server.Storage;

/// <summary>Used only by the migration tool; no database is opened.</summary>
internal sealed class SqliteDesignFactory : IDesignTimeDbContextFactory<SqliteBackendDb>
{
    public SqliteBackendDb CreateDbContext(string[] args) =>
        new(new DbContextOptionsBuilder<SqliteBackendDb>().UseSqlite("Data Source=design.db").Options);
}

internal sealed class PostgresDesignFactory : IDesignTimeDbContextFactory<PostgresBackendDb>
{
    public PostgresBackendDb CreateDbContext(string[] args) =>
        new(new DbContextOptionsBuilder<PostgresBackendDb>().UseNpgsql("Host=localhost").Options);
}
