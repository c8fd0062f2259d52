using GinRummy.Account;
using GinRummy.Desktop.Startup;
using GinRummy.Engine.Storage;

namespace GinRummy.Desktop.Tests.Window;

/// <summary>The real program writes coin amounts with their digit groups apart, also where the separator is a no-break space.</summary>
public sealed class DigitGroupTests(DisplayServer display) : IClassFixture<DisplayServer>, IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ginrummy-digits-").FullName;

    [WindowFact]
    public void FrenchCoinsAtTheTableShowASpaceBetweenTheThousandsAndTheRest()
    {
        const string profile = "digits";
        var folder = Path.Combine(_folder, "GinRummy", "profiles", profile);
        Directory.CreateDirectory(folder);
        var store = KeyValueStore.Open(Path.Combine(folder, DataFolders.StoreFileName));
        // A returning player's record, in French, with 5 000 coins.
        store.SetInt(LocalKeys.FIRST_LAUNCH_MARKER, 1);
        store.SetString(LocalKeys.DEFAULT_SELECTED_LANG_CODE, "fr");
        store.SetInt(LocalKeys.DEFAULT_LANG_SELECTED, 1);
        store.SetInt(LocalKeys.COINS, 5000);
        Assert.True(store.Save());
        string shot = Path.Combine(_folder, "table.png");

        // The table has taken the stake by then: the coins read "4 900".
        var result = GameProcess.Run(["--offline", "--gallery", "table", "--screenshot", shot, "--at", "3", "--profile", profile],
            new Dictionary<string, string> { ["DISPLAY"] = display.Display!, ["XDG_DATA_HOME"] = _folder }, TimeSpan.FromSeconds(90));
        Assert.True(result.ExitCode == 0, result.Describe());

        // The coin count's digits on the HUD's top left, as runs of gold columns and the gaps between them.
        var image = PngImage.Read(shot);
        var gaps = new List<int>();
        int gap = -1;
        for (int x = 78; x < 260; x++)
        {
            bool ink = false;
            for (int y = 20; y < 60 && !ink; y++)
            {
                var (r, g, b) = image[x, y];
                ink = r > 200 && g > 170 && b < 170;
            }
            if (ink)
            {
                if (gap > 0) gaps.Add(gap);
                gap = 0;
            }
            else if (gap >= 0)
            {
                gap++;
            }
        }
        Assert.True(gaps.Count >= 3, $"The coins show {gaps.Count + 1} digits or fewer.");
        // "4 900": the gap after the first digit is the space, several times the others.
        Assert.True(gaps[0] > 2 * gaps.Skip(1).Max(), $"No space between the digit groups: gaps {string.Join(", ", gaps)} px.");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
