using System.Text;
using GinRummy.Engine.Hosting;
using GinRummy.Platform;

namespace GinRummy.Tests.Promotion;

/// <summary>Pages and pictures by address, answered on a later frame like the real downloads; every request is recorded.</summary>
internal sealed class FakeWeb(GameHost host) : IWebDownloads
{
    public Dictionary<string, byte[]> Pages { get; } = new(StringComparer.Ordinal);
    public List<(Uri Address, DownloadLimits Limits)> Requests { get; } = new();

    public void Serve(string address, string text) => Pages[address] = Encoding.UTF8.GetBytes(text);

    public void Download(Uri address, DownloadLimits limits, Action<DownloadResult> done)
    {
        Requests.Add((address, limits));
        var result = Pages.TryGetValue(address.AbsoluteUri, out var bytes) && bytes.Length <= limits.MaxBytes
            ? DownloadResult.Ok(bytes)
            : DownloadResult.Fail("404");
        host.Dispatcher.Post(() => done(result));
    }

    public int RequestsFor(string address) => Requests.Count(r => r.Address.AbsoluteUri == address);
}

/// <summary>Reads "PIC" followed by a width and height byte as a plain picture of that size; anything else is no picture.</summary>
internal sealed class FakePictures : IPictureDecoder
{
    public static byte[] Picture(byte width, byte height) => [(byte)'P', (byte)'I', (byte)'C', width, height];

    public DecodedPicture? Decode(byte[] bytes, int maxSide)
    {
        if (bytes.Length != 5 || bytes[0] != 'P' || bytes[1] != 'I' || bytes[2] != 'C' || bytes[3] == 0 || bytes[4] == 0) return null;
        return new DecodedPicture(bytes[3], bytes[4], Enumerable.Repeat((byte)200, bytes[3] * bytes[4] * 4).ToArray());
    }
}
