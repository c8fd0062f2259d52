/*
 * Changes a player's coin balance for a stated reason and answers with the balance that results.
 * AddAsync and SubtractAsync pass the request through Check, then branch on its reason: stakes and
 * pots go to MatchSettlement, achievement rewards to AchievementRewards, and the rest are
 * conditional updates of the player's row. The number of rows changed tells whether such an update
 * took place, and only when it is zero is the row read to choose a refusal. The balance answered
 * after these updates comes from a separate query, so it may already include another request's
 * change.
 */
using GinRummy.Contracts.Backend;
using GinRummy.Server.Accounts;
using GinRummy.Server.Api;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Options;

namespace GinRummy.Server.Coins;

/// <summary>
/// The coins are the server's: every change names a reason, and each reason's bound is checked in
/// the same statement that moves the balance, so concurrent requests can neither overdraw nor
/// claim one reward twice.
/// </summary>
public sealed class CurrencyLedger(BackendDb db, TimeProvider clock, IOptions<ServerOptions> options, MatchSettlement matches, AchievementRewards achievements)
{
    private CurrencyOptions Bounds => options.Value.Currency;

    /// <summary>
    /// FirstAsync throws InvalidOperationException when no row has this id, so the player must
    /// already exist.
    /// </summary>
    public async Task<int> BalanceAsync(string playerId, CancellationToken cancel) =>
        await db.Players.Where(p => p.Id == playerId).Select(p => p.Coins).FirstAsync(cancel);

    public async Task<CurrencyAnswer> AddAsync(string playerId, CurrencyChangeRequest request, CancellationToken cancel)
    {
        Check(request, CurrencyReasons.Adding, "added");
        var now = clock.GetUtcNow();
        var ms = now.ToUnixTimeMilliseconds();
        var amount = request.Amount;
        // Comparing the old balance with the maximum less the amount bounds the new one: with a
        // maximum of 1000 and an amount of 50, a balance of 950 passes and becomes 1000, while 951
        // matches no row.
        var roomUnder = Bounds.MaxBalance - amount;
        // Nothing runs here: each case below appends its own condition to this query and executes
        // both as one UPDATE.
        var players = db.Players.Where(p => p.Id == playerId && p.Coins <= roomUnder);
        int changed;
        switch (request.Reason)
        {
            case CurrencyReasons.FirstLaunch:
                AtMost(amount, Bounds.FirstLaunchCoins, "the first-launch grant");
                // The grant time is written by the statement that requires it to be null, so a
                // repeated request matches no row.
                changed = await players.Where(p => p.FirstGrantAt == null).ExecuteUpdateAsync(u => u
                    .SetProperty(p => p.Coins, p => p.Coins + amount)
                    .SetProperty(p => p.FirstGrantAt, ms), cancel);
                break;
            case CurrencyReasons.WheelPrize:
                if (!Bounds.WheelPrizes.Contains(amount))
                {
                    throw Refused.BadArgument($"{amount} is not a prize of the wheel");
                }

                // Equality counts as due: with a period of 24 hours, a spin taken at T allows the
                // next from exactly T + 24 h.
                var freeAgain = ms - (long)Bounds.FreeSpinPeriod.TotalMilliseconds;
                changed = await players.Where(p => p.LastFreeSpinAt == null || p.LastFreeSpinAt <= freeAgain).ExecuteUpdateAsync(u => u
                    .SetProperty(p => p.Coins, p => p.Coins + amount)
                    .SetProperty(p => p.LastFreeSpinAt, ms), cancel);
                // The free spin is used before a paid one. A prize for a paid spin lowers
                // PaidSpinsDue and leaves LastFreeSpinAt alone, so it doesn't put off the next
                // free spin. If the first update failed for lack of room, this one fails too, as
                // it carries the same balance condition.
                if (changed == 0)
                {
                    changed = await players.Where(p => p.PaidSpinsDue > 0).ExecuteUpdateAsync(u => u
                        .SetProperty(p => p.Coins, p => p.Coins + amount)
                        .SetProperty(p => p.PaidSpinsDue, p => p.PaidSpinsDue - 1), cancel);
                }

                break;
            case CurrencyReasons.RewardedVideo:
                AtMost(amount, Bounds.RewardedVideoCoins, "a rewarded video");
                var videoAgain = ms - (long)Bounds.RewardedVideoCooldown.TotalMilliseconds;
                changed = await players.Where(p => p.LastVideoAt == null || p.LastVideoAt <= videoAgain).ExecuteUpdateAsync(u => u
                    .SetProperty(p => p.Coins, p => p.Coins + amount)
                    .SetProperty(p => p.LastVideoAt, ms), cancel);
                break;
            case CurrencyReasons.NotificationReward:
                AtMost(amount, Bounds.NotificationRewardCoins, "the notification reward");
                // Whole UTC days since the Unix epoch, 86,400,000 ms each. The reward follows the
                // calendar day, not a 24-hour wait: one at 23:59 UTC and another at 00:01 are both
                // due.
                int today = (int)(ms / 86_400_000);
                changed = await players.Where(p => p.NotificationDay == null || p.NotificationDay < today).ExecuteUpdateAsync(u => u
                    .SetProperty(p => p.Coins, p => p.Coins + amount)
                    .SetProperty(p => p.NotificationDay, today), cancel);
                break;
            case CurrencyReasons.Achievement:
                // Returning here skips the zero-rows check below, which serves only the cases that
                // set changed.
                return new CurrencyAnswer(CurrencyCodes.Coins, await achievements.PayAsync(playerId, request, Bounds.MaxBalance, cancel), null);
            default:
                // Reached by every adding reason without a case above, so a new reason needs its
                // own case or it will be settled as a pot.
                return new CurrencyAnswer(CurrencyCodes.Coins, await matches.SettleAsync(playerId, request.MatchId, amount, now, cancel), request.MatchId);
        }

        if (changed == 0)
        {
            // ExplainAsync never returns normally, so the answer below is reached only after a
            // change.
            await ExplainAsync(playerId, roomUnder, $"no {request.Reason} is due now");
        }

        return new CurrencyAnswer(CurrencyCodes.Coins, await BalanceAsync(playerId, cancel), null);
    }

    public async Task<CurrencyAnswer> SubtractAsync(string playerId, CurrencyChangeRequest request, CancellationToken cancel)
    {
        Check(request, CurrencyReasons.Subtracting, "subtracted");
        var amount = request.Amount;
        if (request.Reason == CurrencyReasons.Stake)
        {
            var (balance, matchId) = await matches.StartAsync(playerId, amount, clock.GetUtcNow(), cancel);
            return new CurrencyAnswer(CurrencyCodes.Coins, balance, matchId);
        }

        // Every subtracting reason other than a stake is handled as a wheel spin, and the amount
        // must equal the price exactly.
        if (amount != Bounds.WheelSpinPrice)
        {
            throw Refused.BadArgument($"a wheel spin costs {Bounds.WheelSpinPrice}");
        }

        // Paying raises PaidSpinsDue, which a wheel prize in AddAsync lowers again; the bound
        // limits how many spins can be paid for ahead of their prizes.
        var changed = await db.Players
            .Where(p => p.Id == playerId && p.Coins >= amount && p.PaidSpinsDue < Bounds.MaxPaidSpinsDue)
            .ExecuteUpdateAsync(u => u
                .SetProperty(p => p.Coins, p => p.Coins - amount)
                .SetProperty(p => p.PaidSpinsDue, p => p.PaidSpinsDue + 1), cancel);
        if (changed == 0)
        {
            var balance = await BalanceAsync(playerId, cancel);
            throw balance < amount
                ? InsufficientFunds(balance, amount)
                : new Refused(StatusCodes.Status409Conflict, ErrorCodes.RewardNotDue, "the spins already paid for have not been played");
        }

        return new CurrencyAnswer(CurrencyCodes.Coins, await BalanceAsync(playerId, cancel), null);
    }

    /// <summary>
    /// Built here but thrown by the caller; MatchSettlement.StartAsync uses it too, so a short
    /// balance gets the same refusal for stakes and spins.
    /// </summary>
    public static Refused InsufficientFunds(int balance, int amount) =>
        new(StatusCodes.Status409Conflict, ErrorCodes.InsufficientFunds, $"the balance {balance} is below {amount}");

    /// <summary>
    /// Throws at the first broken rule, before any database work. Later code relies on the amount
    /// lying in 1..MaxAmount.
    /// </summary>
    private void Check(CurrencyChangeRequest request, IReadOnlySet<string> reasons, string direction)
    {
        if (request.CurrencyCode != CurrencyCodes.Coins)
        {
            throw Refused.BadArgument($"the only currency is \"{CurrencyCodes.Coins}\"");
        }

        if (request.Amount <= 0 || request.Amount > Bounds.MaxAmount)
        {
            throw Refused.BadArgument($"an amount lies in 1..{Bounds.MaxAmount}");
        }

        if (!reasons.Contains(request.Reason))
        {
            throw Refused.BadArgument($"coins are {direction} only for: {string.Join(", ", reasons.Order(StringComparer.Ordinal))}");
        }

        // Refuses only a match id on other reasons; a pot without one passes here and is refused
        // by SettleAsync.
        if (request.MatchId is not null && request.Reason != CurrencyReasons.Pot)
        {
            throw Refused.BadArgument("only a pot names a match");
        }

        if (request.AchievementId is not null && request.Reason != CurrencyReasons.Achievement)
        {
            throw Refused.BadArgument("only an achievement's reward names an achievement");
        }
    }

    private static void AtMost(int amount, int most, string what)
    {
        if (amount > most)
        {
            throw Refused.BadArgument($"{what} is at most {most}");
        }
    }

    /// <summary>
    /// Always throws. Room is judged before the due time: with a maximum of 1000 and an amount of
    /// 50, a balance of 951 is told of the maximum, and one of 950 that the reward is not due.
    /// </summary>
    private async Task ExplainAsync(string playerId, int roomUnder, string notDue)
    {
        var balance = await BalanceAsync(playerId, CancellationToken.None);
        throw balance > roomUnder
            ? Refused.BadArgument($"the balance may not pass {Bounds.MaxBalance}")
            : new Refused(StatusCodes.Status409Conflict, ErrorCodes.RewardNotDue, notDue);
    }
}
