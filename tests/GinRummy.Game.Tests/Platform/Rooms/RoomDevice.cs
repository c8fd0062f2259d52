/*
 * Pairs a headless host with a room client on a shared hub and turns the client's events into
 * short text lines that tests compare in order. Calls go through Client, Frame lets the host
 * deliver what was posted to it, and Take hands over the lines gathered since the last Take.
 * Because the wording of the lines is matched exactly by the tests, changing a format string here
 * changes what they must expect.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Platform.Rooms;

namespace GinRummy.Tests.Platform.Rooms;

/// <summary>One headless game with its room client, writing down every report the client delivers.</summary>
internal sealed class RoomDevice : IDisposable
{
    /// <summary>
    /// Handlers are attached before the caller can reach Client, so even the first connection
    /// report is logged.
    /// </summary>
    public RoomDevice(InProcessRoomHub hub, int roundTripTime = 40)
    {
        Host = new HeadlessHost(seed: 1);
        Client = new InProcessRoomClient(hub, Host, roundTripTime);
        Client.Connected += () => Log.Add("connected");
        Client.ConnectFailed += r => Log.Add($"connect failed {r.Error}");
        Client.JoinedLobby += () => Log.Add("lobby");
        Client.LobbyChanged += () => Log.Add("lobby changed");
        Client.JoinedRoom += () => Log.Add($"joined {Client.RoomName} as {Client.LocalActorNumber}");
        Client.JoinFailed += (request, r) => Log.Add($"{request} failed {r.Error}");
        Client.LeftRoom += () => Log.Add("left");
        Client.PlayerEntered += p => Log.Add($"entered {p.ActorNumber}");
        Client.PlayerLeft += p => Log.Add($"player left {p.ActorNumber}");
        Client.MasterChanged += a => Log.Add($"master {a}");
        // A room event is kept twice: as an object in Events for checks on count or payload, and
        // as a line in Log to show its place among the other reports.
        Client.EventReceived += e =>
        {
            Events.Add(e);
            Log.Add($"event {e.Name} {e.Payload} from {e.SenderActor}");
        };
        Client.RoomPropertiesChanged += c => Log.Add($"room properties {Pairs(c)}");
        Client.PlayerPropertiesChanged += (p, c) => Log.Add($"player {p.ActorNumber} properties {Pairs(c)}");
        Client.Disconnected += cause => Log.Add($"disconnected {cause}");
    }

    public HeadlessHost Host { get; }
    public InProcessRoomClient Client { get; }
    public List<string> Log { get; } = new();
    public List<RoomEvent> Events { get; } = new();

    /// <summary>Runs one frame, so what was posted to this game is delivered.</summary>
    public void Frame() => Host.Frame();

    /// <summary>The log so far, then forgets it.</summary>
    public List<string> Take()
    {
        // The copy must be made before Clear, or the caller would get an emptied list. Events is
        // cleared too, so a test that counts events must do so before calling Take.
        var taken = Log.ToList();
        Log.Clear();
        Events.Clear();
        return taken;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Sorting by key makes the text independent of the dictionary's order: b=2 and a=1 always give
    /// "a=1,b=2".
    /// </summary>
    private static string Pairs(IReadOnlyDictionary<string, string> properties) =>
        string.Join(",", properties.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));
}
