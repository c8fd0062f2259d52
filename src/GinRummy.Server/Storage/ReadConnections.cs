using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace GinRummy.Server.Storage;

/// <summary>
/// Connections for the few statements every player makes (login, sessions, rankings), run as plain
/// parameterised statements that stay prepared. On SQLite this keeps its own open connections, each
/// with its prepared commands, and hands them out without a lock; the pools of SQLite and of the
/// database contexts each take one and open, close and prepare again for every request, which under
/// many clients cost more than the queries. On PostgreSQL it is the one connection pool the contexts
/// use too, which prepares a statement the second time a connection runs it. Its SQLite connections
/// leave checkpoints to <see cref="SqliteCheckpoints"/>.
/// </summary>
public sealed class ReadConnections : IAsyncDisposable
{
    /// <summary>Open SQLite connections kept beyond those in use; one given back when this many wait is closed.</summary>
    private const int IdleSqlite = 64;

    private readonly string? _sqlite;
    private readonly NpgsqlDataSource? _postgres;
    private readonly ConcurrentQueue<Lease> _idle = new();

    /// <summary>
    /// SQLite has one writer: this process's writers take turns here, where the next is let in the
    /// moment the last is done, rather than at SQLite's busy handler, which sleeps and tries again.
    /// </summary>
    private readonly SemaphoreSlim _sqliteTurn = new(1, 1);

    /// <summary>
    /// The one SQLite connection the batch writers share, with a page cache large enough to hold
    /// the indexes they insert into at random (a session's token hash): with the default two
    /// megabytes nearly every row of a batch read its pages from the file again.
    /// </summary>
    private Lease? _sqliteWriter;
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

        return new Lease(this, OpenSqlite(""));
    }

    /// <summary>
    /// A connection for a batch writer: on SQLite the shared writer's, once the writer before has
    /// given it back; on PostgreSQL one of the pool like any other.
    /// </summary>
    public async ValueTask<Lease> RentWriterAsync(CancellationToken cancel)
    {
        if (_postgres is not null)
        {
            return await RentAsync(cancel);
        }

        await _sqliteTurn.WaitAsync(cancel);
        try
        {
            ObjectDisposedException.ThrowIf(Volatile.Read(ref _disposed), this);
            return _sqliteWriter ??= new Lease(this, OpenSqlite(" PRAGMA cache_size=-65536;"), isWriter: true);
        }
        catch
        {
            _sqliteTurn.Release();
            throw;
        }
    }

    private SqliteConnection OpenSqlite(string pragmas)
    {
        var connection = new SqliteConnection(_sqlite);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = SqliteConnections.Pragmas + " PRAGMA wal_autocheckpoint=0;" + pragmas;
        command.ExecuteNonQuery();
        return connection;
    }

    private void Return(Lease lease)
    {
        if (lease.IsWriter)
        {
            _sqliteTurn.Release();
            return;
        }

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
        if (_sqliteWriter is { } writer)
        {
            await _sqliteTurn.WaitAsync();
            writer.Close();
        }

        if (_postgres is not null)
        {
            await _postgres.DisposeAsync();
        }
    }

    /// <summary>
    /// One connection with its commands. A command is made and prepared the first time its text is
    /// asked for on this connection; its parameters are <c>@p0</c>, <c>@p1</c>... in the order given.
    /// </summary>
    public sealed class Lease(ReadConnections owner, DbConnection connection, bool isWriter = false) : IAsyncDisposable
    {
        internal bool IsWriter => isWriter;

        private readonly Dictionary<string, DbCommand> _commands = new(StringComparer.Ordinal);

        private DbTransaction? _transaction;

        public bool IsPostgres => owner.IsPostgres;

        /// <summary>
        /// Until the answer is disposed, this lease's commands read one snapshot of the database: on
        /// SQLite a deferred transaction, which takes no write lock; on PostgreSQL a repeatable read.
        /// </summary>
        public async ValueTask<IAsyncDisposable> SnapshotAsync(CancellationToken cancel)
        {
            _transaction = connection is SqliteConnection sqlite
                ? sqlite.BeginTransaction(deferred: true)
                : await connection.BeginTransactionAsync(System.Data.IsolationLevel.RepeatableRead, cancel);
            return new TransactionEnd(this);
        }

        /// <summary>
        /// Until the answer is disposed, this lease's commands write in one transaction, which
        /// <see cref="CommitAsync"/> commits; on SQLite it takes the write lock at its start, so it
        /// never has to give way halfway to another writer.
        /// </summary>
        public async ValueTask<IAsyncDisposable> WriteAsync(CancellationToken cancel)
        {
            if (connection is not SqliteConnection sqlite)
            {
                _transaction = await connection.BeginTransactionAsync(cancel);
                return new TransactionEnd(this);
            }

            _transaction = sqlite.BeginTransaction(deferred: false);
            return new TransactionEnd(this);
        }

        public Task CommitAsync(CancellationToken cancel) =>
            (_transaction ?? throw new InvalidOperationException("no transaction to commit")).CommitAsync(cancel);

        public DbCommand Command(string sql, params ReadOnlySpan<object> values)
        {
            if (!_commands.TryGetValue(sql, out var command))
            {
                command = connection.CreateCommand();
                command.Transaction = _transaction;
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

            command.Transaction = _transaction;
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

        /// <summary>A transaction not committed by then is rolled back; the connection goes back without one.</summary>
        private sealed class TransactionEnd(Lease lease) : IAsyncDisposable
        {
            public async ValueTask DisposeAsync()
            {
                if (lease._transaction is { } transaction)
                {
                    lease._transaction = null;
                    await transaction.DisposeAsync();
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
