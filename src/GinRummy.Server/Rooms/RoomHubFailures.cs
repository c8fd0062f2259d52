using Microsoft.AspNetCore.SignalR;

namespace GinRummy.Server.Rooms;

/// <summary>
/// Logs a room call that failed with an exception (a grain that timed out, a node that went away): the
/// caller is told, and the operator learns of it here, as the hub's own dispatcher log is off. A call
/// that completes at once passes through without an allocation.
/// </summary>
public sealed class RoomHubFailures(ILogger<RoomHub> log) : IHubFilter
{
    public ValueTask<object?> InvokeMethodAsync(HubInvocationContext invocation, Func<HubInvocationContext, ValueTask<object?>> next)
    {
        ValueTask<object?> call;
        try
        {
            call = next(invocation);
        }
        catch (Exception exception) when (Logged(invocation, exception))
        {
            throw;
        }
        return call.IsCompletedSuccessfully ? call : Watched(call, invocation);
    }

    private async ValueTask<object?> Watched(ValueTask<object?> call, HubInvocationContext invocation)
    {
        try
        {
            return await call;
        }
        catch (Exception exception) when (Logged(invocation, exception))
        {
            throw;
        }
    }

    /// <summary>Always false, so the exception goes on to the caller untouched.</summary>
    private bool Logged(HubInvocationContext invocation, Exception exception)
    {
        if (exception is not (HubException or OperationCanceledException))
            log.LogError(exception, "The room call {Method} of connection {Connection} failed", invocation.HubMethodName, invocation.Context.ConnectionId);
        return false;
    }
}
