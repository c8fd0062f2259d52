/*
 * Checks the picture loader both through a whole load, whose answer arrives by callback while a
 * headless host runs frames, and through its decoding step alone, which turns bytes into a result
 * that is either a sized picture or an error text.
 */
using System.Diagnostics;
using System.Net;
using GinRummy.Desktop.Platform.Backend;
using GinRummy.Engine.Hosting;
using GinRummy.Platform;

namespace GinRummy.Desktop.Tests.Platform;

public sealed class HttpPictureLoaderTests
{
    /// <summary>A 16 × 12 PNG of one colour.</summary>
    private static readonly byte[] SmallPng = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAABAAAAAMCAYAAABr5z2BAAAAF0lEQVR4nGM4oaHxnxLMMGrAqAHDwwAAMHmRUNie+M0AAAAASUVORK5CYII=");

    [Fact]
    public void APictureOnThisMachineIsNeverFetched()
    {
        using var host = new HeadlessHost(1);
        using var loader = new HttpPictureLoader(host.Dispatcher);
        PictureResult? result = null;

        loader.Load(new Uri("http://127.0.0.1:9/avatar.png"), r => result = r);
        // The callback may need frames to arrive, so the loop runs them for up to 10 s; without an
        // answer, reading the null result fails the test.
        var clock = Stopwatch.StartNew();
        while (result is null && clock.Elapsed < TimeSpan.FromSeconds(10)) host.Frame();

        Assert.False(result!.Value.Succeeded);
        Assert.Contains("not a public host", result.Value.Error);
    }

    [Theory]
    [InlineData("", "not a PNG or JPEG")]
    [InlineData("GIF89a", "not a PNG or JPEG")]
    [InlineData("\u0089PNG\r\n\u001a\n broken", "cannot be decoded")]
    public void ADownloadThatIsNoPictureIsNone(string text, string error)
    {
        var result = HttpPictureLoader.Decode(text.Select(c => (byte)c).ToArray(), "test");

        Assert.False(result.Succeeded);
        Assert.Contains(error, result.Error);
    }

    [Fact]
    public void APngBecomesAPictureOfItsSize()
    {
        var result = HttpPictureLoader.Decode(SmallPng, "test");

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(16, result.Width);
        Assert.Equal((16, 12), (result.Picture!.Width, result.Picture.Height));
    }
}
