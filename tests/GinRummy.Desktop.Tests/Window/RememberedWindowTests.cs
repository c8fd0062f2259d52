using GinRummy.Account;
using GinRummy.Desktop.Startup;
using GinRummy.Desktop.Windowing;
using GinRummy.Engine.Storage;

namespace GinRummy.Desktop.Tests.Window;

/// <summary>The real program keeps its window's size and place in the profile and opens there again, on the screen.</summary>
public sealed class RememberedWindowTests(DisplayServer display) : IClassFixture<DisplayServer>, IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ginrummy-placement-").FullName;
    private readonly string _profile = "placement-" + Guid.NewGuid().ToString("N")[..8];

    private string StoreFile => Path.Combine(_folder, "GinRummy", "profiles", _profile, DataFolders.StoreFileName);

    private void Play(params string[] args)
    {
        var result = GameProcess.Run([.. args, "--at", "1.5", "--profile", _profile],
            new Dictionary<string, string> { ["DISPLAY"] = display.Display!, ["XDG_DATA_HOME"] = _folder },
            TimeSpan.FromSeconds(90));
        Assert.True(result.ExitCode == 0, result.Describe());
    }

    [WindowFact]
    public void AClosedWindowOpensAgainAtItsSizeAndAWindowLeftOffScreenComesBackOntoIt()
    {
        Play("--size", "900x600");
        var store = KeyValueStore.Open(StoreFile);
        var first = WindowPlacement.Read(store);
        Assert.Equal((900, 600), (first?.Width, first?.Height));
        Assert.True(store.HasKey(LocalKeys.ANTI_ALIASING), "The first window did not decide on smoothing edges.");

        WindowPlacement.Write(store, new ScreenRect(100_000, 100_000, 900, 600));
        Assert.True(store.Save());
        Play();

        var again = WindowPlacement.Read(KeyValueStore.Open(StoreFile))!.Value;
        Assert.Equal((900, 600), (again.Width, again.Height));
        Assert.InRange(again.X, 0, 100_000 - 900 - 1);
        Assert.InRange(again.Y, 0, 100_000 - 600 - 1);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
