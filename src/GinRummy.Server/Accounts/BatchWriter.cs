using System.Threading.Channels;

namespace GinRummy.Server.Accounts;

/// <summary>
/// One writer for rows that many requests add at once: what has queued up while the last batch was
/// written goes to the database in one transaction, so the database commits once for many callers
/// instead of queueing one writer after another. With more than one writer, the next batch
/// gathers and starts while earlier ones commit: a database that commits side by side, unlike
/// SQLite's single writer, then makes a caller wait for fewer commits in a row. Each caller is
/// answered only once its batch has committed, or with the failure of its batch.
/// </summary>
public abstract class BatchWriter<TItem, TResult>(ILogger log, int maxBatch, int writers = 1) : BackgroundService
{
    private readonly Channel<Pending> _queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = true });

    private readonly SemaphoreSlim _free = new(writers, writers);

    protected Task<TResult> EnqueueAsync(TItem item)
    {
        var done = new TaskCompletionSource<TResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_queue.Writer.TryWrite(new Pending(item, done)))
        {
            done.SetException(Stopping());
        }

        return done.Task;
    }

    /// <summary>Writes the batch in one transaction and answers every entry of it.</summary>
    protected abstract Task WriteAsync(IReadOnlyList<Pending> batch, CancellationToken cancel);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var writing = new List<Task>();
        try
        {
            while (await _queue.Reader.WaitToReadAsync(stoppingToken))
            {
                await _free.WaitAsync(stoppingToken);
                var batch = new List<Pending>(maxBatch);
                while (batch.Count < maxBatch && _queue.Reader.TryRead(out var item))
                {
                    batch.Add(item);
                }

                writing.RemoveAll(w => w.IsCompleted);
                writing.Add(WriteBatchAsync(batch, stoppingToken));
            }
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
            _queue.Writer.TryComplete();
            await Task.WhenAll(writing);
            while (_queue.Reader.TryRead(out var left))
            {
                left.Done.TrySetException(Stopping());
            }
        }
    }

    private async Task WriteBatchAsync(List<Pending> batch, CancellationToken stoppingToken)
    {
        try
        {
            await WriteAsync(batch, stoppingToken);
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
            foreach (var pending in batch)
            {
                pending.Done.TrySetException(Stopping());
            }
        }
        catch (Exception e)
        {
            log.LogWarning("writing a batch of {Count} failed: {Reason}", batch.Count, e.Message);
            foreach (var pending in batch)
            {
                pending.Done.TrySetException(e);
            }
        }
        finally
        {
            _free.Release();
        }
    }

    private static InvalidOperationException Stopping() => new("the service is stopping");

    protected readonly record struct Pending(TItem Item, TaskCompletionSource<TResult> Done);
}
