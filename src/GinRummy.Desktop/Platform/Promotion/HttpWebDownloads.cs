/*
 * Fetches a web resource into memory and hands the bytes, or a reason for failure, to a callback.
 * Download starts RunAsync, which awaits FetchAsync and posts the outcome to the host's
 * dispatcher. FetchAsync turns bad addresses, error statuses, oversized bodies and the expected
 * network exceptions into failed results. The shared HttpClient opens its connections through
 * ConnectAsync, which asks the policy about the resolved addresses before a socket connects.
 */
using System.Net;
using System.Net.Sockets;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Platform;

namespace GinRummy.Desktop.Platform.Promotion;

/// <summary>
/// The game's plain web downloads over HTTP: only http(s) addresses, at most the caller's bytes within
/// its time, and connections only to machines the <see cref="AddressPolicy"/> allows, checked on the
/// address actually connected to (so a name that resolves to a private machine, or a redirect to
/// one, is refused). Answers go to the game's main thread.
/// </summary>
public sealed class HttpWebDownloads : IWebDownloads, IDisposable
{
    public const int MaxRedirects = 3;

    private readonly GameHost _host;
    private readonly HttpClient _client;

    public HttpWebDownloads(GameHost host, AddressPolicy policy)
    {
        _host = host;
        // The connect callback runs for each new connection, so a redirect to another host is
        // checked too. It sees the real target because no proxy stands between, and without
        // decompression the byte limit counts what is received.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            UseProxy = false,
            ConnectCallback = (context, cancel) => ConnectAsync(policy, context, cancel),
        };
        // Each download brings its own time limit through its token, so the client's default
        // timeout must not cut in first.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("GinRummy/1");
    }

    public void Download(Uri address, DownloadLimits limits, Action<DownloadResult> done)
    {
        _ = RunAsync(address, limits, done);
    }

    private async Task RunAsync(Uri address, DownloadLimits limits, Action<DownloadResult> done)
    {
        var result = await FetchAsync(address, limits);
        _host.Dispatcher.Post(() =>
        {
            if (!result.Succeeded) Log.Warn($"Download of {address} failed: {result.Error}");
            done(result);
        });
    }

    private async Task<DownloadResult> FetchAsync(Uri address, DownloadLimits limits)
    {
        if (!WebAddress.TryParse(address.OriginalString, out var checkedAddress)) return DownloadResult.Fail("not an http(s) address");
        using var timeout = new CancellationTokenSource(limits.Timeout);
        try
        {
            // Returning at the headers lets the stated size be checked before the body is read; by
            // default the client buffers the whole body first.
            using var response = await _client.GetAsync(checkedAddress, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if (!response.IsSuccessStatusCode) return DownloadResult.Fail($"HTTP {(int)response.StatusCode}");
            // Without a Content-Length the comparison with null is false, and the loop below does
            // the counting.
            if (response.Content.Headers.ContentLength > limits.MaxBytes) return DownloadResult.Fail("too large");
            await using var stream = await response.Content.ReadAsStreamAsync(timeout.Token);
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, timeout.Token)) > 0)
            {
                // Checked before the chunk is stored: with a limit of 20000 and 16384 bytes held,
                // a read of 4000 makes 20384 and fails, while a body of exactly 20000 passes.
                if (buffer.Length + read > limits.MaxBytes) return DownloadResult.Fail("too large");
                buffer.Write(chunk, 0, read);
            }
            return DownloadResult.Ok(buffer.ToArray());
        }
        catch (OperationCanceledException)
        {
            return DownloadResult.Fail("timed out");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or SocketException or InvalidOperationException)
        {
            return DownloadResult.Fail(e.Message);
        }
    }

    private static async ValueTask<Stream> ConnectAsync(AddressPolicy policy, SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        var (host, port) = (context.DnsEndPoint.Host, context.DnsEndPoint.Port);
        var addresses = IPAddress.TryParse(host, out var literal) ? [literal] : await Dns.GetHostAddressesAsync(host, cancel);
        var allowed = addresses.Where(a => policy.Allows(host, port, a)).ToArray();
        // One refused address refuses the whole name, as does an empty lookup; FetchAsync turns
        // the exception into a failed result.
        if (allowed.Length == 0 || allowed.Length != addresses.Length) throw new HttpRequestException($"{host} is not a public machine");
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            // Connects to the addresses just checked, not to the name, so a second lookup cannot
            // bring in another machine.
            await socket.ConnectAsync(allowed, port, cancel);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    public void Dispose() => _client.Dispose();
}
