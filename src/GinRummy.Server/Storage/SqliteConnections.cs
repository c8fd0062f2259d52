using System.Data.Common;
using Microsoft.EntityFrameworkCore.Diagnostics;

namespace GinRummy.Server.Storage;

/// <summary>
/// How SQLite connections are used. In WAL mode "NORMAL" synchronisation keeps the file consistent
/// and syncs at checkpoints, not at every commit. And each pooled context keeps its connection open
/// once opened: taking one from the SQLite pool and giving it back goes through one lock, which under
/// many clients costs more than the queries; the context is used by one request at a time, and an
/// open connection outside a statement holds no lock on the file. A context the pool lets go
/// disposes its connection, which closes it.
/// </summary>
internal sealed class SqliteConnections : DbConnectionInterceptor
{
    private const string Pragmas = "PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=30000;";

    public override void ConnectionOpened(DbConnection connection, ConnectionEndEventData eventData)
    {
        using var command = connection.CreateCommand();
        command.CommandText = Pragmas;
        command.ExecuteNonQuery();
    }

    public override async Task ConnectionOpenedAsync(DbConnection connection, ConnectionEndEventData eventData, CancellationToken cancellationToken = default)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = Pragmas;
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public override InterceptionResult ConnectionClosing(DbConnection connection, ConnectionEventData eventData, InterceptionResult result) =>
        InterceptionResult.Suppress();

    public override ValueTask<InterceptionResult> ConnectionClosingAsync(DbConnection connection, ConnectionEventData eventData, InterceptionResult result) =>
        ValueTask.FromResult(InterceptionResult.Suppress());
}
