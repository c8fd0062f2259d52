namespace GinRummy.Platform.Rooms;

public enum DisconnectCause
{
    /// <summary>The game asked to disconnect.</summary>
    ClientRequest,
    /// <summary>The service lost this device (network gone, kept too long in the background).</summary>
    ConnectionLost,
}
