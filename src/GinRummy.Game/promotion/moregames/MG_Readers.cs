using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.Promotion.MoreGames;

/// <summary>The store's developer page of the maker, read for its icon covers and detail links.</summary>
public sealed class MG_GooglePlayStore : MG_MoreGames
{
    protected override void OnEnable()
    {
        var data = GameSkinData.gameSkin.currentGameData;
        PLATFORM = "google";
        DeveloperID = data.androidDeveloperID;
        developerUrl = StoreAddresses.Apps + (data.baseGoogleLink == BaseGoogleLink.developer ? "developer" : "dev") + "?id=" + Uri.EscapeDataString(DeveloperID);
        Init(ReadData);
    }

    public override void ReadData()
    {
        if (inProcess) return;
        inProcess = true;
        DownloadPage(page => Finish(page == null ? null : CatalogueReaders.ReadStorePage(page, Limit, IconSize), useMapsOnFailure: true));
    }
}

/// <summary>The other platform's public lookup of the maker's apps.</summary>
public sealed class MG_Itunes : MG_MoreGames
{
    public const string LookupAddress = "https://itunes.apple.com/lookup";

    protected override void OnEnable()
    {
        PLATFORM = "ios";
        DeveloperID = GameSkinData.gameSkin.currentGameData.iosDeveloperID;
        developerUrl = LookupAddress + "?id=" + Uri.EscapeDataString(DeveloperID) + "&entity=software&limit="
            + Limit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Init(ReadData);
    }

    public override void ReadData()
    {
        if (inProcess) return;
        inProcess = true;
        DownloadPage(page => Finish(CatalogueReaders.ReadLookup(page, Limit, IconSize)));
    }
}

/// <summary>
/// The catalogue the game's own server serves: its address is the reader's <see cref="MG_MoreGames.DeveloperID"/>.
/// It alone answers the manual read and icon notifications. Icons already kept are used before any download.
/// </summary>
public sealed class MG_OwnServer : MG_MoreGames
{
    public const string CataloguePath = "/api/v1/catalogue/games.json";

    public MG_OwnServer() => AlwaysUseCachedIcons = true;

    protected override void Awake()
    {
        PLATFORM = "host";
        if (DeveloperID.Length == 0 && PromotionServices.Current.OwnServer is { } server) DeveloperID = new Uri(server, CataloguePath).AbsoluteUri;
        developerUrl = DeveloperID;
        Init(ReadData);
    }

    protected override void OnEnable()
    {
        MG_Events.onReadStoreData += ManualReadPage;
        MG_Events.onManualLoadIcons += LoadIcons;
    }

    protected override void OnDisable()
    {
        MG_Events.onReadStoreData -= ManualReadPage;
        MG_Events.onManualLoadIcons -= LoadIcons;
    }

    public override void ReadData()
    {
        if (inProcess) return;
        inProcess = true;
        DownloadPage(page => Finish(CatalogueReaders.ReadOwnServer(page, developerUrl, Limit)));
    }
}
