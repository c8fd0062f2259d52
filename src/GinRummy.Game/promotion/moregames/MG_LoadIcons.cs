/*
 * Fills the icon gaps in the shared MG_Data, then calls done. The optional cache pass runs first,
 * so only icons still missing are queued for download. Next takes one queue entry, and the
 * download's callback calls Next again, which keeps the downloads sequential.
 */
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Logging;
using GinRummy.Platform;

namespace GinRummy.Promotion.MoreGames;

/// <summary>
/// Fetches the icons of the catalogue one at a time, each only while its picture is missing: first
/// from the cached files (when asked), then from the network, keeping every download in the cache.
/// </summary>
public sealed class MG_LoadIcons(MG_Data GamesData, MG_LocalCache cache)
{
    public static readonly DownloadLimits IconLimits = new(MG_LocalCache.MaxIconBytes, TimeSpan.FromSeconds(10));

    public Sprite? tmpIcon { get; private set; }

    public void LoadIcons(bool UseCache, int iconSize, Action done)
    {
        if (UseCache)
        {
            foreach (var id in GamesData.Ids)
                if (GamesData.GetIcon(id) == null && cache.ReadSpriteFromCache(id) is { } bytes)
                    GamesData.AddIcon(id, PictureSprites.From(bytes, id, iconSize));
        }
        // Keeps the order of IconsPath: with ten paths and seven icons already present, three
        // entries are queued.
        var missing = new Queue<KeyValuePair<string, string>>(GamesData.IconsPath.Where(p => GamesData.GetIcon(p.Key) == null));
        Next(missing, iconSize, done);
    }

    private void Next(Queue<KeyValuePair<string, string>> missing, int iconSize, Action done)
    {
        var downloads = PromotionServices.Current.Downloads;
        // Without a download service the queue is abandoned, yet done still runs, so displays
        // receive the icons found so far.
        if (missing.Count == 0 || downloads == null)
        {
            done();
            return;
        }
        var (id, path) = missing.Dequeue();
        if (!WebAddress.TryParse(path, out var address))
        {
            // A bad address costs only its own icon; the rest of the queue goes on.
            Log.Warn("Error on load game icon from:  " + path);
            Next(missing, iconSize, done);
            return;
        }
        downloads.Download(address, IconLimits, result =>
        {
            var icon = result.Bytes is { } bytes ? PictureSprites.From(bytes, id, iconSize) : null;
            if (icon == null) Log.Warn("Error on load game icon from:  " + path);
            else
            {
                // Stores the downloaded bytes, not the sprite, so a later cache read can build it
                // at another iconSize. Bytes cannot be null here, because an icon is only made
                // from them.
                cache.SaveSpriteToCache(id, result.Bytes!);
                tmpIcon = icon;
                GamesData.AddIcon(id, icon);
            }
            Next(missing, iconSize, done);
        });
    }
}
