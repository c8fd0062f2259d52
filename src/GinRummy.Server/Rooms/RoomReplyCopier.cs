using GinRummy.Contracts.Rooms;
using Orleans.Serialization.Cloning;

namespace GinRummy.Server.Rooms;

/// <summary>
/// A reply is never changed once made, so a grain call hands it back as it is instead of copying it
/// (the rooms' contracts are otherwise copied through JSON, which every relayed event would pay for).
/// </summary>
[RegisterCopier]
internal sealed class RoomReplyCopier : IDeepCopier<RoomReply>, IOptionalDeepCopier
{
    public RoomReply? DeepCopy(RoomReply? input, CopyContext context) => input;

    public bool IsShallowCopyable() => true;
}
