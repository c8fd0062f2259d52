using GinRummy.Server.Accounts;
using GinRummy.Server.Coins;
using GinRummy.Server.Social;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Options;

namespace GinRummy.Server.Rooms;

/// <summary>
/// The coins of a room's matches, changed by the room alone from what its referee saw: the stakes as a
/// match starts, the pot to its winner, a stake back when the opponent left during a deal.
/// A stake never overdraws; a pot never lifts a balance past the service's bound.
/// </summary>
public sealed class RoomLedger(BackendDb db, IOptions<ServerOptions> options, WeekClock weeks, TopPages pages, TimeProvider clock, ILogger<RoomLedger> log)
{
    /// <summary>Takes every stake or none; false when a player cannot pay its stake.</summary>
    public async Task<bool> TakeStakesAsync(string room, IReadOnlyDictionary<string, int> stakes, CancellationToken cancel)
    {
        await using var transaction = await db.Database.BeginTransactionAsync(cancel);
        foreach (var (player, stake) in stakes)
        {
            var taken = await db.Players.Where(p => p.Id == player && p.Coins >= stake)
                .ExecuteUpdateAsync(u => u.SetProperty(p => p.Coins, p => p.Coins - stake), cancel);
            if (taken == 0)
            {
                log.LogWarning("Room {Room}: player {Player} cannot pay a stake of {Stake}; the match is played for nothing", room, player, stake);
                return false;
            }
        }
        await transaction.CommitAsync(cancel);
        return true;
    }

    /// <summary>The winner's pot, and the win counted on both boards with it.</summary>
    public async Task PayPotAsync(string room, string player, int pot, CancellationToken cancel)
    {
        await using var transaction = await db.Database.BeginTransactionAsync(cancel);
        await PayAsync(room, player, pot, "pot", cancel);
        await new WinCounter(db, weeks).CountAsync(player, clock.GetUtcNow().ToUnixTimeMilliseconds(), cancel);
        await transaction.CommitAsync(cancel);
        pages.Changed();
    }

    /// <summary>Adds coins the room owes a player: a pot or a stake given back.</summary>
    public async Task PayAsync(string room, string player, int amount, string why, CancellationToken cancel)
    {
        var roomUnder = options.Value.Currency.MaxBalance - amount;
        var paid = await db.Players.Where(p => p.Id == player && p.Coins <= roomUnder)
            .ExecuteUpdateAsync(u => u.SetProperty(p => p.Coins, p => p.Coins + amount), cancel);
        if (paid == 0) log.LogWarning("Room {Room}: the {Why} of {Amount} to player {Player} would pass the balance's bound", room, why, amount, player);
    }
}
