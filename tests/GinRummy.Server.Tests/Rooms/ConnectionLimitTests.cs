using System.Net.Sockets;
using System.Text;

namespace GinRummy.Server.Tests.Rooms;

/// <summary>At its connection limit the server closes further connections at once and goes on serving the ones it holds.</summary>
public sealed class ConnectionLimitTests
{
    [Fact]
    public async Task AConnectionBeyondTheLimitIsClosedAndTheServerStaysUp()
    {
        await using var server = await TestServer.StartAsync(Store.Sqlite, new Dictionary<string, string?> { ["GinRummy:Rooms:ConnectionLimit"] = "2" });
        using var first = await OpenAsync(server);
        using var second = await OpenAsync(server);
        Assert.Equal("200", await HealthAsync(first));
        Assert.Equal("200", await HealthAsync(second));

        using (var beyond = await OpenAsync(server)) Assert.Null(await HealthAsync(beyond));

        Assert.Equal("200", await HealthAsync(first));
        second.Dispose();
        Assert.True(await AnsweredAgainAsync(server));
    }

    private static async Task<Socket> OpenAsync(TestServer server)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(server.Address.Host, server.Address.Port);
        return socket;
    }

    /// <summary>The status of a health request on the connection, or null when the server closes it unanswered.</summary>
    private static async Task<string?> HealthAsync(Socket socket)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            await socket.SendAsync(Encoding.ASCII.GetBytes("GET /api/v1/health HTTP/1.1\r\nHost: localhost\r\n\r\n"), timeout.Token);
            var buffer = new byte[4096];
            int read = await socket.ReceiveAsync(buffer, timeout.Token);
            return read == 0 ? null : Encoding.ASCII.GetString(buffer, 0, read).Split(' ')[1];
        }
        catch (SocketException)
        {
            return null;
        }
    }

    /// <summary>A closed connection gives its place back once the server has seen it end, a moment after the client closed it.</summary>
    private static async Task<bool> AnsweredAgainAsync(TestServer server)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            using var next = await OpenAsync(server);
            if (await HealthAsync(next) == "200") return true;
        }
        return false;
    }
}
