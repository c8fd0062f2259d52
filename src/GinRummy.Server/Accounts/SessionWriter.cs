using System.Threading.Channels;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Accounts;

/// <summary>
/// Writes new sessions in batches: logins that arrive together share one transaction, so the
/// database commits once for many of them instead of queueing one writer after another.
/// A login is answered only after its session is stored. Expired sessions are removed along the
/// way, at most once every few minutes.
/// </summary>
public sealed class SessionWriter(IServiceScopeFactory scopes, TimeProvider clock, ILogger<SessionWriter> log) : BackgroundService
{
    private const int MaxBatch = 512;

    private static readonly TimeSpan SweepEvery = TimeSpan.FromMinutes(10);

    private DateTimeOffset _nextSweep = DateTimeOffset.MinValue;

    private readonly Channel<(SessionRow Row, TaskCompletionSource Stored)> _queue =
        Channel.CreateUnbounded<(SessionRow, TaskCompletionSource)>(new UnboundedChannelOptions { SingleReader = true });

    public Task StoreAsync(SessionRow row)
    {
        var stored = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_queue.Writer.TryWrite((row, stored)))
        {
            stored.SetException(new InvalidOperationException("the service is stopping"));
        }

        return stored.Task;
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var batch = new List<(SessionRow Row, TaskCompletionSource Stored)>(MaxBatch);
        try
        {
            while (await _queue.Reader.WaitToReadAsync(stoppingToken))
            {
                while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var item))
                {
                    batch.Add(item);
                }

                await WriteAsync(batch, stoppingToken);
                batch.Clear();
            }
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
            _queue.Writer.TryComplete();
            var stopping = new InvalidOperationException("the service is stopping");
            foreach (var (_, stored) in batch)
            {
                stored.TrySetException(stopping);
            }

            while (_queue.Reader.TryRead(out var left))
            {
                left.Stored.TrySetException(stopping);
            }
        }
    }

    private async Task WriteAsync(List<(SessionRow Row, TaskCompletionSource Stored)> batch, CancellationToken cancel)
    {
        try
        {
            await using var scope = scopes.CreateAsyncScope();
            var db = scope.ServiceProvider.GetRequiredService<BackendDb>();
            db.Sessions.AddRange(batch.Select(b => b.Row));
            await db.SaveChangesAsync(cancel);
            var now = clock.GetUtcNow();
            if (now >= _nextSweep)
            {
                _nextSweep = now + SweepEvery;
                var expired = now.ToUnixTimeMilliseconds();
                await db.Sessions.Where(s => s.ExpiresAt <= expired).ExecuteDeleteAsync(cancel);
            }

            foreach (var (_, stored) in batch)
            {
                stored.TrySetResult();
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.LogWarning("storing {Count} sessions failed: {Reason}", batch.Count, e.Message);
            foreach (var (_, stored) in batch)
            {
                stored.TrySetException(e);
            }
        }
    }
}
