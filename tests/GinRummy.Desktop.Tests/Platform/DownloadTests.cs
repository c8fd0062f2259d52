/*
 * Tests which machines HttpWebDownloads may reach, how many bytes it accepts, and how picture
 * headers are read before decoding. The constructor starts a small HTTP server on a free loopback
 * port, and its answers are steered by the request: the path gives the body size, "to" asks for a
 * redirect and "length=none" for a chunked body. Fetch runs one download under a given
 * AddressPolicy and moves the host's frames until the callback comes. The address and header tests
 * call AddressPolicy, ImageHeader and the decoder directly.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using GinRummy.Desktop.Platform.Promotion;
using GinRummy.Engine.Hosting;
using GinRummy.Platform;

namespace GinRummy.Desktop.Tests.Platform;

/// <summary>The game's web downloads: which machines they reach and how much they take.</summary>
public sealed class DownloadTests : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly int _port;
    private readonly HeadlessHost _host = new(seed: 1);

    public DownloadTests()
    {
        // Port 0 lets the system choose a free port. The probe is closed before the listener
        // starts, because the listener needs the number in its prefix and the port to itself.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            _port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        _listener.Prefixes.Add($"http://127.0.0.1:{_port}/");
        _listener.Start();
        // Not awaited: the loop serves in the background until Dispose stops the listener.
        _ = ServeAsync();
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                // Stopping the listener makes the pending wait throw, which is the normal way out
                // of this loop.
                return;
            }
            if (context.Request.QueryString["to"] is { } target)
            {
                context.Response.Redirect(target);
                context.Response.Close();
                continue;
            }
            var size = int.Parse(context.Request.Url!.AbsolutePath.Trim('/'), System.Globalization.CultureInfo.InvariantCulture);
            // A chunked answer carries no Content-Length, so the limit can only be applied to the
            // bytes as they arrive.
            if (context.Request.QueryString["length"] == "none") context.Response.SendChunked = true;
            await context.Response.OutputStream.WriteAsync(new byte[size]);
            context.Response.Close();
        }
    }

    /// <summary>
    /// The 20 seconds here exceed the download's own 10, so a download that times out can still
    /// report its failure before this method gives up.
    /// </summary>
    private DownloadResult Fetch(string address, Uri? ownServer, long maxBytes = 1000)
    {
        using var downloads = new HttpWebDownloads(_host, new AddressPolicy(ownServer));
        DownloadResult? result = null;
        downloads.Download(new Uri(address), new DownloadLimits(maxBytes, TimeSpan.FromSeconds(10)), r => result = r);
        // The callback needs the host's frames to run, so the loop moves them instead of sleeping.
        var clock = Stopwatch.StartNew();
        while (result == null && clock.Elapsed < TimeSpan.FromSeconds(20)) _host.Frame();
        return result ?? throw new TimeoutException("no answer");
    }

    private string Own => $"http://127.0.0.1:{_port}/";

    /// <summary>
    /// The limit is Fetch's default of 1000 bytes and it is inclusive: 1000 passes and 1001 fails.
    /// The last case exceeds it without announcing a length.
    /// </summary>
    [Theory]
    [InlineData("500", true)]
    [InlineData("1000", true)]
    [InlineData("1001", false)]
    [InlineData("5000?length=none", false)]
    public void TheOwnServerIsReachedWithinTheSizeLimit(string path, bool succeeds)
    {
        var result = Fetch(Own + path, new Uri(Own));
        Assert.Equal(succeeds, result.Succeeded);
    }

    [Fact]
    public void ALoopbackMachineThatIsNotTheOwnServerIsRefused()
    {
        // Three near misses: no own server at all, the right machine with the next port, and a
        // host name for the same machine. The own server has to match in host as written and in
        // port.
        Assert.False(Fetch(Own + "10", ownServer: null).Succeeded);
        Assert.False(Fetch(Own + "10", new Uri($"http://127.0.0.1:{_port + 1}/")).Succeeded);
        Assert.False(Fetch($"http://localhost:{_port}/10", new Uri(Own)).Succeeded);
    }

    [Fact]
    public void ARedirectIsFollowedOnlyToAnAllowedMachine()
    {
        // The path asks for 1 byte but the redirect target for 20, so a length of 20 proves that
        // the redirect was followed.
        Assert.True(Fetch(Own + "1?to=" + Uri.EscapeDataString(Own + "20"), new Uri(Own)).Bytes is { Length: 20 });
        Assert.False(Fetch(Own + "1?to=" + Uri.EscapeDataString($"http://127.0.0.2:{_port}/20"), new Uri(Own)).Succeeded);
        Assert.False(Fetch(Own + "1?to=" + Uri.EscapeDataString("http://169.254.169.254/latest"), new Uri(Own)).Succeeded);
    }

    /// <summary>
    /// Pairs sit on both sides of a range's edge: the private 172 block spans second bytes 16 to
    /// 31, so 16 and 20 are private and 32 is public. An IPv4 address mapped into IPv6 is judged by
    /// the IPv4 address inside it.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", false)]
    [InlineData("10.1.2.3", false)]
    [InlineData("172.16.0.1", false)]
    [InlineData("172.32.0.1", true)]
    [InlineData("192.168.1.1", false)]
    [InlineData("169.254.169.254", false)]
    [InlineData("100.64.0.1", false)]
    [InlineData("0.0.0.0", false)]
    [InlineData("224.0.0.1", false)]
    [InlineData("8.8.8.8", true)]
    [InlineData("::1", false)]
    [InlineData("fe80::1", false)]
    [InlineData("fd00::1", false)]
    [InlineData("::ffff:10.0.0.1", false)]
    [InlineData("::ffff:8.8.8.8", true)]
    [InlineData("2606:4700::1111", true)]
    [InlineData("172.20.0.1", false)]
    [InlineData("fd12:3456::1", false)]
    [InlineData("::ffff:192.168.0.1", false)]
    public void OnlyPublicMachinesArePublic(string address, bool isPublic) =>
        Assert.Equal(isPublic, AddressPolicy.IsPublic(IPAddress.Parse(address)));

    /// <summary>
    /// Each row pairs the bytes with the expected kind and size, or null where no size can be read.
    /// The decoder test picks the second row by its position, so keep the order.
    /// </summary>
    public static TheoryData<byte[], string?> Headers => new()
    {
        { [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 160, 0, 0, 0, 90], ".png 160x90" },
        { [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0x7F, 0xFF, 0xFF, 0xFF, 0, 0, 0, 1], ".png 2147483647x1" },
        { [0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC0, 0, 17, 8, 0, 120, 1, 64, 3, 0, 0], ".jpg 320x120" },
        { [0xFF, 0xD8, 0xFF, 0xE0, 0, 0], null },
        { "GIF89a"u8.ToArray(), null },
        { [], null },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void APicturesSizeIsReadFromItsHeader(byte[] bytes, string? expected)
    {
        var header = ImageHeader.Read(bytes);
        // The pattern does not match a null header, so an unreadable picture compares as null.
        Assert.Equal(expected, header is var (kind, w, h) ? $"{kind} {w}x{h}" : null);
    }

    /// <summary>
    /// Row index 1 claims a width of 2147483647 against a limit of 4096, so the decoder has to
    /// return null.
    /// </summary>
    [Fact]
    public void APictureClaimingAHugeSizeIsNotDecoded() =>
        Assert.Null(new RaylibPictureDecoder().Decode(Headers.Select(h => (byte[])h[0]).ElementAt(1), 4096));

    /// <summary>
    /// Stopping the listener also ends ServeAsync. xUnit builds a new instance for each case, so
    /// every case has its own port and host.
    /// </summary>
    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        _host.Dispose();
    }
}
