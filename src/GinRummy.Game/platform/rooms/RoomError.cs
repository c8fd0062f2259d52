namespace GinRummy.Platform.Rooms;

/// <summary>Why the room service refused a request.</summary>
public enum RoomError
{
    NotConnected,
    /// <summary>The service takes no more connections.</summary>
    ServiceFull,
    AlreadyConnected,
    InvalidRequest,
    AlreadyInRoom,
    NotInRoom,
    NameTaken,
    RoomNotFound,
    RoomFull,
    RoomClosed,
    NoMatchingRoom,
    NotMaster,
    UnknownActor,
    PayloadTooLarge,
    RateLimited,
    BufferFull,
}

/// <summary>A refused request: what kind of refusal and a sentence for the log.</summary>
public sealed record RoomRefusal(RoomError Error, string Reason);

/// <summary>The outcome of a request the service answers at once.</summary>
public readonly record struct RoomResult(RoomRefusal? Refusal)
{
    public bool Succeeded => Refusal is null;

    public static RoomResult Ok() => new(null);

    public static RoomResult Refused(RoomError error, string reason) => new(new RoomRefusal(error, reason));
}
