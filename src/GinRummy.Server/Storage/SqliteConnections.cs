using System.Data.Common;
using Microsoft.EntityFrameworkCore.Diagnostics;

namespace GinRummy.Server.Storage;

/// <summary>
/// How SQLite connections are used. In WAL mode "NORMAL" synchronisation keeps the file consistent
/// and syncs at checkpoints, not at every commit. The file is not read through a memory map: each
/// checkpoint that grows the file makes every open connection map it again, and unmapping hundreds of
/// megabytes many times a second (page tables torn down, every core's address cache flushed) cost
/// the server more than its logins did. And a context keeps its connection open from its first
/// query to the end of its request, instead of taking it from the SQLite pool and giving it back
/// (through one lock) at every query; an open connection outside a statement holds no lock on the
/// file. Going back to the context pool closes it.
/// </summary>
internal sealed class SqliteConnections : DbConnectionInterceptor
{
    internal const string Pragmas = "PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=30000; PRAGMA mmap_size=0;";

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
