/*
 * Tests how ProfilePictures checks, fetches and remembers avatar pictures. Load passes an address
 * to the shared instance, which either rejects it immediately or hands it to the fake loader. That
 * loader posts its answer to the host's dispatcher, so a frame must run before a downloaded
 * picture arrives.
 */
using GinRummy.Account;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Hosting;
using GinRummy.Platform;

namespace GinRummy.Tests.Account;

public sealed class ProfilePicturesTests : AccountTestBase
{
    private sealed class FakeLoader : IPictureLoader
    {
        public List<Uri> Asked { get; } = new();
        public int Width { get; set; } = 100;

        public void Load(Uri address, Action<PictureResult> done)
        {
            Asked.Add(address);
            // The width is taken when the request is made, so changing Width later does not alter
            // an answer already posted.
            int width = Width;
            GameHost.Current!.Dispatcher.Post(() => done(new PictureResult(new Sprite("p", width, width, _ => { }), width, "")));
        }
    }

    private readonly FakeLoader _loader = new();
    private readonly List<(bool Ok, string Error)> _answers = new();

    public ProfilePicturesTests() => ProfilePictures.instance.loader = _loader;

    private void Load(string? url) => ProfilePictures.instance.LoadImage(url, (ok, _, error) => _answers.Add((ok, error)));

    [Theory]
    [InlineData("avatar.png")]
    [InlineData("3")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    [InlineData(null)]
    public void AnAddressThatIsNotAnAbsoluteWebAddressFailsAtOnce(string? url)
    {
        // No frame is run, so the refusal must come synchronously. A file address is absolute but
        // still refused.
        Load(url);

        Assert.Equal((false, "Invalid Avatar url"), Assert.Single(_answers));
        Assert.Empty(_loader.Asked);
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void APictureEightPixelsWideOrNarrowerIsNone(int width, bool ok)
    {
        _loader.Width = width;

        Load("https://pictures.example.com/a.png");
        Host.Frame();

        Assert.Equal(ok, Assert.Single(_answers).Ok);
    }

    [Fact]
    public void EachAddressIsDownloadedOnce()
    {
        Load("https://pictures.example.com/a.png");
        Load("https://pictures.example.com/a.png");
        Host.Frame();
        // The first two requests share one pending download; this third is answered from the kept
        // picture without another frame.
        Load("https://pictures.example.com/a.png");

        Assert.Single(_loader.Asked);
        Assert.Equal(3, _answers.Count(a => a.Ok));
    }
}
