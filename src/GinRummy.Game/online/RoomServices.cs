using GinRummy.Platform.Rooms;

namespace GinRummy.Online;

/// <summary>The room service a game's tables play through; none in a build without online services.</summary>
public static class RoomServices
{
    /// <summary>The running game's room service, installed by the program's composition root.</summary>
    public static IRoomService? Current
    {
        get => HostState.Read<RoomServiceSlot>().Service;
        set => HostState.Of<RoomServiceSlot>().Service = value;
    }
}

/// <summary>One game's room service.</summary>
internal sealed class RoomServiceSlot
{
    public IRoomService? Service;
}
