using GinRummy.Platform.Rooms;

namespace GinRummy.Tests.Platform.Rooms;

/// <summary>A hub and the devices made on it for one test; frames run on every device together.</summary>
public abstract class RoomTestBase : IDisposable
{
    internal const string AppId = "gin-rummy";
    internal const string Version = "v4.1";

    private readonly List<RoomDevice> _devices = new();

    protected RoomTestBase(RoomLimits? limits = null) => Hub = new InProcessRoomHub(limits);

    internal InProcessRoomHub Hub { get; }

    internal RoomDevice Device(int roundTripTime = 40)
    {
        var device = new RoomDevice(Hub, roundTripTime);
        _devices.Add(device);
        return device;
    }

    /// <summary>A device connected with the test's application id and version, its reports read.</summary>
    internal RoomDevice Connected(string version = Version)
    {
        var device = Device();
        device.Client.Connect(AppId, version);
        Frame();
        device.Take();
        return device;
    }

    /// <summary>A first device that created <paramref name="name"/> and the others that joined it, logs cleared.</summary>
    internal RoomDevice[] Table(int players, string name = "table", RoomOptions? options = null)
    {
        var devices = Enumerable.Range(0, players).Select(_ => Connected()).ToArray();
        devices[0].Client.CreateRoom(name, options ?? new RoomOptions { MaxPlayers = players });
        Frame();
        foreach (var device in devices.Skip(1))
        {
            device.Client.JoinRoom(name);
            Frame();
        }
        foreach (var device in devices) device.Take();
        return devices;
    }

    internal void Frame()
    {
        foreach (var device in _devices) device.Frame();
    }

    public void Dispose()
    {
        foreach (var device in _devices) device.Dispose();
        GC.SuppressFinalize(this);
    }
}
