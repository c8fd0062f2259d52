/*
 * Runs the RoomHubFailures filter directly, without a server, around delegates that stand for the
 * hub method. Invocation builds the context from small stubs, and LinesLogger collects what the
 * filter writes. The tests check that the delegate's exception or result comes back unchanged, and
 * that only the unexpected failures leave a log line.
 */
using System.Security.Claims;
using GinRummy.Server.Rooms;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace GinRummy.Server.Tests.Rooms;

/// <summary>A room call that fails is logged for the operator and still reaches its caller as it was.</summary>
public sealed class RoomHubFailuresTests
{
    /// <summary>
    /// The flag says whether a log line is expected. The first two cases throw the same
    /// TimeoutException and differ only in when it is thrown.
    /// </summary>
    public static TheoryData<string, bool> Outcomes => new()
    {
        { "throws at once", true },
        { "fails later", true },
        { "refused to the caller", false },
        { "cancelled", false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public async Task AFailedCallIsLoggedWithItsMethodAndConnectionAndRethrown(string outcome, bool logged)
    {
        var log = new LinesLogger();
        var filter = new RoomHubFailures(log);
        Exception thrown = outcome switch
        {
            "refused to the caller" => new HubException("refused"),
            "cancelled" => new OperationCanceledException(),
            _ => new TimeoutException("the room did not answer"),
        };
        // The first form throws before any ValueTask exists; the second returns a pending one that
        // fails after the yield. A filter that only guards one of these paths would miss the
        // other.
        Func<HubInvocationContext, ValueTask<object?>> next = outcome == "throws at once"
            ? _ => throw thrown
            : async _ => { await Task.Yield(); throw thrown; };

        // ThrowsAnyAsync accepts derived types, which is needed because the cases throw different
        // exceptions.
        var caught = await Assert.ThrowsAnyAsync<Exception>(async () => await filter.InvokeMethodAsync(Invocation(), next));

        // Same instance, so wrapping the exception or throwing a new one would fail the test.
        Assert.Same(thrown, caught);
        // All three fragments must be in one line: the method name, the Caller stub's connection
        // id and the exception's message.
        if (logged) Assert.Contains(log.Lines, line => line.Contains("RaiseEvent") && line.Contains("connection-1") && line.Contains("did not answer"));
        else Assert.Empty(log.Lines);
    }

    [Fact]
    public async Task ACallThatSucceedsPassesItsAnswerAndLogsNothing()
    {
        var log = new LinesLogger();
        var filter = new RoomHubFailures(log);

        // An already completed ValueTask here and a pending one below cover both ways an answer
        // can arrive.
        Assert.Equal("at once", await filter.InvokeMethodAsync(Invocation(), _ => new ValueTask<object?>("at once")));
        Assert.Equal("later", await filter.InvokeMethodAsync(Invocation(), async _ => { await Task.Yield(); return "later"; }));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The method name the filter can log comes from this reflected method, so ProbeHub.RaiseEvent
    /// must keep the name the log assertion looks for. Its body is not run, as the tests pass their
    /// own delegate.
    /// </summary>
    private static HubInvocationContext Invocation() =>
        new(new Caller(), new EmptyServices(), new ProbeHub(), typeof(ProbeHub).GetMethod(nameof(ProbeHub.RaiseEvent))!, []);

    private sealed class ProbeHub : Hub
    {
        public void RaiseEvent()
        {
        }
    }

    private sealed class Caller : HubCallerContext
    {
        public override string ConnectionId => "connection-1";
        public override string? UserIdentifier => null;
        public override ClaimsPrincipal? User => null;
        public override IDictionary<object, object?> Items { get; } = new Dictionary<object, object?>();
        public override IFeatureCollection Features { get; } = new FeatureCollection();
        public override CancellationToken ConnectionAborted => CancellationToken.None;
        public override void Abort()
        {
        }
    }

    private sealed class EmptyServices : IServiceProvider
    {
        public object? GetService(Type serviceType) => null;
    }

    private sealed class LinesLogger : ILogger<RoomHub>
    {
        public List<string> Lines { get; } = new();
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        /// <summary>
        /// Reports every level as enabled, so a log call guarded by this check still reaches Log.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;
        /// <summary>
        /// Appends the exception's message to the formatted text, since formatters commonly leave
        /// the exception out.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Lines.Add($"{formatter(state, exception)} {exception?.Message}");
    }
}
