using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Storage;

/// <summary>The title data and news a fresh database starts with: the values the game itself uses when it has none.</summary>
public static class TitleDefaults
{
    public static readonly IReadOnlyDictionary<string, string> Data = new Dictionary<string, string>
    {
        ["photongameversion"] = "1",
        ["showinterstitialonlaunch"] = "false",
        ["interstitialonlaunchfrequency"] = "1",
        ["shareurl"] =
            """{"androidshareurl":"https://ginrummy.example.com/get/android","iosshareurl":"https://ginrummy.example.com/get/ios","message":"https://ginrummy.example.com/play"}""",
        ["gameredirectconfig_2021"] = """{"android":{"suspended":false,"forceupdate":false,"targetapp":""}}""",
    };

    public const string NewsTitle = "Welcome to Gin Rummy";
    public const string NewsBody = "Play the computer, a random opponent or a friend. Knock at ten or less, go gin for a bonus.";

    /// <summary>Only an empty store is seeded, so a key an operator removed stays removed.</summary>
    public static async Task SeedAsync(BackendDb db, TimeProvider clock, CancellationToken cancel)
    {
        if (!await db.TitleData.AnyAsync(cancel))
        {
            db.TitleData.AddRange(Data.Select(d => new TitleDataRow { Key = d.Key, Value = d.Value }));
        }

        if (!await db.News.AnyAsync(cancel))
        {
            db.News.Add(new NewsRow { Title = NewsTitle, Body = NewsBody, CreatedAt = clock.GetUtcNow().ToUnixTimeMilliseconds() });
        }

        await db.SaveChangesAsync(cancel);
    }
}
