namespace GinRummy.Server.Storage;

/// <summary>
/// Moves SQLite's write-ahead log into the database file in the background. Left to itself, SQLite
/// does this in whichever connection commits past a thousand pages of log, and syncs the file
/// there: that is the session writer, whose every waiting login then waits for the disk too. The
/// connections that write sessions and accounts leave it to this service; a passive checkpoint
/// neither waits for nor blocks writers and readers.
/// </summary>
public sealed class SqliteCheckpoints(ReadConnections connections, ILogger<SqliteCheckpoints> log) : BackgroundService
{
    /// <summary>Often enough that the log stays a few megabytes under the heaviest load of logins.</summary>
    private static readonly TimeSpan Every = TimeSpan.FromMilliseconds(250);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Every);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                await CheckpointAsync(stoppingToken);
            }
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
        }
    }

    private async Task CheckpointAsync(CancellationToken cancel)
    {
        try
        {
            await using var lease = await connections.RentAsync(cancel);
            await lease.Command("PRAGMA wal_checkpoint(PASSIVE)").ExecuteNonQueryAsync(cancel);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.LogWarning("moving the write-ahead log into the database failed: {Reason}", e.Message);
        }
    }
}
