using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace GinRummy.Server.Storage;

/// <summary>
/// Connections for the few reads every player makes (login, sessions, rankings), run as plain
/// parameterised statements that stay prepared. On SQLite this keeps its own open connections, each
/// with its prepared commands, and hands them out without a lock; the pools of SQLite and of the
/// database contexts each take one and open, close and prepare again for every request, which under
/// many clients cost more than the queries. On PostgreSQL it is the one connection pool the contexts
/// use too, which prepares a statement the second time a connection runs it.
/// </summary>
public sealed class ReadConnections : IAsyncDisposable
{
    /// <summary>Open SQLite connections kept beyond those in use; one given back when this many wait is closed.</summary>
    private const int IdleSqlite = 64;

    private readonly string? _sqlite;
    private readonly NpgsqlDataSource? _postgres;
    private readonly ConcurrentQueue<Lease> _idle = new();
    private int _idleCount;
    private bool _disposed;

    private ReadConnections(string? sqlite, NpgsqlDataSource? postgres)
    {
        _sqlite = sqlite;
        _postgres = postgres;
    }

    public static ReadConnections Sqlite(string connectionString) =>
        new(new SqliteConnectionStringBuilder(connectionString) { Pooling = false }.ToString(), null);

    public static ReadConnections Postgres(NpgsqlDataSource dataSource) => new(null, dataSource);

    public bool IsPostgres => _postgres is not null;

    /// <summary>A connection for one request's reads; disposing the lease gives it back.</summary>
    public async ValueTask<Lease> RentAsync(CancellationToken cancel)
    {
        if (_postgres is not null)
        {
            return new Lease(this, await _postgres.OpenConnectionAsync(cancel));
        }

        if (_idle.TryDequeue(out var lease))
        {
            Interlocked.Decrement(ref _idleCount);
            return lease;
        }

        var connection = new SqliteConnection(_sqlite);
        connection.Open();
        using (var pragmas = connection.CreateCommand())
        {
            pragmas.CommandText = SqliteConnections.Pragmas;
            pragmas.ExecuteNonQuery();
        }

        return new Lease(this, connection);
    }

    private void Return(Lease lease)
    {
        if (_postgres is null && !Volatile.Read(ref _disposed))
        {
            if (Interlocked.Increment(ref _idleCount) <= IdleSqlite)
            {
                _idle.Enqueue(lease);
                if (Volatile.Read(ref _disposed))
                {
                    CloseIdle();
                }

                return;
            }

            Interlocked.Decrement(ref _idleCount);
        }

        lease.Close();
    }

    private void CloseIdle()
    {
        while (_idle.TryDequeue(out var lease))
        {
            lease.Close();
        }
    }

    public async ValueTask DisposeAsync()
    {
        Volatile.Write(ref _disposed, true);
        CloseIdle();

        if (_postgres is not null)
        {
            await _postgres.DisposeAsync();
        }
    }

    /// <summary>
    /// One connection with its commands. A command is made and prepared the first time its text is
    /// asked for on this connection; its parameters are <c>@p0</c>, <c>@p1</c>... in the order given.
    /// </summary>
    public sealed class Lease(ReadConnections owner, DbConnection connection) : IAsyncDisposable
    {
        private readonly Dictionary<string, DbCommand> _commands = new(StringComparer.Ordinal);

        private DbTransaction? _snapshot;

        /// <summary>
        /// Until the answer is disposed, this lease's commands read one snapshot of the database: on
        /// SQLite a deferred transaction, which takes no write lock; on PostgreSQL a repeatable read.
        /// </summary>
        public async ValueTask<IAsyncDisposable> SnapshotAsync(CancellationToken cancel)
        {
            _snapshot = connection is SqliteConnection sqlite
                ? sqlite.BeginTransaction(deferred: true)
                : await connection.BeginTransactionAsync(System.Data.IsolationLevel.RepeatableRead, cancel);
            return new SnapshotEnd(this);
        }

        public DbCommand Command(string sql, params ReadOnlySpan<object> values)
        {
            if (!_commands.TryGetValue(sql, out var command))
            {
                command = connection.CreateCommand();
                command.Transaction = _snapshot;
                command.CommandText = sql;
                for (var i = 0; i < values.Length; i++)
                {
                    var parameter = command.CreateParameter();
                    parameter.ParameterName = "@p" + i;
                    parameter.Value = values[i];
                    command.Parameters.Add(parameter);
                }

                // PostgreSQL prepares a text by itself once its connection has seen it again.
                if (owner._postgres is null)
                {
                    command.Prepare();
                }

                _commands[sql] = command;
                return command;
            }

            command.Transaction = _snapshot;
            for (var i = 0; i < values.Length; i++)
            {
                command.Parameters[i].Value = values[i];
            }

            return command;
        }

        public ValueTask DisposeAsync()
        {
            owner.Return(this);
            return ValueTask.CompletedTask;
        }

        /// <summary>Only read, so it is rolled back; the connection goes back without a transaction.</summary>
        private sealed class SnapshotEnd(Lease lease) : IAsyncDisposable
        {
            public async ValueTask DisposeAsync()
            {
                if (lease._snapshot is { } snapshot)
                {
                    lease._snapshot = null;
                    await snapshot.DisposeAsync();
                }
            }
        }

        internal void Close()
        {
            foreach (var command in _commands.Values)
            {
                command.Dispose();
            }

            _commands.Clear();
            connection.Dispose();
        }
    }
}
