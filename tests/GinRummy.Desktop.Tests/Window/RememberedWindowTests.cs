/*
 * Runs the built program twice on one profile and reads the key-value store it leaves on disk in
 * between. Each test lets a first run record a 900x600 window, edits the store to the state under
 * test, saves it, and checks what the second run wrote back. The store must be opened anew after
 * each run, because an instance opened earlier belongs to the state before it.
 */
using GinRummy.Account;
using GinRummy.Desktop.Startup;
using GinRummy.Desktop.Windowing;
using GinRummy.Engine.Storage;

namespace GinRummy.Desktop.Tests.Window;

/// <summary>The real program keeps its window's size and place in the profile and opens there again, on the screen.</summary>
public sealed class RememberedWindowTests(DisplayServer display) : IClassFixture<DisplayServer>, IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ginrummy-placement-").FullName;
    /// <summary>
    /// Both runs of a test share this name, which is how the second finds what the first kept.
    /// </summary>
    private readonly string _profile = "placement-" + Guid.NewGuid().ToString("N")[..8];

    /// <summary>
    /// Follows from XDG_DATA_HOME being set to the temporary folder in PlayOn.
    /// </summary>
    private string StoreFile => Path.Combine(_folder, "GinRummy", "profiles", _profile, DataFolders.StoreFileName);

    private void Play(params string[] args) => PlayOn(display, args);

    private void PlayOn(DisplayServer on, params string[] args)
    {
        // Run returns only once the process has ended or was stopped, so the store can be read and
        // edited afterwards without the program writing to it.
        var result = GameProcess.Run([.. args, "--at", "1.5", "--profile", _profile],
            new Dictionary<string, string> { ["DISPLAY"] = on.Display!, ["XDG_DATA_HOME"] = _folder },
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

        // Stands in for a window left on a monitor that is gone: no screen reaches 100,000.
        WindowPlacement.Write(store, new ScreenRect(100_000, 100_000, 900, 600));
        Assert.True(store.Save());
        Play();

        var again = WindowPlacement.Read(KeyValueStore.Open(StoreFile))!.Value;
        Assert.Equal((900, 600), (again.Width, again.Height));
        // The bounds, 99,099 here and 99,399 for Y, show that the window was moved in from the
        // stored place; the screen's real size is not consulted.
        Assert.InRange(again.X, 0, 100_000 - 900 - 1);
        Assert.InRange(again.Y, 0, 100_000 - 600 - 1);
    }

    [WindowFact]
    public void AWindowClosedMaximisedOpensMaximisedAgainAndKeepsTheSizeItGoesBackTo()
    {
        // Only a window manager maximises a window; .ci/run installs one.
        using var managed = DisplayServer.WithWindowManager();
        Assert.True(managed?.Display != null, "No window manager (openbox) to maximise a window with.");
        PlayOn(managed!, "--size", "900x600");
        var store = KeyValueStore.Open(StoreFile);
        // The first run must leave the flag off, or the later check would prove nothing about the
        // value written below.
        Assert.False(WindowPlacement.ReadMaximised(store));

        WindowPlacement.WriteMaximised(store, true);
        Assert.True(store.Save());
        PlayOn(managed!);

        // A window that had not come back maximised would have been remembered as it was.
        var again = KeyValueStore.Open(StoreFile);
        Assert.True(WindowPlacement.ReadMaximised(again), "The window did not open maximised.");
        // The rectangle must still be the size to return to, not the area the maximised window
        // filled.
        var rect = WindowPlacement.Read(again)!.Value;
        Assert.Equal((900, 600), (rect.Width, rect.Height));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
