using GinRummy.Engine.Scene;
using GinRummy.Platform;

namespace GinRummy.Promotion.MoreGames;

/// <summary>
/// The base of the catalogue readers: the catalogue's maps (restored from the cache at start and
/// saved after every read), the read itself by the derived reader, and the icons.
/// </summary>
public abstract class MG_MoreGames : Behaviour
{
    public const string CACHE_KEY_PATH = "MG_MoreGamesIds";
    public const string CACHE_KEY_LINK = "MG_MoreGamesLink";
    public static readonly DownloadLimits PageLimits = new(CatalogueReaders.MaxPageChars, TimeSpan.FromSeconds(10));

    public string PLATFORM { get; protected set; } = "";
    public string DeveloperID { get; set; } = "";
    public bool AlwaysUseCachedIcons { get; set; }
    public bool ReadOnStart { get; set; } = true;
    public bool AutoLoadIcons { get; set; } = true;
    public int IconSize { get; set; } = 160;
    public int Limit { get; set; } = 10;

    public MG_Data GamesData { get; private set; } = new();
    public MG_LocalCache LocalCache { get; private set; } = null!;
    public MG_LoadIcons? IconLoader { get; private set; }
    public MG_AdditionSettings? Settings { get; private set; }
    public Action<bool>? OnReadComplete { get; set; }
    public bool inProcess { get; protected set; }
    protected string developerUrl = "";
    public string DeveloperUrl => developerUrl;
    protected Action? PageReader { get; private set; }

    /// <summary>The reader's own read of its catalogue address.</summary>
    public abstract void ReadData();

    public void Init(Action _PageReader)
    {
        GamesData = new MG_Data();
        LocalCache = new MG_LocalCache(PromotionServices.Current.DataFolder);
        GamesData.IconsPath.AddRange(LocalCache.ReadFromCache(PLATFORM + CACHE_KEY_PATH, Limit));
        GamesData.GameStoreLink.AddRange(LocalCache.ReadFromCache(PLATFORM + CACHE_KEY_LINK, Limit));
        PageReader = _PageReader;
        Settings = Node.GetBehaviour<MG_AdditionSettings>();
        if (Settings != null) Settings.InitSettings(OnSettingsReadComplete);
        else if (ReadOnStart) ReadPage();
    }

    /// <summary>The settings are known: the games take their order, then the page is read.</summary>
    public void OnSettingsReadComplete()
    {
        if (Settings != null) GamesData.SortGames(Settings.SortedList);
        if (ReadOnStart) ReadPage();
    }

    public void ReadPage()
    {
        OnReadComplete = null;
        PageReader?.Invoke();
    }

    public void ManualReadPage(Action<bool>? _callback, bool _auto)
    {
        AutoLoadIcons = _auto;
        OnReadComplete = _callback;
        PageReader?.Invoke();
    }

    /// <summary>Loads the missing icons and tells the displays which pictures and store addresses there are.</summary>
    public void LoadIcons()
    {
        IconLoader ??= new MG_LoadIcons(GamesData, LocalCache);
        IconLoader.LoadIcons(AlwaysUseCachedIcons, IconSize, () => MG_Events.OnLoadIconsComplete(GamesData.IconsSprite, GamesData.GameStoreLink));
    }

    /// <summary>Downloads the catalogue address as text and hands it to <paramref name="read"/>; a failed download gives null.</summary>
    protected void DownloadPage(Action<string?> read)
    {
        var downloads = PromotionServices.Current.Downloads;
        if (downloads == null || !WebAddress.TryParse(developerUrl, out var address))
        {
            read(null);
            return;
        }
        downloads.Download(address, PageLimits, result => read(result.Bytes is { } bytes ? PageText.Decode(bytes) : null));
    }

    /// <summary>
    /// The end of a read: a catalogue read (<paramref name="games"/> not null) replaces the maps; after
    /// it, or after a failure when <paramref name="useMapsOnFailure"/>, the maps are sorted, their icons
    /// loaded and the maps saved. The manual read's callback learns whether the read succeeded.
    /// </summary>
    protected void Finish(IReadOnlyList<CatalogueGame>? games, bool useMapsOnFailure = false)
    {
        if (games != null)
        {
            GamesData.ClearData();
            foreach (var game in games) GamesData.AddGame(game.Id, game.IconAddress, game.StoreLink);
        }
        if (games != null || useMapsOnFailure)
        {
            if (Settings != null) GamesData.SortGames(Settings.SortedList);
            if (AutoLoadIcons) LoadIcons();
            LocalCache.SaveToCache(GamesData.IconsPath, PLATFORM + CACHE_KEY_PATH);
            LocalCache.SaveToCache(GamesData.GameStoreLink, PLATFORM + CACHE_KEY_LINK);
        }
        inProcess = false;
        OnReadComplete?.Invoke(games != null);
    }
}
