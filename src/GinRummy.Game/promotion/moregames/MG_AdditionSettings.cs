using GinRummy.Engine.Scene;
using GinRummy.Engine.Storage;
using GinRummy.Platform;

namespace GinRummy.Promotion.MoreGames;

/// <summary>
/// The more-games settings text: the order in which games are shown, whether the more-games button
/// wears a badge, and which game's icon it shows. Read from <see cref="URL"/>, kept for when the
/// download fails, and parsed line by line.
/// </summary>
public sealed class MG_AdditionSettings : Behaviour
{
    public const string StoreKey = "MG_ASettings";
    public const int MaxSettingsChars = 64 * 1024;
    public const int MaxListed = 100;
    public static readonly DownloadLimits SettingsLimits = new(MaxSettingsChars, TimeSpan.FromSeconds(10));

    public string URL { get; set; } = "";
    public List<string> SortedList { get; } = new();
    public List<string> BubbleList { get; } = new();
    public bool ShowBadge { get; private set; }
    public string ButtonIconID { get; private set; } = "";

    /// <summary>Reads the settings, then runs <paramref name="_callback"/>.</summary>
    public void InitSettings(Action _callback)
    {
        var downloads = PromotionServices.Current.Downloads;
        if (downloads == null || !WebAddress.TryParse(URL, out var address))
        {
            Stored();
            _callback();
            return;
        }
        downloads.Download(address, SettingsLimits, result =>
        {
            if (result.Bytes is { } bytes)
            {
                var text = PageText.Decode(bytes);
                Prefs.SetString(StoreKey, text);
                ParseASettings(text);
            }
            else Stored();
            _callback();
        });
    }

    private void Stored()
    {
        if (Prefs.HasKey(StoreKey)) ParseASettings(Prefs.GetString(StoreKey));
    }

    /// <summary>
    /// "//" lines are marks: "sort" opens the list of game ids in display order, "badge" and "button"
    /// take the next line (a badge when it says "show"; the button's game id), any other mark closes the list.
    /// </summary>
    public void ParseASettings(string txt)
    {
        SortedList.Clear();
        if (txt.Length > MaxSettingsChars) return;
        var lines = txt.Split('\n').Select(l => l.Trim()).ToArray();
        bool sorting = false;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.StartsWith("//", StringComparison.Ordinal))
            {
                sorting = line.Contains("sort", StringComparison.Ordinal);
                var next = i + 1 < lines.Length ? lines[i + 1] : "";
                if (line.Contains("badge", StringComparison.Ordinal)) ShowBadge = next.Contains("show", StringComparison.Ordinal);
                else if (line.Contains("button", StringComparison.Ordinal) && CatalogueReaders.IsUsableId(next)) ButtonIconID = next;
                continue;
            }
            if (sorting && line.Length > 0 && SortedList.Count < MaxListed && CatalogueReaders.IsUsableId(line)) SortedList.Add(line);
        }
    }
}
