using System.Diagnostics;
using System.Diagnostics.Metrics;
using System.Threading.Channels;

namespace GinRummy.Server.Accounts;

/// <summary>
/// One writer for rows that many requests add at once: what has queued up while the last batch was
/// written goes to the database in one transaction, so the database commits once for many callers
/// instead of queueing one writer after another. With more than one writer, the next batch
/// gathers and starts while earlier ones commit: a database that commits side by side, unlike
/// SQLite's single writer, then makes a caller wait for fewer commits in a row. Each caller is
/// answered only once its batch has committed, or with the failure of its batch.
/// <para>
/// The meter <see cref="MeterName"/> tells where a caller's wait goes: in the queue until its batch
/// starts, or in writing the batch (each by the writer's name, for example to dotnet-counters).
/// </para>
/// </summary>
public abstract class BatchWriter<TItem, TResult> : BackgroundService
{
    public const string MeterName = "GinRummy.Server.Batches";

    private readonly Channel<Pending> _queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = true });

    private readonly ILogger _log;
    private readonly int _maxBatch;
    private readonly SemaphoreSlim _free;
    private readonly KeyValuePair<string, object?> _writer;
    private readonly Histogram<double> _queueWait;
    private readonly Histogram<double> _writeTime;
    private readonly Histogram<int> _size;

    protected BatchWriter(ILogger log, IMeterFactory meters, int maxBatch, int writers = 1)
    {
        (_log, _maxBatch, _free) = (log, maxBatch, new SemaphoreSlim(writers, writers));
        _writer = new("writer", GetType().Name);
        var meter = meters.Create(MeterName);
        _queueWait = meter.CreateHistogram<double>("ginrummy.batch.queue_wait", "ms", "From a row's arrival to the start of its batch's write");
        _writeTime = meter.CreateHistogram<double>("ginrummy.batch.write_time", "ms", "Writing and committing one batch");
        _size = meter.CreateHistogram<int>("ginrummy.batch.size", "{row}", "Rows in one batch");
    }

    protected Task<TResult> EnqueueAsync(TItem item)
    {
        var done = new TaskCompletionSource<TResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_queue.Writer.TryWrite(new Pending(item, done, Stopwatch.GetTimestamp())))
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
                var batch = new List<Pending>(_maxBatch);
                while (batch.Count < _maxBatch && _queue.Reader.TryRead(out var item))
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
        var started = Stopwatch.GetTimestamp();
        if (_queueWait.Enabled)
        {
            foreach (var pending in batch)
            {
                _queueWait.Record(Stopwatch.GetElapsedTime(pending.Queued, started).TotalMilliseconds, _writer);
            }
        }

        _size.Record(batch.Count, _writer);
        try
        {
            await WriteAsync(batch, stoppingToken);
            _writeTime.Record(Stopwatch.GetElapsedTime(started).TotalMilliseconds, _writer);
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
            _log.LogWarning("writing a batch of {Count} failed: {Reason}", batch.Count, e.Message);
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

    protected readonly record struct Pending(TItem Item, TaskCompletionSource<TResult> Done, long Queued);
}
