/*
 * Tests the rules behind the window's start without starting the program: fitting a remembered
 * rectangle onto the monitors, keeping it in the key-value store, and choosing anti-aliasing. Fit
 * and IsSoftware are checked as plain functions over tables of cases. The store tests write
 * through one instance, and where persistence matters they save and read back through a second one
 * opened on the same file.
 */
using GinRummy.Account;
using GinRummy.Desktop.Windowing;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Storage;

namespace GinRummy.Desktop.Tests.Window;

public sealed class WindowPlacementTests : IDisposable
{
    private const int MinSide = 160;
    /// <summary>
    /// The two monitors stand side by side: Right begins at x = 1920, where Left ends, and is
    /// narrower and less tall.
    /// </summary>
    private static readonly ScreenRect Left = new(0, 0, 1920, 1080);
    private static readonly ScreenRect Right = new(1920, 0, 1280, 1024);
    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with an empty folder and no
    /// store.json from another case.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("placement").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Columns are the reason, the saved rectangle, the monitors, the index of the current monitor
    /// and the expected result. Size is limited first, then position: a 1280x720 window at (1500,
    /// 500) on 1920x1080 moves to x = 1920 - 1280 = 640 and y = 1080 - 720 = 360. With index 3 and
    /// a single monitor, 640x480 lands at (1920 - 640, 1080 - 480) = (1280, 600).
    /// </summary>
    public static TheoryData<string, ScreenRect, ScreenRect[], int, ScreenRect> FitCases() => new()
    {
        { "inside stays put", new(100, 80, 1280, 720), [Left, Right], 0, new(100, 80, 1280, 720) },
        { "on the second monitor stays there", new(2000, 100, 800, 600), [Left, Right], 0, new(2000, 100, 800, 600) },
        { "past the right edge moves back", new(1500, 500, 1280, 720), [Left], 0, new(640, 360, 1280, 720) },
        { "above and left of the desktop comes in", new(-400, -300, 800, 600), [Left], 0, new(0, 0, 800, 600) },
        { "larger than the monitor shrinks to it", new(0, 0, 2560, 1440), [Left], 0, new(0, 0, 1920, 1080) },
        { "a monitor gone puts it on the current one", new(4000, 200, 1280, 720), [Left, Right], 1, new(1920, 200, 1280, 720) },
        { "a gone monitor's big window shrinks to the current one", new(5000, 0, 1600, 1200), [Left, Right], 1, new(1920, 0, 1280, 1024) },
        { "a tiny size grows to the least side", new(10, 10, 20, 30), [Left], 0, new(10, 10, MinSide, MinSide) },
        { "a current monitor out of range falls back to one that exists", new(9000, 9000, 640, 480), [Left], 3, new(1280, 600, 640, 480) },
        { "no monitor known keeps it as it was", new(-50, 20, 640, 480), [], 0, new(-50, 20, 640, 480) },
    };

    [Theory]
    [MemberData(nameof(FitCases))]
    public void ARememberedWindowIsFittedOntoAMonitor(string why, ScreenRect saved, ScreenRect[] monitors, int current, ScreenRect expected)
    {
        // The reason is the failure message, so a failing row names its rule.
        Assert.True(expected == WindowPlacement.Fit(saved, monitors, current, MinSide), why);
    }

    [Fact]
    public void TheRectangleComesBackFromTheStoreOnDisk()
    {
        var file = Path.Combine(_folder, "store.json");
        var store = KeyValueStore.Open(file);
        Assert.Null(WindowPlacement.Read(store));
        // A negative x is valid, as for a monitor left of the main one, and must survive the round
        // trip.
        var rect = new ScreenRect(-1200, 35, 1024, 768);
        WindowPlacement.Write(store, rect);
        Assert.True(store.Save());

        Assert.Equal(rect, WindowPlacement.Read(KeyValueStore.Open(file)));
    }

    /// <summary>
    /// Starts from a complete, valid rectangle and spoils one value, so only the zero or negative
    /// side can be why Read gives null.
    /// </summary>
    [Theory]
    [InlineData(WindowPlacement.WidthKey, 0)]
    [InlineData(WindowPlacement.HeightKey, -5)]
    public void AnUnusableSizeIsNotRestored(string key, int value)
    {
        var store = KeyValueStore.InMemory();
        WindowPlacement.Write(store, new ScreenRect(0, 0, 800, 600));
        store.SetInt(key, value);
        Assert.Null(WindowPlacement.Read(store));
    }

    /// <summary>
    /// One missing key voids the whole rectangle; no default is filled in for y.
    /// </summary>
    [Fact]
    public void APartlyKeptRectangleIsNotRestored()
    {
        var store = KeyValueStore.InMemory();
        WindowPlacement.Write(store, new ScreenRect(0, 0, 800, 600));
        store.DeleteKey(WindowPlacement.YKey);
        Assert.Null(WindowPlacement.Read(store));
    }

    /// <summary>
    /// "LLVM" alone cannot decide: it appears in software renderers' names and also in that of the
    /// AMD GPU, which must count as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("SVGA3D; build: RELEASE;  LLVM;", true)]
    [InlineData("Mesa DRI Intel(R) HD Graphics (swrast)", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    public void SoftwareRenderersAreToldFromGpus(string renderer, bool software) =>
        Assert.Equal(software, RendererKind.IsSoftware(renderer));

    /// <summary>
    /// With null nothing is chosen: the setting reads as true but stays undecided, and the window
    /// must come to the same answer from the file.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheWindowTakesTheSettingTheGameStored(bool? chosen, bool smoothed)
    {
        var file = Path.Combine(_folder, "store.json");
        // PlayerPreference is used inside the entered host, which is given this file's store. Both
        // are disposed before the file is read again.
        using (var host = new HeadlessHost(1, KeyValueStore.Open(file)))
        using (host.Enter())
        {
            if (chosen is { } value) PlayerPreference.antiAliasing = value;
            Assert.Equal(chosen != null, PlayerPreference.antiAliasingDecided);
            Assert.Equal(smoothed, PlayerPreference.antiAliasing);
            PlayerPreference.Save();
        }
        // Reads the saved file directly, with no host entered.
        Assert.Equal(smoothed, RendererKind.WantsAntiAliasing(KeyValueStore.Open(file)));
    }
}
