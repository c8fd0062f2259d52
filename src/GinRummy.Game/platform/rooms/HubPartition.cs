namespace GinRummy.Platform.Rooms;

/// <summary>The rooms and lobby of one application id and version; clients of other partitions never see them.</summary>
internal sealed class HubPartition
{
    private readonly List<HubRoom> _rooms = new();
    private readonly List<HubConnection> _lobby = new();

    /// <summary>In order of creation, so a random join picks the same room every run.</summary>
    public IReadOnlyList<HubRoom> Rooms => _rooms;

    public HubRoom? Find(string name) => _rooms.Find(r => r.Name == name);

    public void Add(HubRoom room)
    {
        _rooms.Add(room);
        if (room.IsVisible) PublishLobby();
    }

    public void Remove(HubRoom room)
    {
        _rooms.Remove(room);
        if (room.IsVisible) PublishLobby();
    }

    public void EnterLobby(HubConnection connection)
    {
        connection.InLobby = true;
        _lobby.Add(connection);
        connection.Client.ReportJoinedLobby(Listing());
    }

    public void LeaveLobby(HubConnection connection)
    {
        connection.InLobby = false;
        _lobby.Remove(connection);
    }

    /// <summary>Sends every client in the lobby the listing as it is now.</summary>
    public void PublishLobby()
    {
        if (_lobby.Count == 0) return;
        var listing = Listing();
        foreach (var connection in _lobby) connection.Client.ReportLobby(listing);
    }

    private RoomListing[] Listing() => _rooms.Where(r => r.IsVisible).Select(r => r.Listing()).ToArray();
}
