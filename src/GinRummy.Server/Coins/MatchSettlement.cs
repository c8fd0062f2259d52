/*
 * Takes the stake that opens a match and later pays the pot that closes it. StartAsync returns the
 * match id that SettleAsync must be given. Each runs in one transaction, so a refusal thrown
 * before the commit undoes the updates already made. SettleAsync marks the match as settled, pays
 * the player, counts the win through WinCounter and, once committed, notifies TopPages.
 * WhyNotAsync looks up the reason when a match could not be settled.
 */
using GinRummy.Contracts.Backend;
using GinRummy.Server.Accounts;
using GinRummy.Server.Api;
using GinRummy.Server.Social;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Options;

namespace GinRummy.Server.Coins;

/// <summary>
/// Matches against the computer: the stake opens a match the server records; the pot of a won
/// match is paid once, no sooner than a match can be played and never above its stakes, and the
/// win is counted in both statistics in the same transaction.
/// </summary>
public sealed class MatchSettlement(BackendDb db, IOptions<ServerOptions> options, WeekClock weeks, TopPages pages)
{
    private CurrencyOptions Bounds => options.Value.Currency;

    public async Task<(int Balance, string MatchId)> StartAsync(string playerId, int stake, DateTimeOffset now, CancellationToken cancel)
    {
        await using var transaction = await db.Database.BeginTransactionAsync(cancel);
        // The balance is tested by the statement that lowers it, so two stakes at once cannot both
        // spend the same coins.
        var changed = await db.Players.Where(p => p.Id == playerId && p.Coins >= stake)
            .ExecuteUpdateAsync(u => u.SetProperty(p => p.Coins, p => p.Coins - stake), cancel);
        if (changed == 0)
        {
            var balance = await db.Players.Where(p => p.Id == playerId).Select(p => p.Coins).FirstAsync(cancel);
            throw CurrencyLedger.InsufficientFunds(balance, stake);
        }

        // The opponent's stake is stored with the match, so a later change of ComputerStake
        // doesn't alter the pot allowed for a match already open.
        var match = new MatchRow
        {
            Id = Secrets.NewMatchId(),
            PlayerId = playerId,
            Stake = stake,
            OpponentStake = Bounds.ComputerStake,
            StartedAt = now.ToUnixTimeMilliseconds(),
        };
        db.Matches.Add(match);
        await db.SaveChangesAsync(cancel);
        // ExecuteUpdateAsync bypasses the change tracker, so a tracked copy would go stale once
        // the match is settled.
        db.Entry(match).State = EntityState.Detached;
        var after = await db.Players.Where(p => p.Id == playerId).Select(p => p.Coins).FirstAsync(cancel);
        await transaction.CommitAsync(cancel);
        return (after, match.Id);
    }

    public async Task<int> SettleAsync(string playerId, string? matchId, int pot, DateTimeOffset now, CancellationToken cancel)
    {
        // Anything but 32 uppercase hexadecimal digits is refused before a transaction is opened.
        if (matchId is null || matchId.Length != 32 || !matchId.All(char.IsAsciiHexDigitUpper))
        {
            throw Refused.BadArgument("a pot names the match id its stake was answered with");
        }

        var ms = now.ToUnixTimeMilliseconds();
        // The latest start that counts as played: with a minimum of 60 seconds, a match must have
        // started at least 60,000 ms before now.
        var playedBy = ms - (long)Bounds.MinMatchDuration.TotalMilliseconds;
        var roomUnder = Bounds.MaxBalance - pot;
        await using var transaction = await db.Database.BeginTransactionAsync(cancel);
        // Requiring SettledAt to be null while setting it lets just one of several simultaneous
        // claims match the row.
        var settled = await db.Matches
            .Where(m => m.Id == matchId && m.PlayerId == playerId && m.SettledAt == null && m.StartedAt <= playedBy && m.Stake + m.OpponentStake >= pot)
            .ExecuteUpdateAsync(u => u.SetProperty(m => m.SettledAt, ms).SetProperty(m => m.Pot, pot), cancel);
        if (settled == 0)
        {
            throw await WhyNotAsync(playerId, matchId, pot, playedBy, cancel);
        }

        var paid = await db.Players.Where(p => p.Id == playerId && p.Coins <= roomUnder)
            .ExecuteUpdateAsync(u => u.SetProperty(p => p.Coins, p => p.Coins + pot), cancel);
        if (paid == 0)
        {
            // Throwing leaves the transaction uncommitted, so the settled mark is rolled back and
            // the pot can be claimed again once the balance has room.
            throw Refused.BadArgument($"the balance may not pass {Bounds.MaxBalance}");
        }

        // Shares this db context and therefore its open transaction.
        await new WinCounter(db, weeks).CountAsync(playerId, ms, cancel);
        var balance = await db.Players.Where(p => p.Id == playerId).Select(p => p.Coins).FirstAsync(cancel);
        await transaction.CommitAsync(cancel);
        // Comes after the commit, so a win that was rolled back is not announced.
        pages.Changed();
        return balance;
    }

    /// <summary>
    /// Returns the refusal for the caller to throw. The order of cases matters, as the last one
    /// assumes the others are ruled out: with stakes of 100 and 100, a pot of 250 is told the most
    /// is 200.
    /// </summary>
    private async Task<Refused> WhyNotAsync(string playerId, string matchId, int pot, long playedBy, CancellationToken cancel)
    {
        var match = await db.Matches.AsNoTracking().FirstOrDefaultAsync(m => m.Id == matchId && m.PlayerId == playerId, cancel);
        return match switch
        {
            null => new Refused(StatusCodes.Status404NotFound, ErrorCodes.MatchNotFound, "no match of this player has that id"),
            { SettledAt: not null } => new Refused(StatusCodes.Status409Conflict, ErrorCodes.AlreadySettled, "this match's pot has been paid"),
            _ when match.StartedAt > playedBy => new Refused(StatusCodes.Status409Conflict, ErrorCodes.RewardNotDue, "the match started too recently to have been played"),
            _ => Refused.BadArgument($"the pot of this match is at most {match.Stake + match.OpponentStake}"),
        };
    }
}
