/*
 * Fetches a picture from a web address and hands back a small sprite or a reason for failure. Load
 * checks the address and starts a background task, DownloadAsync reads the bytes, and Decode turns
 * them into a shrunken pixel copy. The result returns through the main-thread dispatcher.
 * Connections of the shared HttpClient are opened by ConnectToPublicAsync, which picks the address
 * to dial.
 */
using System.Net;
using System.Net.Sockets;
using GinRummy.Desktop.Platform.Promotion;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Threading;
using GinRummy.Platform;
using Raylib_cs;
using Color = GinRummy.Engine.Graphics.Color;

namespace GinRummy.Desktop.Platform.Backend;

/// <summary>
/// Downloads avatar pictures: absolute http(s) addresses only, connections only to public
/// addresses (checked on every connection, redirects and re-resolved names included), at most
/// <see cref="MaxBytes"/> within <see cref="Timeout"/>; PNG and JPEG are decoded off the main thread
/// and kept at most <see cref="MaxSide"/> pixels a side.
/// </summary>
internal sealed class HttpPictureLoader : IPictureLoader, IDisposable
{
    public const int MaxBytes = 2 * 1024 * 1024;
    public const int MaxDecodedSide = 4096;
    public const int MaxSide = 128;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient _http;
    private readonly MainThreadDispatcher _dispatcher;

    public HttpPictureLoader(MainThreadDispatcher dispatcher)
    {
        _dispatcher = dispatcher;
        // The callback runs for each new connection, so a redirect to another host goes through
        // the same address check as the first request.
        var handler = new SocketsHttpHandler
        {
            MaxAutomaticRedirections = 3,
            ConnectCallback = ConnectToPublicAsync,
            ConnectTimeout = TimeSpan.FromSeconds(5),
        };
        // A body over the buffer limit fails with HttpRequestException and a timeout with
        // TaskCanceledException; DownloadAsync turns both into a failed result.
        _http = new HttpClient(handler) { Timeout = Timeout, MaxResponseContentBufferSize = MaxBytes };
    }

    public void Dispose() => _http.Dispose();

    public void Load(Uri address, Action<PictureResult> done)
    {
        if (!WebAddress.TryParse(address.OriginalString, out var checkedAddress))
        {
            // Posted rather than called directly, so the caller gets a refusal the same way as a
            // download's result and never from inside Load.
            _dispatcher.Post(() => done(new PictureResult(null, 0, "Invalid Avatar url")));
            return;
        }
        _ = Task.Run(async () =>
        {
            var result = await DownloadAsync(checkedAddress);
            _dispatcher.Post(() => done(result));
        });
    }

    private async Task<PictureResult> DownloadAsync(Uri address)
    {
        try
        {
            var bytes = await _http.GetByteArrayAsync(address);
            return Decode(bytes, address.AbsoluteUri);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            return new PictureResult(null, 0, e.Message);
        }
    }

    /// <summary>PNG or JPEG by their first bytes; anything else, or a picture too large, is no picture.</summary>
    internal static unsafe PictureResult Decode(byte[] bytes, string name)
    {
        string? type = bytes is [0x89, 0x50, 0x4E, 0x47, ..] ? ".png" : bytes is [0xFF, 0xD8, 0xFF, ..] ? ".jpg" : null;
        if (type is null) return new PictureResult(null, 0, "the download is not a PNG or JPEG picture");
        var image = Raylib.LoadImageFromMemory(type, bytes);
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return new PictureResult(null, 0, "the picture cannot be decoded");
            if (image.Width > MaxDecodedSide || image.Height > MaxDecodedSide) return new PictureResult(null, 0, "the picture is too large");
            // The longer side sets the scale and 1 is the ceiling, so small pictures are not
            // enlarged: 512x256 gives 0.25 and becomes 128x64.
            float scale = Math.Min(1f, (float)MaxSide / Math.Max(image.Width, image.Height));
            // Truncation could bring a thin picture's short side to 0: 4096x10 scales to 128x0.3,
            // which is raised to 128x1.
            int w = Math.Max(1, (int)(image.Width * scale)), h = Math.Max(1, (int)(image.Height * scale));
            var pixels = new Color[w * h];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    // Nearest-pixel sampling: at scale 0.25, target (127, 63) reads source (508,
                    // 252), still inside 512x256.
                    var c = Raylib.GetImageColor(image, (int)(x / scale), (int)(y / scale));
                    pixels[y * w + x] = Color.FromRgba(c.R, c.G, c.B, c.A);
                }
            // The drawing callback captures the managed pixel array, not the native image, which
            // is already unloaded when this method returns.
            var sprite = new Sprite("picture/" + name, w, h, canvas =>
            {
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                        canvas.FillRect(x, y, 1, 1, pixels[y * w + x]);
            });
            // Reports the width before shrinking; the sprite carries the reduced size.
            return new PictureResult(sprite, image.Width, "");
        }
        finally
        {
            if (image.Data != null) Raylib.UnloadImage(image);
        }
    }

    private static async ValueTask<Stream> ConnectToPublicAsync(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        var addresses = await Dns.GetHostAddressesAsync(context.DnsEndPoint.Host, cancel);
        // A name with no public address, or none at all, yields null here and ends the attempt.
        var target = addresses.FirstOrDefault(AddressPolicy.IsPublic)
            ?? throw new HttpRequestException($"{context.DnsEndPoint.Host} is not a public host");
        if (addresses.Any(a => !AddressPolicy.IsPublic(a))) Log.Warn($"{context.DnsEndPoint.Host} also names a private address; only its public one is used.");
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            // Dials the checked IP address instead of the host name, since a second lookup could
            // give a different answer.
            await socket.ConnectAsync(new IPEndPoint(target, context.DnsEndPoint.Port), cancel);
            // The stream now owns the socket and closes it; the catch below covers only a failed
            // or cancelled connect.
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
