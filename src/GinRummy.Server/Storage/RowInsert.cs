using System.Collections.Immutable;

namespace GinRummy.Server.Storage;

/// <summary>
/// Many rows of one table in few prepared statements. On PostgreSQL one statement takes every column
/// as an array and the database makes rows of them again; on SQLite a batch is written as the fewest
/// statements of 64, 16, 4 and 1 rows, so a connection keeps only these few prepared instead of one
/// for every batch size. A <c>RETURNING</c> clause's first column is answered.
/// </summary>
public sealed class RowInsert<TRow>
{
    private static readonly ImmutableArray<int> ChunkRows = [64, 16, 4, 1];

    private readonly ImmutableArray<Column> _columns;
    private readonly string _postgres;
    private readonly ImmutableArray<string> _chunks;

    /// <param name="table">The table, with the clauses that follow the rows in <paramref name="suffix"/> (a conflict rule, RETURNING).</param>
    public RowInsert(string table, string suffix, params ImmutableArray<Column> columns)
    {
        _columns = columns;
        var names = string.Join(", ", columns.Select(c => c.Name));
        _postgres = $"INSERT INTO {table} ({names}) SELECT * FROM unnest({string.Join(", ", columns.Select((c, i) => $"@p{i}::{c.PostgresType}[]"))}){suffix}";
        _chunks = [.. ChunkRows.Select(rows => $"INSERT INTO {table} ({names}) VALUES "
            + string.Join(", ", Enumerable.Range(0, rows).Select(r => "(" + string.Join(", ", columns.Select((_, c) => $"@p{r * columns.Length + c}")) + ")"))
            + suffix)];
    }

    /// <summary>A column: its name, its type on PostgreSQL and the row's value of it.</summary>
    public static Column Of<T>(string name, string postgresType, Func<TRow, T> value) =>
        new(name, postgresType, row => value(row)!, rows => rows.Select(value).ToArray());

    /// <summary>Inserts the rows within the lease's transaction; answers what the statements returned.</summary>
    public async Task<List<string>> InsertAsync(ReadConnections.Lease lease, IReadOnlyList<TRow> rows, CancellationToken cancel)
    {
        var returned = new List<string>();
        if (rows.Count == 0)
        {
            return returned;
        }

        if (lease.IsPostgres)
        {
            var arrays = _columns.Select(c => c.Array(rows)).ToArray();
            await ReadAsync(lease.Command(_postgres, arrays), returned, cancel);
            return returned;
        }

        var width = _columns.Length;
        var values = new object[ChunkRows[0] * width];
        for (int at = 0, chunk = 0; at < rows.Count;)
        {
            var count = ChunkRows[chunk];
            if (rows.Count - at < count)
            {
                chunk++;
                continue;
            }

            for (var r = 0; r < count; r++)
            {
                for (var c = 0; c < width; c++)
                {
                    values[r * width + c] = _columns[c].Value(rows[at + r]);
                }
            }

            await ReadAsync(lease.Command(_chunks[chunk], values.AsSpan(0, count * width)), returned, cancel);
            at += count;
        }

        return returned;
    }

    private static async Task ReadAsync(System.Data.Common.DbCommand command, List<string> returned, CancellationToken cancel)
    {
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            returned.Add(reader.GetString(0));
        }
    }

    public sealed record Column(string Name, string PostgresType, Func<TRow, object> Value, Func<IEnumerable<TRow>, object> Array);
}
