using GinRummy.Contracts.Table;
using GinRummy.Platform.Rooms;

namespace GinRummy.Online;

/// <summary>
/// A room event read as a table message, checked as far as the event alone tells: the wire form, the
/// event's name against the message inside, and the sender against what it may send and whom it names.
/// </summary>
internal static class IncomingTableMessage
{
    /// <summary>The message, or null with the reason it was refused.</summary>
    /// <param name="masterActor">The room's master as this device knows it.</param>
    /// <param name="localActor">This device's actor number.</param>
    public static TableMessage? read(RoomEvent roomEvent, int masterActor, int localActor, out string? refusal)
    {
        var decoded = TableWire.Decode(roomEvent.Payload ?? "");
        if (!decoded.IsAccepted)
        {
            refusal = decoded.Refusal.ToString();
            return null;
        }
        var message = decoded.Message;
        refusal = message.WireName != roomEvent.Name
            ? $"an event named '{printable(roomEvent.Name)}' carries '{message.WireName}'"
            : senderRefusal(message, roomEvent.SenderActor, masterActor, localActor);
        return refusal == null ? message : null;
    }

    private static string? senderRefusal(TableMessage message, int sender, int master, int local)
    {
        if (sender <= 0) return "it has no sender";
        if (TableSenders.IsMastersOwn(message) && sender != master) return $"only the master ({master}) sends it";
        if (message.Target == MessageTarget.Master && local != master) return "it is meant for the master";
        return TableSenders.NamedPlayer(message) is { } named && named != sender ? $"it names player {named} as its sender" : null;
    }

    private static string printable(string? text)
    {
        var clean = new string((text ?? "").Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length > 64 ? clean[..64] + "..." : clean;
    }
}
