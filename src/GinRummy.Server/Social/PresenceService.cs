using GinRummy.Contracts.Backend;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Social;

/// <summary>
/// Presence through the backend API. A player learns the presence of its friends only, and of those
/// only the ones who list it back: adding a player to one's own list needs no consent, so it must not
/// be a way to watch anybody.
/// </summary>
public sealed class PresenceService(BackendDb db, IGrainFactory grains)
{
    /// <summary>Counts the ask as the player's sign of life and answers with its friends online.</summary>
    public async Task<PresenceAnswer> SignAsync(string playerId, CancellationToken cancel)
    {
        await grains.GetGrain<IPresenceGrain>(playerId).Sign();
        var friends = await db.Friends.AsNoTracking()
            .Where(f => f.PlayerId == playerId && db.Friends.Any(back => back.PlayerId == f.FriendId && back.FriendId == playerId))
            .OrderBy(f => f.CreatedAt).ThenBy(f => f.FriendId)
            .Select(f => f.FriendId)
            .Take(BackendLimits.MaxFriends)
            .ToListAsync(cancel);
        var online = await Task.WhenAll(friends.Select(id => grains.GetGrain<IPresenceGrain>(id).IsOnline()));
        return new PresenceAnswer(friends.Where((_, i) => online[i]).ToList());
    }

    public Task CloseAsync(string playerId) => grains.GetGrain<IPresenceGrain>(playerId).Close();
}

/// <summary>The presence routes: the friend channel's ask (a sign of life answered with the friends online) and its close.</summary>
public static class PresenceEndpoints
{
    public static void MapPresence(this RouteGroupBuilder api)
    {
        api.MapPost("/presence", (HttpContext http, PresenceService presence, CancellationToken cancel) =>
            presence.SignAsync(Api.SessionAuth.PlayerOf(http), cancel));

        api.MapDelete("/presence", async (HttpContext http, PresenceService presence) =>
        {
            await presence.CloseAsync(Api.SessionAuth.PlayerOf(http));
            return Results.NoContent();
        });
    }
}
