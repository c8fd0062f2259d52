using GinRummy.Contracts.Rooms;

namespace GinRummy.Server.Rooms;

// Events, properties, the master role, and the coins of the room's matches.
public sealed partial class RoomGrain
{
    public async Task<RoomReply> Raise(string connectionId, string name, string payload, RoomEventTarget target, int targetActor, long seq)
    {
        if (!_byConnection.TryGetValue(connectionId, out var sender)) return NotInRoom;
        var refusal = RoomChecks.Name(name, "the event name", Limits) ?? RoomChecks.Payload(payload, Limits);
        if (refusal is not null) return refusal;
        if (!Enum.IsDefined(target)) return RoomChecks.Invalid($"no event target {(int)target}");
        if (target == RoomEventTarget.Actor && !_members.ContainsKey(targetActor))
        {
            return RoomReply.Refused(RoomErrors.UnknownActor, $"no player {targetActor} in the room");
        }
        if (seq <= sender.LastClientSeq)
        {
            return RoomReply.Refused(RoomErrors.OutOfOrder, $"event {seq} comes after event {sender.LastClientSeq}");
        }
        if (target == RoomEventTarget.OthersBuffered && _buffered.Count >= Limits.MaxBufferedEvents)
        {
            return RoomReply.Refused(RoomErrors.BufferFull, $"the room already keeps {Limits.MaxBufferedEvents} events");
        }
        if (!sender.TryTake(clock.GetUtcNow(), Limits))
        {
            return RoomReply.Refused(RoomErrors.RateLimited, $"more than {Limits.MaxEventsPerWindow} events in {Limits.RateWindow.TotalSeconds} s");
        }
        sender.LastClientSeq = seq;

        var verdict = _referee.Judge(sender.Actor, name, payload, _master, _members.Keys);
        if (verdict.Refusal is { } why)
        {
            traffic.Refuse();
            log.LogWarning("Room {Room}: refused {Event} from player {Actor}: {Reason}", Name, name, sender.Actor, why);
            Push(sender, new RoomPush(RoomPushKind.EventRefused) { Name = name, Payload = why });
            return RoomChecks.Invalid(why);
        }

        // The sender is the connection's actor, whatever the payload claims.
        var roomEvent = new RoomPush(RoomPushKind.Event) { Name = name, Payload = payload, Actor = sender.Actor };
        foreach (var member in _members.Values)
        {
            if (Receives(member.Actor, target, sender.Actor, targetActor, _master)) Push(member, roomEvent);
        }
        if (target == RoomEventTarget.OthersBuffered) _buffered.Add(roomEvent);
        traffic.Relay();
        if (verdict.Action is { } action) await Settle(action);
        return RoomReply.Ok;
    }

    public Task<RoomReply> SetRoomProperties(string connectionId, Dictionary<string, string> properties)
    {
        if (!_byConnection.ContainsKey(connectionId)) return Task.FromResult(NotInRoom);
        if (RoomChecks.Properties(properties, _properties, Limits) is { } refusal) return Task.FromResult(refusal);
        foreach (var (key, value) in properties) _properties[key] = value;
        foreach (var member in _members.Values) Push(member, new RoomPush(RoomPushKind.RoomProperties) { Properties = properties });
        return AfterListingChange(properties.Keys.Any(_lobbyKeys.Contains));
    }

    public Task<RoomReply> SetPlayerProperties(string connectionId, Dictionary<string, string> properties)
    {
        if (!_byConnection.TryGetValue(connectionId, out var self)) return Task.FromResult(NotInRoom);
        if (RoomChecks.Properties(properties, self.Properties, Limits) is { } refusal) return Task.FromResult(refusal);
        foreach (var (key, value) in properties) self.Properties[key] = value;
        var player = self.Info();
        foreach (var member in _members.Values)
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
        if (!_members.ContainsKey(actor)) return Task.FromResult(RoomReply.Refused(RoomErrors.UnknownActor, $"no player {actor} in the room"));
        if (actor != _master)
        {
            _master = actor;
            foreach (var member in _members.Values) Push(member, new RoomPush(RoomPushKind.MasterChanged) { Actor = actor });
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

    /// <summary>Moves the coins the referee's verdict calls for, with the room as the reason.</summary>
    private async Task Settle(RefereeAction action)
    {
        await using var scope = scopes.CreateAsyncScope();
        var ledger = scope.ServiceProvider.GetRequiredService<RoomLedger>();
        switch (action)
        {
            case TakeStakes take:
                _stakesTaken = await ledger.TakeStakesAsync(Name, Players(take.Stakes), CancellationToken.None);
                break;
            case PayPot pay when _stakesTaken && Player(pay.WinnerActor) is { } winner:
                await ledger.PayPotAsync(Name, winner, pay.Pot, CancellationToken.None);
                _stakesTaken = false;
                break;
            case PayPot pay when _stakesTaken:
                log.LogInformation("Room {Room}: the match was won by player {Actor}, who had left; the pot of {Pot} stays with the room", Name, pay.WinnerActor, pay.Pot);
                _stakesTaken = false;
                break;
            case RefundStakes refund when _stakesTaken:
                foreach (var (player, stake) in Players(refund.Stakes)) await ledger.PayAsync(Name, player, stake, "stake refund", CancellationToken.None);
                _stakesTaken = false;
                break;
        }
    }

    private Dictionary<string, int> Players(IReadOnlyDictionary<int, int> byActor) =>
        byActor.Where(p => Player(p.Key) is not null).ToDictionary(p => Player(p.Key)!, p => p.Value, StringComparer.Ordinal);

    /// <summary>The backend player of an actor in the room: a seat the computer took over is owed nothing.</summary>
    private string? Player(int actor) => _members.GetValueOrDefault(actor)?.PlayerId;

    private static readonly RoomReply NotInRoom = RoomReply.Refused(RoomErrors.NotInRoom, "not in a room");
}
