using GinRummy.Contracts.Backend;
using GinRummy.Server.Api;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Social;

/// <summary>
/// Friend requests between players: one waits per pair until its receiver answers; an accepted one
/// makes both players each other's friends, since the answer is the consent of both. The requester
/// reads the answer until it acknowledges it, so an answer lost on its way is read again.
/// </summary>
public sealed class FriendRequestsService(BackendDb db, TimeProvider clock)
{
    public async Task SendAsync(string playerId, string receiverId, CancellationToken cancel)
    {
        Refused.Unless(BackendRules.PlayerId(receiverId, "friendPlayFabId"));
        if (receiverId == playerId)
        {
            throw Refused.BadArgument("a player cannot befriend itself");
        }

        if (!await db.Players.AnyAsync(p => p.Id == receiverId, cancel))
        {
            throw new Refused(StatusCodes.Status404NotFound, ErrorCodes.PlayerNotFound, "no such player");
        }

        // Asking a friend again, or a player whose request already waits, changes nothing.
        if (await db.Friends.AnyAsync(f => f.PlayerId == playerId && f.FriendId == receiverId, cancel)
            || await db.FriendRequests.AnyAsync(r => r.SenderId == playerId && r.ReceiverId == receiverId, cancel))
        {
            return;
        }

        if (await db.FriendRequests.CountAsync(r => r.SenderId == playerId, cancel) >= BackendLimits.MaxPendingFriendRequests
            || await db.FriendRequests.CountAsync(r => r.ReceiverId == receiverId, cancel) >= BackendLimits.MaxPendingFriendRequests)
        {
            throw new Refused(StatusCodes.Status409Conflict, ErrorCodes.TooMany,
                $"at most {BackendLimits.MaxPendingFriendRequests} friend requests wait on either side");
        }

        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        await db.Database.ExecuteSqlInterpolatedAsync(
            $"INSERT INTO friend_requests (sender_id, receiver_id, created_at) VALUES ({playerId}, {receiverId}, {now}) ON CONFLICT DO NOTHING",
            cancel);
    }

    /// <summary>The requests waiting for the player and the replies to its own requests not yet acknowledged.</summary>
    public async Task<FriendRequestsAnswer> ReadAsync(string playerId, CancellationToken cancel)
    {
        var incoming = await db.FriendRequests.AsNoTracking().Where(r => r.ReceiverId == playerId)
            .Join(db.Players, r => r.SenderId, p => p.Id, (r, p) => new { r.CreatedAt, r.SenderId, p.DisplayName })
            .OrderBy(r => r.CreatedAt).ThenBy(r => r.SenderId)
            .Take(BackendLimits.MaxPendingFriendRequests)
            .ToListAsync(cancel);
        var replies = await db.FriendReplies.AsNoTracking().Where(r => r.RequesterId == playerId)
            .Join(db.Players, r => r.AnswererId, p => p.Id, (r, p) => new { r.CreatedAt, r.AnswererId, p.DisplayName, r.Accepted })
            .OrderBy(r => r.CreatedAt).ThenBy(r => r.AnswererId)
            .Take(BackendLimits.MaxPendingFriendRequests)
            .ToListAsync(cancel);
        return new FriendRequestsAnswer(
            incoming.Select(r => new IncomingFriendRequest(r.SenderId, r.DisplayName)).ToList(),
            replies.Select(r => new FriendRequestReply(r.AnswererId, r.DisplayName, r.Accepted, r.CreatedAt)).ToList());
    }

    public async Task AnswerAsync(string playerId, FriendRequestAnswerRequest answer, CancellationToken cancel)
    {
        Refused.Unless(BackendRules.PlayerId(answer.SenderPlayFabId, "senderPlayFabId"));
        var senderId = answer.SenderPlayFabId;
        await using var transaction = await db.Database.BeginTransactionAsync(cancel);
        var removed = await db.FriendRequests.Where(r => r.SenderId == senderId && r.ReceiverId == playerId).ExecuteDeleteAsync(cancel);
        if (removed == 0)
        {
            throw new Refused(StatusCodes.Status404NotFound, ErrorCodes.NotFound, "no friend request of that player waits");
        }

        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (answer.Accept)
        {
            if (await db.Friends.CountAsync(f => f.PlayerId == playerId, cancel) >= BackendLimits.MaxFriends
                || await db.Friends.CountAsync(f => f.PlayerId == senderId, cancel) >= BackendLimits.MaxFriends)
            {
                throw new Refused(StatusCodes.Status409Conflict, ErrorCodes.TooMany, $"a player has at most {BackendLimits.MaxFriends} friends");
            }

            await db.Database.ExecuteSqlInterpolatedAsync(
                $"INSERT INTO friends (player_id, friend_id, created_at) VALUES ({playerId}, {senderId}, {now}), ({senderId}, {playerId}, {now}) ON CONFLICT DO NOTHING",
                cancel);
            // The receiver's own request to the sender, if any, is answered by the same consent.
            await db.FriendRequests.Where(r => r.SenderId == playerId && r.ReceiverId == senderId).ExecuteDeleteAsync(cancel);
        }

        var accepted = answer.Accept;
        await db.FriendReplies.Where(r => r.RequesterId == senderId && r.AnswererId == playerId).ExecuteDeleteAsync(cancel);
        db.FriendReplies.Add(new FriendReplyRow { RequesterId = senderId, AnswererId = playerId, Accepted = accepted, CreatedAt = now });
        await db.SaveChangesAsync(cancel);
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// Removes the player's own replies that the keys name. A key whose reply was replaced by a newer
    /// answer of the same player names nothing, so the newer one is still delivered; acknowledging
    /// twice changes nothing.
    /// </summary>
    public async Task AcknowledgeRepliesAsync(string playerId, FriendRepliesAckRequest ack, CancellationToken cancel)
    {
        Refused.Unless(BackendRules.FriendReplyKeys(ack.Replies));
        foreach (var key in ack.Replies.Distinct())
        {
            await db.FriendReplies.Where(r => r.RequesterId == playerId && r.AnswererId == key.PlayFabId && r.CreatedAt == key.AnsweredAt)
                .ExecuteDeleteAsync(cancel);
        }
    }
}
