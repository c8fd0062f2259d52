namespace GinRummy.Desktop.Tests.Window;

/// <summary>The real program under a display server writes a screenshot that shows the menu's title splash.</summary>
public sealed class ScreenshotTests(DisplayServer display) : IClassFixture<DisplayServer>, IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ginrummy-window-").FullName;

    [WindowFact]
    public void ScreenshotShowsTheTitleSplash()
    {
        string profile = "window-test-" + Guid.NewGuid().ToString("N")[..8];
        string shot = Path.Combine(_folder, "shot.png");
        var result = GameProcess.Run(
            ["--screenshot", shot, "--at", "0.5", "--profile", profile],
            new Dictionary<string, string> { ["DISPLAY"] = display.Display!, ["XDG_DATA_HOME"] = _folder },
            TimeSpan.FromSeconds(90));

        Assert.True(result.ExitCode == 0, result.Describe());
        Assert.True(File.Exists(shot), "No screenshot was written.");
        Assert.True(File.Exists(Path.Combine(_folder, "GinRummy", "profiles", profile, "logs", "game.log")), "The profile has no log.");

        // The renderer's and the sound library's own messages belong in the log, never on the player's console.
        foreach (var line in (result.Output + "\n" + result.Errors).Split('\n'))
            Assert.False(line.StartsWith("WARNING:", StringComparison.Ordinal) || line.StartsWith("INFO:", StringComparison.Ordinal)
                || line.StartsWith("ALSA lib", StringComparison.Ordinal) || line.Contains("No fill", StringComparison.Ordinal), "On the console: " + line);

        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 16, "The screenshot is blank.");
        // The felt is never light; the card faces (above the centre) and the title on its banner are.
        Assert.True(LightShare(image, 0.40, 0.60, 0.22, 0.40) > 0.30, "The cards above the title are missing.");
        Assert.True(GoldShare(image, 0.35, 0.65, 0.46, 0.55) > 0.03, "The centre shows no title.");
        Assert.True(LightShare(image, 0.00, 1.00, 0.00, 0.12) == 0, "Something light is at the top edge: the picture may be upside down.");
    }

    [WindowFact]
    public void ADisplayWithoutOpenGlEndsWithAClearMessageAndExitCodeOneInsteadOfACrash()
    {
        using var bare = DisplayServer.WithoutOpenGl();
        if (bare?.Display is not { } displayName) return;
        var result = GameProcess.Run(["--profile", "window-test-" + Guid.NewGuid().ToString("N")[..8]],
            new Dictionary<string, string> { ["DISPLAY"] = displayName, ["XDG_DATA_HOME"] = _folder },
            TimeSpan.FromSeconds(60));

        Assert.True(result.ExitCode == 1, result.Describe());
        Assert.Contains("has no OpenGL", result.Errors, StringComparison.Ordinal);
    }

    private static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < image.Height; y += 4)
            for (int x = 0; x < image.Width; x += 4)
                seen.Add(image[x, y]);
        return seen.Count;
    }

    /// <summary>The share of light pixels in a region given as fractions of the width and height (y from the top).</summary>
    private static double LightShare(PngImage image, double left, double right, double top, double bottom)
    {
        int light = 0, all = 0;
        for (int y = (int)(top * image.Height); y < (int)(bottom * image.Height); y++)
            for (int x = (int)(left * image.Width); x < (int)(right * image.Width); x++)
            {
                var (r, g, b) = image[x, y];
                all++;
                if (Math.Min(r, Math.Min(g, b)) > 150) light++;
            }
        return all == 0 ? 0 : (double)light / all;
    }

    /// <summary>The share of the title's gold (bright red and green, less blue) in a region.</summary>
    private static double GoldShare(PngImage image, double left, double right, double top, double bottom)
    {
        int gold = 0, all = 0;
        for (int y = (int)(top * image.Height); y < (int)(bottom * image.Height); y++)
            for (int x = (int)(left * image.Width); x < (int)(right * image.Width); x++)
            {
                var (r, g, b) = image[x, y];
                all++;
                if (r > 200 && g > 180 && b < g) gold++;
            }
        return all == 0 ? 0 : (double)gold / all;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
