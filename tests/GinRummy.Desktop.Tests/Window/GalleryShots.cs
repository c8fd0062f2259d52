using GinRummy.UI.Gallery;

namespace GinRummy.Desktop.Tests.Window;

/// <summary>
/// Screenshots of every gallery page, taken once for all the tests by the real program, one process per
/// page and a few at a time (a software renderer gives each window all the machine's cores), under a display server.
/// </summary>
public sealed class GalleryShots : IDisposable
{
    /// <summary>The table page is the real table: by then its cards are dealt, the upcard lies on the pile and the hand's melds are found.</summary>
    private const string TableSeconds = "7";
    /// <summary>The table played by keys and pointer: by then the local player has drawn and holds a card over the pile.</summary>
    private const string TablePlaySeconds = "6";
    /// <summary>The settings screen slides in after the main menu, so it is taken once both have stopped.</summary>
    private const string SettingsSeconds = "2.5";
    /// <summary>The scrolling board is taken once it has reached its end.</summary>
    private const string ScrolledSeconds = "9";
    /// <summary>Pages whose window fills after a fetch are taken once its loading screen has faded.</summary>
    private const string FetchedSeconds = "2.2";

    private readonly string _folder = Directory.CreateTempSubdirectory("ginrummy-gallery-").FullName;
    private readonly DisplayServer? _display;

    public GalleryShots()
    {
        if (!OperatingSystem.IsLinux() || !DisplayServer.Available) return;
        _display = new DisplayServer();
        var environment = new Dictionary<string, string> { ["DISPLAY"] = _display.Display!, ["XDG_DATA_HOME"] = _folder };
        var runs = new System.Collections.Concurrent.ConcurrentBag<(string Page, string File, GameProcess.Result Run)>();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 2, 8) };
        Parallel.ForEach(GalleryPages.Names, parallel, page =>
        {
            var file = Path.Combine(_folder, page + ".png");
            var at = page switch
            {
                "table" => TableSeconds,
                "table-play" => TablePlaySeconds,
                "settings" => SettingsSeconds,
                "leaderboard-scroll" => ScrolledSeconds,
                "friends" or "friends-short" or "friends-empty" or "leaderboard-friends" => FetchedSeconds,
                _ => "1.2",
            };
            runs.Add((page, file, GameProcess.Run(["--gallery", page, "--screenshot", file, "--at", at, "--profile", "gallery-" + page],
                environment, TimeSpan.FromSeconds(180))));
        });
        foreach (var (page, file, result) in runs) Results[page] = (file, result);
    }

    /// <summary>By page: the screenshot's file and how the program ended.</summary>
    internal Dictionary<string, (string File, GameProcess.Result Run)> Results { get; } = new(StringComparer.Ordinal);

    public void Dispose()
    {
        _display?.Dispose();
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
