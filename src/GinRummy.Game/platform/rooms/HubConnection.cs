namespace GinRummy.Platform.Rooms;

/// <summary>The hub's record of one connected client: where it is and what it has sent.</summary>
internal sealed class HubConnection(InProcessRoomClient client, HubPartition partition)
{
    public InProcessRoomClient Client { get; } = client;
    public HubPartition Partition { get; } = partition;
    public bool InLobby { get; set; }
    public HubRoom? Room { get; set; }
    public int Actor { get; set; }
    public RateWindow Rate { get; } = new();
}
