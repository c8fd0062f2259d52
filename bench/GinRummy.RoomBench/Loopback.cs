using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Http.Connections.Client;

namespace GinRummy.RoomBench;

/// <summary>
/// Outgoing connections from one loopback source address (127.0.0.2 and on), so that many connections
/// to one server do not run out of the ephemeral ports of a single address.
/// </summary>
public sealed class Loopback(IPAddress source) : IDisposable
{
    private readonly SocketsHttpHandler _handler = new()
    {
        ConnectCallback = (context, cancel) => ConnectAsync(source, context.DnsEndPoint, cancel),
        PooledConnectionLifetime = TimeSpan.FromMinutes(10),
    };

    public IPAddress Source { get; } = source;

    public HttpClient Http(Uri server) => new(_handler, disposeHandler: false) { BaseAddress = server };

    /// <summary>A WebSocket for a hub connection, from the source address, with the session token as the hub asks for it.</summary>
    public async ValueTask<WebSocket> WebSocketAsync(WebSocketConnectionContext context, string token, CancellationToken cancel)
    {
        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Authorization", "Bearer " + token);
        socket.Options.KeepAliveInterval = TimeSpan.Zero;
        var uri = new UriBuilder(context.Uri) { Scheme = context.Uri.Scheme == "https" ? "wss" : context.Uri.Scheme == "http" ? "ws" : context.Uri.Scheme }.Uri;
        await socket.ConnectAsync(uri, new HttpMessageInvoker(_handler, disposeHandler: false), cancel);
        return socket;
    }

    private static async ValueTask<Stream> ConnectAsync(IPAddress source, DnsEndPoint target, CancellationToken cancel)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            socket.Bind(new IPEndPoint(source, 0));
            await socket.ConnectAsync(target, cancel);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    public void Dispose() => _handler.Dispose();
}
