/*
 * Feeds single room reports to SignalRRoomClient.Problem, which returns null for a report that may
 * be applied and something else for one that must be dropped. Each row of Reports pairs a push
 * with the expected verdict, and most refused rows differ from an accepted one by a missing or
 * zero part. No server or connection is needed.
 */
using GinRummy.Contracts.Rooms;
using GinRummy.Desktop.Platform.Rooms;

namespace GinRummy.Desktop.Tests.Platform;

/// <summary>Reports of the room service are checked where they enter: one that cannot be applied whole is dropped.</summary>
public sealed class RoomReportTests
{
    /// <summary>
    /// Shared by all rows as the empty property set; empty is acceptable, while a missing set is
    /// not.
    /// </summary>
    private static readonly Dictionary<string, string> None = [];
    private static readonly RoomPlayerInfo Player = new(2, None);
    /// <summary>
    /// A complete room; the refused rows copy it using "with" and spoil one value, so this instance
    /// stays whole.
    /// </summary>
    private static readonly RoomSnapshotInfo Room = new("room", 2, 1, 1, None, [new RoomPlayerInfo(1, None)]);

    /// <summary>
    /// What a report must carry depends on its kind: an Event without Actor is refused, yet an
    /// EventRefused without one is accepted. The null! values stand for fields that a received
    /// message can lack despite their non-nullable types, and the cast of 99 makes a kind the enum
    /// does not define.
    /// </summary>
    public static TheoryData<string, RoomPush?, bool> Reports => new()
    {
        { "a lobby listing", new RoomPush(RoomPushKind.Lobby) { Lobby = [new RoomListingInfo("room", 1, 2, true, None)] }, true },
        { "a lobby listing without rooms", new RoomPush(RoomPushKind.Lobby), false },
        { "a lobby listing with a room without a name", new RoomPush(RoomPushKind.Lobby) { Lobby = [new RoomListingInfo(null!, 1, 2, true, None)] }, false },
        { "a joined room", new RoomPush(RoomPushKind.JoinedRoom) { Stream = "s", Seq = 1, Room = Room }, true },
        { "a joined room without its stream", new RoomPush(RoomPushKind.JoinedRoom) { Room = Room }, false },
        { "a joined room without players", new RoomPush(RoomPushKind.JoinedRoom) { Stream = "s", Room = Room with { Players = null! } }, false },
        { "a joined room without a local actor", new RoomPush(RoomPushKind.JoinedRoom) { Stream = "s", Room = Room with { LocalActor = 0 } }, false },
        { "a player who entered", new RoomPush(RoomPushKind.PlayerEntered) { Stream = "s", Player = Player }, true },
        { "a player who left, unnamed", new RoomPush(RoomPushKind.PlayerLeft) { Stream = "s" }, false },
        { "a player with actor number 0", new RoomPush(RoomPushKind.PlayerEntered) { Stream = "s", Player = Player with { ActorNumber = 0 } }, false },
        { "a new master", new RoomPush(RoomPushKind.MasterChanged) { Stream = "s", Actor = 2 }, true },
        { "a new master without a number", new RoomPush(RoomPushKind.MasterChanged) { Stream = "s" }, false },
        { "an event", new RoomPush(RoomPushKind.Event) { Stream = "s", Name = "onPassByPlayer", Payload = "{}", Actor = 2 }, true },
        { "an event without a sender", new RoomPush(RoomPushKind.Event) { Stream = "s", Name = "onPassByPlayer", Payload = "{}" }, false },
        { "an event without text", new RoomPush(RoomPushKind.Event) { Stream = "s", Name = "onPassByPlayer", Actor = 2 }, false },
        { "room properties without properties", new RoomPush(RoomPushKind.RoomProperties) { Stream = "s" }, false },
        { "a player's properties without the player", new RoomPush(RoomPushKind.PlayerProperties) { Stream = "s", Properties = None }, false },
        { "a refused event", new RoomPush(RoomPushKind.EventRefused) { Stream = "s", Name = "setDeck", Payload = "why" }, true },
        { "an unknown kind", new RoomPush((RoomPushKind)99) { Stream = "s" }, false },
        { "nothing", null, false },
    };

    /// <summary>
    /// The row's description doubles as the failure message, so a failing case names itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reports))]
    public void OnlyAWholeReportIsApplied(string what, RoomPush? push, bool applied) =>
        Assert.True((SignalRRoomClient.Problem(push) is null) == applied, what);
}
