namespace GinRummy.Server.Tests.Rooms;

/// <summary>One server for a class of room tests; each test keeps to a partition (version) of its own, so tests never meet.</summary>
public sealed class RoomServer : IAsyncLifetime
{
    public TestServer Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await TestServer.StartAsync(Store.Sqlite, new Dictionary<string, string?>
    {
        ["GinRummy:Rooms:MaxEventsPerWindow"] = "30",
    });

    public async Task DisposeAsync() => await Server.DisposeAsync();

    /// <summary>A version string no other test uses.</summary>
    public static string NewVersion() => "v-" + Guid.NewGuid().ToString("N");
}
