using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Options;

namespace GinRummy.Server.Rooms;

/// <summary>
/// Makes the hub of each call from the services it needs, all of them the node's own. The web host's
/// own activator is kept per call scope, so every event would fill that scope's table of services only
/// to find it again; this one is made once.
/// </summary>
internal sealed class RoomHubActivator(RoomGateway gateway, IGrainFactory grains, IServiceScopeFactory scopes, RoomTraffic traffic, IOptions<RoomServiceOptions> options)
    : IHubActivator<RoomHub>
{
    public RoomHub Create() => new(gateway, grains, scopes, traffic, options);

    public void Release(RoomHub hub) => hub.Dispose();
}
