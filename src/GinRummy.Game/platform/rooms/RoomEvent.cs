namespace GinRummy.Platform.Rooms;

/// <summary>
/// An event delivered to this device. <see cref="SenderActor"/> is stamped by the service from the
/// connection that raised it; the payload is the sender's text, passed on unread.
/// </summary>
public sealed record RoomEvent(string Name, string Payload, int SenderActor);
