namespace GinRummy.Platform.Rooms;

/// <summary>Who receives a raised event.</summary>
public enum EventTarget
{
    /// <summary>Every player in the room, the sender included.</summary>
    All,
    /// <summary>Every player but the sender.</summary>
    Others,
    /// <summary>Every player but the sender, and every player who joins later while the event stays buffered.</summary>
    OthersBuffered,
    /// <summary>The master client only (the sender too, when it is the master).</summary>
    Master,
    /// <summary>The one player named by its actor number.</summary>
    Actor,
}
