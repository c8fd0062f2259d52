/*
 * Answers title data through the shared cache and news straight from the database, and stores
 * operators' entries and players' events. The writing methods check their whole input first, then
 * add or change rows and save once. A change of title data also has to empty the cache, or this
 * process would go on answering with the old entries for a while. News and events are stamped by
 * the injected clock in Unix milliseconds.
 */
using GinRummy.Contracts.Backend;
using GinRummy.Server.Api;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Social;

/// <summary>Title data and news, which operators set and every player reads; and the analytics events players send.</summary>
public sealed class TitleService(BackendDb db, TimeProvider clock, TitleDataCache cache)
{
    public async Task<TitleDataAnswer> DataAsync(CancellationToken cancel) => new(await cache.GetAsync(db, cancel));

    public async Task<TitleNewsAnswer> NewsAsync(int max, CancellationToken cancel)
    {
        if (max is < 1 or > BackendLimits.MaxNewsResults)
        {
            throw Refused.BadArgument($"count lies in 1..{BackendLimits.MaxNewsResults}");
        }

        // The id breaks ties between items of the same millisecond, so the order, and with it
        // which rows Take keeps, stays fixed.
        var rows = await db.News.AsNoTracking().OrderByDescending(n => n.CreatedAt).ThenByDescending(n => n.Id).Take(max).ToListAsync(cancel);
        return new TitleNewsAnswer(rows
            .Select(n => new TitleNewsItem(n.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), n.Title, n.Body, DateTimeOffset.FromUnixTimeMilliseconds(n.CreatedAt)))
            .ToList());
    }

    /// <summary>Sets all the entries or, when one of them is refused, none.</summary>
    public async Task SetDataAsync(IReadOnlyDictionary<string, string> entries, CancellationToken cancel)
    {
        // Every entry is checked before a row is touched; with the single save below this gives
        // the all-or-nothing result.
        foreach (var (key, value) in entries)
        {
            Refused.Unless(BackendRules.Key(key, "title data key", BackendLimits.MaxTitleDataKeyLength));
            Refused.Unless(BackendRules.Text(value, $"the value of \"{key}\"", BackendLimits.MaxTitleDataValueLength));
        }

        var keys = entries.Keys.ToList();
        // Tracked on purpose, unlike the reads above: the update only sets row.Value, and
        // SaveChangesAsync finds it by change tracking. With AsNoTracking it would be lost without
        // an error.
        var rows = await db.TitleData.Where(t => keys.Contains(t.Key)).ToDictionaryAsync(t => t.Key, cancel);
        foreach (var (key, value) in entries)
        {
            if (rows.TryGetValue(key, out var row))
            {
                row.Value = value;
            }
            else
            {
                db.TitleData.Add(new TitleDataRow { Key = key, Value = value });
            }
        }

        await db.SaveChangesAsync(cancel);
        // Only after the save: if the cache were emptied earlier, a login in between could fill it
        // with the old rows again.
        cache.Forget();
    }

    public async Task AddNewsAsync(string title, string body, CancellationToken cancel)
    {
        Refused.Unless(BackendRules.Text(title, "title", BackendLimits.MaxNewsTitleLength));
        Refused.Unless(BackendRules.Text(body, "body", BackendLimits.MaxNewsBodyLength));
        db.News.Add(new NewsRow { Title = title, Body = body, CreatedAt = clock.GetUtcNow().ToUnixTimeMilliseconds() });
        await db.SaveChangesAsync(cancel);
    }

    public async Task LogEventAsync(string playerId, AnalyticsEventRequest request, CancellationToken cancel)
    {
        Refused.Unless(BackendRules.Key(request.EventName, "eventName", BackendLimits.MaxEventNameLength));
        // Refuses a half entry: a key without a value compares false with true. Both null is an
        // event without a body.
        if ((request.BodyKey is null) != (request.BodyValue is null))
        {
            throw Refused.BadArgument("a body entry has both a key and a value");
        }

        if (request.BodyKey is not null)
        {
            Refused.Unless(BackendRules.Key(request.BodyKey, "bodyKey", BackendLimits.MaxEventNameLength));
            Refused.Unless(BackendRules.Text(request.BodyValue, "bodyValue", BackendLimits.MaxEventBodyValueLength));
        }

        db.AnalyticsEvents.Add(new AnalyticsEventRow
        {
            PlayerId = playerId,
            Name = request.EventName,
            BodyKey = request.BodyKey,
            BodyValue = request.BodyValue,
            At = clock.GetUtcNow().ToUnixTimeMilliseconds(),
        });
        await db.SaveChangesAsync(cancel);
    }
}
