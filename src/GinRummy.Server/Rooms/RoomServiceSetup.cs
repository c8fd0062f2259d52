using System.Net;
using System.Net.Sockets;
using GinRummy.Contracts.Rooms;
using Microsoft.AspNetCore.SignalR;
using Orleans.Serialization;

namespace GinRummy.Server.Rooms;

/// <summary>The room service on the backend's web host: the hub, its gateway, and a silo of its own on localhost.</summary>
public static class RoomServiceSetup
{
    public static void AddRoomService(this WebApplicationBuilder builder)
    {
        var section = builder.Configuration.GetSection(RoomServiceOptions.Section);
        var rooms = section.Get<RoomServiceOptions>() ?? new RoomServiceOptions();
        builder.Services.Configure<RoomServiceOptions>(section);
        builder.Services.AddSingleton(sp => new ConnectionBudget(ConnectionBudget.LimitFor(rooms), sp.GetRequiredService<ILogger<ConnectionBudget>>()));
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.ConfigureEndpointDefaults(
            listen => listen.Use(listen.ApplicationServices.GetRequiredService<ConnectionBudget>().Guard)));
        builder.Services.AddSignalR(hub =>
        {
            hub.MaximumReceiveMessageSize = 4 * rooms.MaxPayloadLength + 4096;
            hub.KeepAliveInterval = rooms.KeepAlive;
            hub.ClientTimeoutInterval = rooms.ClientTimeout;
        }).AddMessagePackProtocol();
        // Whenever its log is on at any level, the hub's dispatcher starts a trace activity for every call
        // (its tags, its link and the context it sets cost six allocations an event) only to stamp its own
        // log lines, the only one of which under a warning is a hub method's failure: that is logged by a
        // filter instead.
        builder.Logging.AddFilter("Microsoft.AspNetCore.SignalR.Internal.DefaultHubDispatcher", LogLevel.None);
        builder.Services.AddSingleton<RoomHubFailures>();
        builder.Services.AddOptions<HubOptions<RoomHub>>().Configure<RoomHubFailures>((hub, failures) => hub.AddFilter(failures));
        builder.Services.AddSingleton<RoomTraffic>();
        builder.Services.AddSingleton<RoomGateway>();
        builder.Services.AddSingleton<IHubActivator<RoomHub>, RoomHubActivator>();
        builder.Services.AddScoped<RoomLedger>();
        builder.UseOrleans(silo =>
        {
            silo.UseLocalhostClustering(siloPort: PortOrFree(rooms.SiloPort), gatewayPort: PortOrFree(rooms.GatewayPort));
            silo.Services.AddSerializer(s => s.AddJsonSerializer(isSupported: type => type.Namespace == typeof(RoomPush).Namespace));
        });
    }

    public static void MapRoomService(this WebApplication app) => app.MapHub<RoomHub>(RoomHubRoutes.Hub);

    /// <summary>
    /// A port the silo can bind a moment later. It is taken below the systems' ephemeral ranges (from
    /// 32768 on Linux, 49152 elsewhere): a port the system handed out as free would soon be handed again
    /// to an outgoing connection of this process, and the silo's bind would then fail.
    /// </summary>
    private static int PortOrFree(int port)
    {
        if (port > 0) return port;
        for (int attempt = 0; ; attempt++)
        {
            int candidate = Random.Shared.Next(FreePortsFrom, FreePortsTo);
            try
            {
                using var probe = new TcpListener(IPAddress.Loopback, candidate);
                probe.Start();
                return candidate;
            }
            catch (SocketException) when (attempt < 100)
            {
            }
        }
    }

    private const int FreePortsFrom = 20000;
    private const int FreePortsTo = 32768;
}
