/*
 * Drives SignalRRoomClient against a server started for each test and records what the client
 * reports. DeviceAsync ties a client to its own headless host and writes each event as a line in
 * Told. Until alternates between waiting for the network and running frames, so the tests can
 * compare those lines and the client's state after each request. The devices of a test share one
 * RoomPace.
 */
using GinRummy.Desktop.Platform.Rooms;
using GinRummy.Desktop.Startup;
using GinRummy.Engine.Hosting;
using GinRummy.Platform.Rooms;

namespace GinRummy.Desktop.Tests.Platform;

/// <summary>The SignalR room client against the real server: what the game is told when the service refuses or goes away.</summary>
public sealed class SignalRRoomClientTests : IAsyncLifetime
{
    private Microsoft.AspNetCore.Builder.WebApplication _app = null!;
    private Uri _address = null!;
    private string _folder = "";
    /// <summary>
    /// Shared by the clients and Until, which reads from it whether requests are in flight and how
    /// much has been received.
    /// </summary>
    private readonly RoomPace _pace = new();

    public async Task InitializeAsync() => (_app, _address, _folder) = await SignalRAutoplay.StartServerAsync(new Dictionary<string, string?>());

    public Task DisposeAsync() => SignalRAutoplay.StopServerAsync(_app, _folder);

    private sealed record Device(HeadlessHost Host, SignalRRoomClient Client, List<string> Told);

    /// <summary>
    /// Without a token the device logs in first; a given token is used as it is, which lets a test
    /// present a bad one.
    /// </summary>
    private async Task<Device> DeviceAsync(string? token = null)
    {
        if (token is null)
        {
            using var http = new HttpClient { BaseAddress = _address };
            token = (await SignalRAutoplay.LogInAsync(http)).SessionToken;
        }
        var host = new HeadlessHost(1);
        var client = new SignalRRoomClient(_address, () => token, host, _pace);
        // Handlers are attached before the caller connects, so the first report is recorded too.
        var told = new List<string>();
        client.Connected += () => told.Add("connected");
        client.ConnectFailed += r => told.Add("connect failed");
        client.JoinedRoom += () => told.Add("joined " + client.RoomName);
        client.JoinFailed += (request, r) => told.Add($"{request} refused: {r.Error}");
        client.PlayerLeft += p => told.Add($"player {p.ActorNumber} left");
        client.EventReceived += e => told.Add($"{e.Name} from {e.SenderActor}");
        client.Disconnected += cause => told.Add("disconnected: " + cause);
        return new Device(host, client, told);
    }

    /// <summary>Runs a frame of every device each time the network has answered or reported, until the condition holds or 10 s have passed.</summary>
    private bool Until(Func<bool> condition, params Device[] devices)
    {
        long deadline = Environment.TickCount64 + 10_000;
        while (!condition() && Environment.TickCount64 < deadline)
        {
            // The count is taken before the wait, so news is whatever arrives after it. An answer
            // that slipped in just before is not missed: the wait ends after 50 ms and the frames
            // run anyway.
            long received = _pace.Received;
            _pace.WaitUntil(() => _pace.InFlight == 0 && _pace.Received != received, TimeSpan.FromMilliseconds(50));
            // Only the devices passed in get frames, so a test must name each one whose reports it
            // waits for.
            foreach (var device in devices) device.Host.Frame();
        }
        return condition();
    }

    private async Task<Device> ConnectedAsync()
    {
        var device = await DeviceAsync();
        device.Client.Connect("gin-rummy", "v-test");
        Assert.True(Until(() => device.Client.IsConnected, device));
        return device;
    }

    [Fact]
    public async Task ABadSessionIsToldAsAFailedConnection()
    {
        var device = await DeviceAsync("not-a-session");

        device.Client.Connect("gin-rummy", "v-test");

        Assert.True(Until(() => device.Told.Count > 0, device), "nothing was told");
        // The whole list is compared, so an extra "connected" or "disconnected" line would fail as
        // well.
        Assert.Equal(["connect failed"], device.Told);
        Assert.False(device.Client.IsConnected);
    }

    [Fact]
    public async Task ATakenNameIsToldAsARefusedCreationAndTheOwnerIsToldWhoLeft()
    {
        var owner = await ConnectedAsync();
        var other = await ConnectedAsync();
        owner.Client.CreateRoom("table", new RoomOptions());
        Assert.True(Until(() => owner.Client.InRoom, owner));

        // The refusal leaves the connection usable, as the join by the same client right after it
        // shows.
        other.Client.CreateRoom("table", new RoomOptions());
        Assert.True(Until(() => other.Told.Contains("Create refused: NameTaken"), other));
        other.Client.JoinRoom("table");
        Assert.True(Until(() => other.Client.InRoom, other));
        // The owner came first and is actor 1 and master; the second player gets number 2.
        Assert.Equal((2, 1), (other.Client.LocalActorNumber, other.Client.MasterActorNumber));
        other.Client.Disconnect();

        // The leaver is reported by number to the owner, while the leaver itself is told
        // ClientRequest, the cause that sets its own wish apart from a lost connection.
        Assert.True(Until(() => owner.Told.Contains("player 2 left"), owner, other));
        Assert.True(Until(() => other.Told.Contains("disconnected: ClientRequest"), owner, other));
        // Outside a room the local number falls back to 0.
        Assert.Equal(0, other.Client.LocalActorNumber);
    }

    [Fact]
    public async Task AConnectionTheServiceDropsIsToldAsLost()
    {
        var device = await ConnectedAsync();

        // Stopping the server ends the connection from the far side, so the cause must be
        // ConnectionLost.
        await _app.StopAsync();

        Assert.True(Until(() => device.Told.Contains("disconnected: ConnectionLost"), device));
        Assert.False(device.Client.IsConnected);
    }
}
