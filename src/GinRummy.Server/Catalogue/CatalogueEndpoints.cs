using GinRummy.Server.Social;
using GinRummy.Server.Storage;

namespace GinRummy.Server.Catalogue;

/// <summary>
/// The maker's catalogue and its icons under /api/v1/catalogue, open to every client since the
/// game reads them with plain web downloads: the list the operator set (else the default one) and
/// the drawn icons of the names it lists, which sit beside the list so a bare name reads as an address.
/// </summary>
public static class CatalogueEndpoints
{
    public const string Prefix = "/api/v1/catalogue";

    public static void MapCatalogue(this WebApplication app)
    {
        app.MapGet(Prefix + "/games.json", async (BackendDb db, TitleDataCache cache, CancellationToken cancel) =>
            Results.Text(CatalogueDocument.Text(await CurrentAsync(db, cache, cancel)), "application/json"));

        app.MapGet(Prefix + "/{name}", async (string name, BackendDb db, TitleDataCache cache, CancellationToken cancel) =>
        {
            var games = await CurrentAsync(db, cache, cancel);
            if (!CatalogueDocument.IsIconName(name) || !games.Any(g => g.icon == name) && !CatalogueDocument.Default.Any(g => g.icon == name))
                return Results.NotFound();
            return Results.Bytes(IconPainter.Paint(name), "image/png");
        });
    }

    /// <summary>The operator's catalogue; the default when none is set or the stored one no longer reads.</summary>
    public static async Task<IReadOnlyList<CatalogueEntry>> CurrentAsync(BackendDb db, TitleDataCache cache, CancellationToken cancel)
    {
        var data = await cache.GetAsync(db, cancel);
        if (!data.TryGetValue(CatalogueDocument.TitleDataKey, out var text)) return CatalogueDocument.Default;
        try
        {
            return CatalogueDocument.Parse(text);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            return CatalogueDocument.Default;
        }
    }
}
