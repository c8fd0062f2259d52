using GinRummy.Contracts.Rooms;

namespace GinRummy.Server.Rooms;

// Events, properties, the master role, and the coins of the room's matches.
public sealed partial class RoomGrain
{
    public ValueTask<RoomReply> Raise(RaisedEvent raised)
    {
        var (connectionId, name, payload, target, targetActor, seq) = raised;
        if (!_byConnection.TryGetValue(connectionId, out var sender)) return Reply(NotInRoom);
        var refusal = RoomChecks.Name(name, "the event name", Limits) ?? RoomChecks.Payload(payload, Limits);
        if (refusal is not null) return Reply(refusal);
        if (!Enum.IsDefined(target)) return Reply(RoomChecks.Invalid($"no event target {(int)target}"));
        if (target == RoomEventTarget.Actor && Member(targetActor) is null)
        {
            return Reply(RoomReply.Refused(RoomErrors.UnknownActor, $"no player {targetActor} in the room"));
        }
        if (seq <= sender.LastClientSeq)
        {
            return Reply(RoomReply.Refused(RoomErrors.OutOfOrder, $"event {seq} comes after event {sender.LastClientSeq}"));
        }
        if (target == RoomEventTarget.OthersBuffered && _buffered.Count >= Limits.MaxBufferedEvents)
        {
            return Reply(RoomReply.Refused(RoomErrors.BufferFull, $"the room already keeps {Limits.MaxBufferedEvents} events"));
        }
        if (!sender.TryTake(clock.GetUtcNow(), Limits))
        {
            return Reply(RoomReply.Refused(RoomErrors.RateLimited, $"more than {Limits.MaxEventsPerWindow} events in {Limits.RateWindow.TotalSeconds} s"));
        }
        sender.LastClientSeq = seq;

        var verdict = _referee.Judge(sender.Actor, name, payload, _master, _actors);
        if (verdict.Refusal is { } why)
        {
            traffic.Refuse();
            log.LogWarning("Room {Room}: refused {Event} from player {Actor}: {Reason}", Name, name, sender.Actor, why);
            Push(sender, new RoomPush(RoomPushKind.EventRefused) { Name = name, Payload = why });
            return Reply(RoomChecks.Invalid(why));
        }

        // The sender is the connection's actor, whatever the payload claims.
        foreach (var member in _members)
        {
            if (Receives(member.Actor, target, sender.Actor, targetActor, _master)) Send(member, member.Event(name, payload, sender.Actor));
        }
        if (target == RoomEventTarget.OthersBuffered) _buffered.Add(new RoomPush(RoomPushKind.Event) { Name = name, Payload = payload, Actor = sender.Actor });
        traffic.Relay();
        return verdict.Action is { } action ? AfterSettling(Settle(action)) : Reply(RoomReply.Ok);
    }

    public Task<RoomReply> SetRoomProperties(string connectionId, Dictionary<string, string> properties)
    {
        if (!_byConnection.ContainsKey(connectionId)) return Task.FromResult(NotInRoom);
        if (RoomChecks.Properties(properties, _properties, Limits) is { } refusal) return Task.FromResult(refusal);
        foreach (var (key, value) in properties) _properties[key] = value;
        foreach (var member in _members) Push(member, new RoomPush(RoomPushKind.RoomProperties) { Properties = properties });
        return AfterListingChange(properties.Keys.Any(_lobbyKeys.Contains));
    }

    public Task<RoomReply> SetPlayerProperties(string connectionId, Dictionary<string, string> properties)
    {
        if (!_byConnection.TryGetValue(connectionId, out var self)) return Task.FromResult(NotInRoom);
        if (RoomChecks.Properties(properties, self.Properties, Limits) is { } refusal) return Task.FromResult(refusal);
        foreach (var (key, value) in properties) self.Properties[key] = value;
        var player = self.Info();
        foreach (var member in _members)
        {
            Push(member, new RoomPush(RoomPushKind.PlayerProperties) { Player = player, Properties = properties });
        }
        return Task.FromResult(RoomReply.Ok);
    }

    public Task<RoomReply> SetFlags(string connectionId, bool? isOpen, bool? isVisible)
    {
        if (!_byConnection.ContainsKey(connectionId)) return Task.FromResult(NotInRoom);
        bool wasListed = _isVisible;
        _isOpen = isOpen ?? _isOpen;
        _isVisible = isVisible ?? _isVisible;
        return AfterListingChange(wasListed || _isVisible);
    }

    public Task<RoomReply> SetMaster(string connectionId, int actor)
    {
        if (!_byConnection.TryGetValue(connectionId, out var self)) return Task.FromResult(NotInRoom);
        if (self.Actor != _master) return Task.FromResult(RoomReply.Refused(RoomErrors.NotMaster, "only the master hands the role over"));
        if (Member(actor) is null) return Task.FromResult(RoomReply.Refused(RoomErrors.UnknownActor, $"no player {actor} in the room"));
        if (actor != _master)
        {
            _master = actor;
            foreach (var member in _members) Push(member, new RoomPush(RoomPushKind.MasterChanged) { Actor = actor });
        }
        return Task.FromResult(RoomReply.Ok);
    }

    private async Task<RoomReply> AfterListingChange(bool listed)
    {
        if (listed) await PublishListing();
        return RoomReply.Ok;
    }

    private static bool Receives(int receiver, RoomEventTarget target, int sender, int targetActor, int master) => target switch
    {
        RoomEventTarget.All => true,
        RoomEventTarget.Others or RoomEventTarget.OthersBuffered => receiver != sender,
        RoomEventTarget.Master => receiver == master,
        _ => receiver == targetActor,
    };

    private static ValueTask<RoomReply> Reply(RoomReply reply) => new(reply);

    private static async ValueTask<RoomReply> AfterSettling(Task settling)
    {
        await settling;
        return RoomReply.Ok;
    }

    /// <summary>
    /// Moves the coins the referee's verdict calls for, with the room as the reason, after every earlier
    /// settlement of the room: a pot is paid only once its stakes were taken. Who is owed what is read now,
    /// as the room stands at the verdict; the writes run on the thread pool, outside the room's turns.
    /// A write that fails fails the settlement that made it, as it would in the turn, and the next still run.
    /// </summary>
    private Task Settle(RefereeAction action)
    {
        var previous = _settling;
        return _settling = action switch
        {
            TakeStakes take => TakeStakesAfter(previous, Players(take.Stakes)),
            PayPot pay => PayPotAfter(previous, pay, Player(pay.WinnerActor)),
            RefundStakes refund => RefundAfter(previous, Players(refund.Stakes)),
            _ => previous,
        };
    }

    private async Task TakeStakesAfter(Task previous, Dictionary<string, int> stakes)
    {
        await previous.ConfigureAwait(InTurnWhateverItsEnd);
        string room = Name;
        _stakesTaken = await OffTurn(ledger => ledger.TakeStakesAsync(room, stakes, CancellationToken.None));
    }

    private async Task PayPotAfter(Task previous, PayPot pay, string? winner)
    {
        await previous.ConfigureAwait(InTurnWhateverItsEnd);
        if (!_stakesTaken) return;
        string room = Name;
        if (winner is null)
        {
            log.LogInformation("Room {Room}: the match was won by player {Actor}, who had left; the pot of {Pot} stays with the room", room, pay.WinnerActor, pay.Pot);
        }
        else
        {
            await OffTurn(async ledger =>
            {
                await ledger.PayPotAsync(room, winner, pay.Pot, CancellationToken.None);
                return true;
            });
        }
        _stakesTaken = false;
    }

    private async Task RefundAfter(Task previous, Dictionary<string, int> stakes)
    {
        await previous.ConfigureAwait(InTurnWhateverItsEnd);
        if (!_stakesTaken) return;
        string room = Name;
        await OffTurn(async ledger =>
        {
            foreach (var (player, stake) in stakes) await ledger.PayAsync(room, player, stake, "stake refund", CancellationToken.None);
            return true;
        });
        _stakesTaken = false;
    }

    /// <summary>
    /// A database write on the thread pool: the database's writes may block their thread, which must then
    /// not be one of the threads that run the rooms' turns. Its end comes back to the room's turn.
    /// </summary>
    private async Task<T> OffTurn<T>(Func<RoomLedger, Task<T>> write)
    {
        try
        {
            return await Task.Run(async () =>
            {
                await using var scope = scopes.CreateAsyncScope();
                return await write(scope.ServiceProvider.GetRequiredService<RoomLedger>());
            });
        }
        catch (Exception exception)
        {
            log.LogError(exception, "Room {Room}: a settlement of the match's coins failed", Name);
            throw;
        }
    }

    /// <summary>A room that ends has settled every match it saw first.</summary>
    public override async Task OnDeactivateAsync(DeactivationReason reason, CancellationToken cancellationToken) =>
        await _settling.WaitAsync(cancellationToken).ConfigureAwait(InTurnWhateverItsEnd);

    /// <summary>Back in the room's turn once the settlement before has ended, whether or not its write failed.</summary>
    private const ConfigureAwaitOptions InTurnWhateverItsEnd = ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext;

    private Dictionary<string, int> Players(IReadOnlyDictionary<int, int> byActor) =>
        byActor.Where(p => Player(p.Key) is not null).ToDictionary(p => Player(p.Key)!, p => p.Value, StringComparer.Ordinal);

    /// <summary>The backend player of an actor in the room: a seat the computer took over is owed nothing.</summary>
    private string? Player(int actor) => Member(actor)?.PlayerId;

    private static readonly RoomReply NotInRoom = RoomReply.Refused(RoomErrors.NotInRoom, "not in a room");
}
