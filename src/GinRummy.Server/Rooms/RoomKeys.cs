namespace GinRummy.Server.Rooms;

/// <summary>
/// Grain keys. Names never hold control characters (they are refused), so a unit separator between
/// the application id, the version and the room name keeps every partition's rooms apart.
/// </summary>
internal static class RoomKeys
{
    private const char Separator = '\u001f';

    public static string Partition(string appId, string version) => appId + Separator + version;

    public static string Room(string partition, string name) => partition + Separator + name;

    public static (string Partition, string Name) Split(string roomKey)
    {
        int last = roomKey.LastIndexOf(Separator);
        return (roomKey[..last], roomKey[(last + 1)..]);
    }
}
