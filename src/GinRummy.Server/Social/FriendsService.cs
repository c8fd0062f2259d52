/*
 * Keeps the friends a player lists, as database rows that run one way, from the owner to the
 * friend. Listing joins the rows to the friends' profiles, adding runs its checks in order before
 * one insert, and removing deletes one row. Each method works on the calling player's own rows, so
 * the other player's list stays as it was.
 */
using GinRummy.Contracts.Backend;
using GinRummy.Server.Api;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Social;

/// <summary>A player's own friends list: added by id when that player exists; adding twice changes nothing.</summary>
public sealed class FriendsService(BackendDb db, TimeProvider clock)
{
    public async Task<FriendsAnswer> ListAsync(string playerId, CancellationToken cancel)
    {
        // The inner join leaves out a friend row that has no player row; the id breaks ties
        // between equal times, so the order is stable.
        var friends = await db.Friends.AsNoTracking().Where(f => f.PlayerId == playerId)
            .Join(db.Players, f => f.FriendId, p => p.Id, (f, p) => new { f.CreatedAt, f.FriendId, Profile = new PlayerProfileInfo(p.Id, p.DisplayName, p.AvatarUrl) })
            .OrderBy(f => f.CreatedAt).ThenBy(f => f.FriendId)
            .Select(f => f.Profile)
            .ToListAsync(cancel);
        return new FriendsAnswer(friends);
    }

    public async Task AddAsync(string playerId, string friendId, CancellationToken cancel)
    {
        Refused.Unless(BackendRules.PlayerId(friendId, "friendPlayFabId"));
        if (friendId == playerId)
        {
            throw Refused.BadArgument("a player cannot befriend itself");
        }

        if (!await db.Players.AnyAsync(p => p.Id == friendId, cancel))
        {
            throw new Refused(StatusCodes.Status404NotFound, ErrorCodes.PlayerNotFound, "no such player");
        }

        if (await db.Friends.CountAsync(f => f.PlayerId == playerId, cancel) >= BackendLimits.MaxFriends)
        {
            throw new Refused(StatusCodes.Status409Conflict, ErrorCodes.TooMany, $"a player has at most {BackendLimits.MaxFriends} friends");
        }

        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // A row already there stays with its first created_at, so the friend keeps its place in
        // the list. The interpolated values are sent as parameters, not as SQL text.
        await db.Database.ExecuteSqlInterpolatedAsync(
            $"INSERT INTO friends (player_id, friend_id, created_at) VALUES ({playerId}, {friendId}, {now}) ON CONFLICT DO NOTHING",
            cancel);
    }

    public async Task RemoveAsync(string playerId, string friendId, CancellationToken cancel)
    {
        Refused.Unless(BackendRules.PlayerId(friendId, "friendPlayFabId"));
        // Deleting a row that is not there succeeds with nothing changed, so a removal can be
        // repeated.
        await db.Friends.Where(f => f.PlayerId == playerId && f.FriendId == friendId).ExecuteDeleteAsync(cancel);
    }
}
